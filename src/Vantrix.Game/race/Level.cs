using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>A race level placed in the gameplay scene: its moving parts and its finish line.</summary>
public sealed class Level : Behaviour
{
    public int Id;
    public int Version = 1;
    public Rotater[] RotaterList = [];
    public Mover[] MoverList = [];
    public Transform? FinishLine;
    public GameObject? Gradient;

    /// <summary>The level's file name, e.g. "Level3"; used in analytics and logs.</summary>
    public string LevelName = "";
}
