/*
 * Holds the keys under which GameBoot registers scene builders and other code loads them.
 */
namespace Vantrix.Game.App;

/// <summary>The game's four scenes.</summary>
public static class SceneNames
{
    public const string Loader = "LoaderScene";
    public const string Starter = "StarterScene";
    public const string Menu = "MenuScene";
    public const string Gameplay = "GameplayScene";
}
