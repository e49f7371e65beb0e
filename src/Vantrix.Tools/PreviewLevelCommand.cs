using System.CommandLine;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Platform.Core;

namespace Vantrix.Tools;

/// <summary>
/// <c>preview-level NAME OUT.png</c>: draws a whole level from the side, wrapped into rows, and
/// prints its measures (road length, estimated time, checkpoint spacing, jumps). NAME is a level
/// name such as "Levels/Level3" (or just "Level3"), or the path of a level file being written.
/// </summary>
internal static class PreviewLevelCommand
{
    /// <summary>The speeds the jump arcs are drawn for: a car arriving a little slow, and one at the starter car's top speed.</summary>
    public static readonly float[] ArcSpeeds = [11f, 14f];

    public static Command Create()
    {
        var name = new Argument<string>("NAME") { Description = "Levels/Level1 … Levels/Level8, Levels/TutorialLevel (or just Level3), or a .json level file" };
        var output = new Argument<string>("OUT.png") { Description = "the picture to write" };
        var command = new Command("preview-level", "draw a whole level from the side and print its measures") { name, output };
        command.SetAction(result => Run(result.GetRequiredValue(name), result.GetRequiredValue(output)));
        return command;
    }

    private static int Run(string name, string output)
    {
        LevelData level;
        try
        {
            level = Load(name);
        }
        catch (LevelFormatException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
        var painter = new LevelPainter(level);
        File.WriteAllBytes(output, painter.EncodePng());
        PrintSurvey(level, output);
        return 0;
    }

    private static LevelData Load(string name)
    {
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && File.Exists(name))
        {
            return LevelLoader.Load(File.ReadAllText(name), Path.GetFileNameWithoutExtension(name));
        }
        var resourceName = name.Contains('/', StringComparison.Ordinal) ? name : "Levels/" + name;
        var catalogue = new LevelCatalogue(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        return catalogue.Load(resourceName);
    }

    private static void PrintSurvey(LevelData level, string output)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Level {level.Id} \"{level.Name}\": road {LevelSurvey.RoadLength(level):0} units, about {LevelSurvey.EstimatedSeconds(level):0} s; written to {output}"));
        var previous = level.Start.X;
        foreach (var (checkpoint, index) in level.Checkpoints.Select((c, i) => (c, i)))
        {
            Console.WriteLine(string.Create(c, $"  checkpoint {index + 1} at x {checkpoint.Box.X:0.#} (+{checkpoint.Box.X - previous:0})"));
            previous = checkpoint.Box.X;
        }
        Console.WriteLine(string.Create(c, $"  finish at x {level.Finish.X:0.#} (+{level.Finish.X - previous:0})"));
        foreach (var lip in JumpArc.Lips(level))
        {
            var flights = ArcSpeeds.Select(speed => JumpArc.FromLip(level, lip, speed)).Select(arc => arc.Landing is { } land
                ? string.Create(c, $"{arc.AirTime:0.00} s to x {land.X:0.#}")
                : "no landing");
            Console.WriteLine(string.Create(c, $"  lip at x {lip.End.X:0.#}: {string.Join(" | ", flights)}"));
        }
    }
}
