/*
 * Turns the JSON text or UTF-8 bytes of a level into a checked LevelData. The two public overloads
 * differ only in how they parse; both hand a parsing delegate to the private Load, which reports
 * bad JSON, reads the root element and runs LevelValidator before returning. The shape of a ground
 * line is checked while it is read, in ReadLine, which terrain and bridges share. Rules that
 * compare parts of the level with each other wait for the validator, which needs the whole object.
 */
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Content.Levels;

/// <summary>
/// Reads a level file (JSON) into <see cref="LevelData"/> and checks it. Optional lists may be
/// left out; everything else must be there. Any problem throws a
/// <see cref="LevelFormatException"/> naming the level and the field.
/// </summary>
public static class LevelLoader
{
    /// <summary>How deep a smoothed ground's fill reaches below its lowest point when the file gives no "bottom".</summary>
    public const float DefaultGroundDepth = 30f;

    public const float DefaultBridgeThickness = 0.4f;

    public static LevelData Load(string text, string name = "level")
    {
        ArgumentNullException.ThrowIfNull(text);
        return Load(options => StrictJson.Parse(text, options), name);
    }

    /// <summary>Reads a level from its file's bytes (UTF-8).</summary>
    public static LevelData Load(ReadOnlyMemory<byte> utf8, string name = "level") =>
        Load(options => StrictJson.Parse(utf8, options), name);

    /// <summary>
    /// Takes the parser as a delegate so that text and bytes get the same options, error
    /// translation and validation.
    /// </summary>
    private static LevelData Load(Func<JsonDocumentOptions, JsonDocument> parse, string name)
    {
        JsonDocument document;
        try
        {
            document = parse(new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException error)
        {
            // JsonException counts lines from zero, so 1 is added to match what editors show. A
            // null path becomes an empty field, which makes the exception describe the text as a
            // whole.
            throw new LevelFormatException(name, error.Path ?? "", $"the text is not valid JSON (line {error.LineNumber + 1}: {error.Message})", error);
        }
        // Elements can't be used once their document is disposed, so every value must be copied
        // out of the JSON inside this block.
        using (document)
        {
            var level = Read(new LevelFields(name, "", document.RootElement));
            LevelValidator.Check(level, name);
            return level;
        }
    }

    private static LevelData Read(LevelFields f) => new()
    {
        Id = f.Integer("id"),
        Version = f.Integer("version", 1),
        Name = f.Text("name"),
        Start = f.Point("start"),
        Terrain = f.Objects("terrain", ReadTerrain, required: true),
        Bridges = f.Objects("bridges", ReadBridge),
        Checkpoints = f.Objects("checkpoints", c => new CheckpointData(c.Box(), c.Pose("carStart"))),
        Finish = f.Object("finish").Box(),
        Accelerators = f.Objects("accelerators", a => new AcceleratorData(a.Box(), a.Number("angle", 0))),
        Obstacles = f.Objects("obstacles", o => new ObstacleData(o.Kind<ObstacleKind>("kind"), o.Box(), o.Number("angle", 0))),
        Rotaters = f.Objects("rotaters", ReadRotater),
        Movers = f.Objects("movers", m => new MoverData(
            m.Kind<MoverKind>("kind"), m.Box(), m.Point("target"), m.Number("time"), m.Flag("obstacle", false))),
        Seesaws = f.Objects("seesaws", s => new SeesawData(s.Box(), s.Point("pivot"), s.Number("lowerAngle"), s.Number("upperAngle"))),
        TutorialTriggers = f.Objects("tutorialTriggers", t => new TutorialTriggerData(t.Integer("part"), t.Box())),
        Decor = f.Objects("decor", d => new DecorData(
            d.Kind<DecorKind>("kind"), d.Number("x"), d.Number("y"), d.Number("scale", 1), d.Number("depth", 1))),
    };

    private static TerrainData ReadTerrain(LevelFields f)
    {
        var line = ReadLine(f);
        // Min throws on an empty sequence, hence the guard. It runs over Path, the same points the
        // validator compares with the bottom, so the default passes that check: a lowest point of
        // 2 gives a bottom of -28.
        var lowest = line.ControlPoints.Count == 0 ? 0 : line.Path.Min(p => p.Y);
        return new TerrainData(line, f.Number("bottom", lowest - DefaultGroundDepth));
    }

    private static BridgeData ReadBridge(LevelFields f) => new(ReadLine(f), f.Number("thickness", DefaultBridgeThickness));

    private static GroundLine ReadLine(LevelFields f)
    {
        var points = f.Points("points");
        var smooth = f.Number("smooth", 0);
        if (points.Count < 2)
        {
            throw f.Fail(f.FieldPath("points"), $"needs at least two points, found {points.Count}");
        }
        // X must strictly increase, so a line can't fold back or hold a vertical step. With x
        // values 0, 5, 5 the error names points[2].
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i].X <= points[i - 1].X)
            {
                throw f.Fail($"{f.FieldPath("points")}[{i}]", $"x {points[i].X} must be greater than the previous point's x {points[i - 1].X}");
            }
        }
        // Both ends are allowed, and a line without the field gets 0.
        if (smooth is < 0 or > 1)
        {
            throw f.Fail(f.FieldPath("smooth"), $"{smooth} is outside 0…1");
        }
        return new GroundLine(points, smooth);
    }

    private static RotaterData ReadRotater(LevelFields f) => new(
        f.Kind<RotaterKind>("kind"),
        f.Box(),
        f.Point("pivot"),
        f.Number("rotateSpeed"),
        f.Integer("limit", 0),
        f.Number("startAngle", 0),
        f.Flag("obstacle", false));
}
