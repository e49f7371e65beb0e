/*
 * Picks a command by the first argument and returns that command's result as the process exit
 * code. The table serves both as the dispatch map and as the source of the usage text, so a new
 * entry shows up in both.
 */
using Vantrix.Tools;
using Vantrix.Tools.Fuzzing;

var commands = new Dictionary<string, ToolCommand>(StringComparer.Ordinal)
{
    ["render-art"] = new("render-art OUTDIR", "bake every sprite of the game and write each one as a PNG", RenderArtCommand.Run),
    ["check-levels"] = new("check-levels", "let the driving bot drive every level with cars 0 and 27", CheckLevelsCommand.Run),
    ["drive-level"] = new("drive-level LEVEL [CAR]", "let the driving bot drive one level and print the car's way", DriveLevelCommand.Run),
    ["generate-opponents"] = new(GenerateOpponentsCommand.Usage, "record the shipped opponents of every level and trophy range", GenerateOpponentsCommand.Run),
    ["measure-opponents"] = new(MeasureOpponentsCommand.Usage, "race a typical player of each range against its shipped opponents", MeasureOpponentsCommand.Run),
    ["fuzz-files"] = new(FuzzFilesCommand.Usage, "feed damaged copies of every file the game reads to its decoders", FuzzFilesCommand.Run),
    ["preview-level"] = new("preview-level NAME OUT.png", "draw a whole level from the side and print its measures", PreviewLevelCommand.Run),
};

// Names match by exact case. A missing or unknown command prints the usage to standard error and
// exits with 2.
if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine(args.Length == 0 ? "No command given." : $"Unknown command '{args[0]}'.");
    Console.Error.WriteLine("Usage: Vantrix.Tools <command> [args]");
    foreach (var known in commands.Values)
    {
        Console.Error.WriteLine($"  {known.Usage,-24} {known.Summary}");
    }
    return 2;
}

// The command's own name is cut off; with nothing after it, the command gets an empty array.
return command.Run(args[1..]);
