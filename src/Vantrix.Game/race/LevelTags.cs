namespace Vantrix.Game.Race;

/// <summary>The tags level pieces carry, which the car reacts to.</summary>
public static class LevelTags
{
    public const string Untagged = "Untagged";
    public const string Obstacle = "Obstacle";
    public const string Finish = "Finish";
    public const string CheckPoint = "CheckPoint";
    public const string Accelerator = "Accelerator";
    public const string TutorialPart1 = "TutorialPart1";
    public const string TutorialPart2 = "TutorialPart2";
    public const string TutorialPart3 = "TutorialPart3";

    /// <summary>1, 2 or 3 for a tutorial trigger's tag, 0 for any other tag.</summary>
    public static int TutorialPartOf(string tag) => tag switch
    {
        TutorialPart1 => 1,
        TutorialPart2 => 2,
        TutorialPart3 => 3,
        _ => 0,
    };

    public static string TutorialTag(int part) => part switch
    {
        1 => TutorialPart1,
        2 => TutorialPart2,
        3 => TutorialPart3,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Tutorial parts are 1, 2 and 3."),
    };
}
