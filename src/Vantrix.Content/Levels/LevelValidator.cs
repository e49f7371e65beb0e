/*
 * Tests a fully read LevelData and returns normally only if all the rules here hold; it changes
 * nothing. Check handles the level-wide values, the ground and the start, then passes the same
 * Rules value to CheckRoadOrder and CheckParts. Rules carries the level's name and turns the first
 * failed condition into a LevelFormatException, so the order of the checks decides which of
 * several mistakes is reported. The field paths are built to match the names and indexes in the
 * JSON.
 */
namespace Vantrix.Content.Levels;

/// <summary>
/// The rules every level must keep for a race to work on it: sizes that make real colliders,
/// checkpoints in road order with somewhere to respawn, the finish after the last checkpoint,
/// moving parts that actually move. The first broken rule throws, naming the field.
/// </summary>
public static class LevelValidator
{
    /// <summary>How far below the ground a start or respawn point may sit before the car would spawn inside it.</summary>
    public const float BuriedTolerance = 0.25f;

    public static void Check(LevelData level, string name)
    {
        var rules = new Rules(name);
        rules.Require(level.Id >= 0, "id", $"{level.Id} must not be negative");
        rules.Require(level.Version >= 1, "version", $"{level.Version} must be 1 or more");
        rules.Require(!string.IsNullOrWhiteSpace(level.Name), "name", "must not be empty");
        rules.Require(level.Terrain.Count > 0, "terrain", "needs at least one ground line");
        for (var i = 0; i < level.Terrain.Count; i++)
        {
            // Measured on Path, as the loader does for its default bottom. The bottom must be
            // strictly lower, since an equal one would leave the fill no depth at that point.
            var lowest = level.Terrain[i].Line.Path.Min(p => p.Y);
            rules.Require(level.Terrain[i].Bottom < lowest, $"terrain[{i}].bottom", $"{level.Terrain[i].Bottom} must lie below the line's lowest point {lowest}");
        }
        for (var i = 0; i < level.Bridges.Count; i++)
        {
            rules.Require(level.Bridges[i].Thickness > 0, $"bridges[{i}].thickness", "must be greater than 0");
        }
        rules.Standing(level, level.Start.X, level.Start.Y, "start");
        CheckRoadOrder(level, rules);
        CheckParts(level, rules);
    }

    private static void CheckRoadOrder(LevelData level, Rules rules)
    {
        // Starts at the car's start, so the first checkpoint must lie beyond it, and with no
        // checkpoints the finish is compared with the start instead.
        var previous = level.Start.X;
        var previousName = "the start";
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            var checkpoint = level.Checkpoints[i];
            var path = $"checkpoints[{i}]";
            rules.Size(checkpoint.Box, path);
            // Compares box centres, not edges, and refuses equal positions: after a checkpoint at
            // x 20, another at 20 fails while 20.5 passes.
            rules.Require(checkpoint.Box.X > previous, path + ".x", $"{checkpoint.Box.X} must lie after {previousName} (x {previous})");
            rules.Standing(level, checkpoint.CarStart.Position.X, checkpoint.CarStart.Position.Y, path + ".carStart");
            previous = checkpoint.Box.X;
            previousName = path;
        }
        rules.Size(level.Finish, "finish");
        rules.Require(level.Finish.X > previous, "finish.x", $"{level.Finish.X} must lie after {previousName} (x {previous})");
    }

    private static void CheckParts(LevelData level, Rules rules)
    {
        for (var i = 0; i < level.Accelerators.Count; i++)
        {
            rules.Size(level.Accelerators[i].Box, $"accelerators[{i}]");
        }
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            rules.Size(level.Obstacles[i].Box, $"obstacles[{i}]");
        }
        for (var i = 0; i < level.Rotaters.Count; i++)
        {
            var rotater = level.Rotaters[i];
            rules.Size(rotater.Box, $"rotaters[{i}]");
            // Negative speeds pass, because the sign gives the direction of the turn.
            rules.Require(rotater.RotateSpeed != 0, $"rotaters[{i}].rotateSpeed", "must not be 0");
            // A limit of 0 is valid and means turning without end, so only negative values and
            // those above 360 are refused.
            rules.Require(rotater.Limit is >= 0 and <= 360, $"rotaters[{i}].limit", $"{rotater.Limit} is outside 0…360");
        }
        for (var i = 0; i < level.Movers.Count; i++)
        {
            rules.Size(level.Movers[i].Box, $"movers[{i}]");
            rules.Require(level.Movers[i].Time > 0, $"movers[{i}].time", "must be greater than 0");
        }
        for (var i = 0; i < level.Seesaws.Count; i++)
        {
            var seesaw = level.Seesaws[i];
            rules.Size(seesaw.Box, $"seesaws[{i}]");
            // Equal angles are refused too, as the plank would have no range to tip through. The
            // error is reported on upperAngle.
            rules.Require(seesaw.LowerAngle < seesaw.UpperAngle, $"seesaws[{i}].upperAngle",
                $"{seesaw.UpperAngle} must be greater than lowerAngle {seesaw.LowerAngle}");
        }
        for (var i = 0; i < level.TutorialTriggers.Count; i++)
        {
            rules.Size(level.TutorialTriggers[i].Box, $"tutorialTriggers[{i}]");
            // The part number becomes the end of the trigger's Tag, so this range keeps the tags
            // to the three documented there.
            rules.Require(level.TutorialTriggers[i].Part is >= 1 and <= 3, $"tutorialTriggers[{i}].part", $"{level.TutorialTriggers[i].Part} is not 1, 2 or 3");
        }
        for (var i = 0; i < level.Decor.Count; i++)
        {
            rules.Require(level.Decor[i].Scale > 0, $"decor[{i}].scale", "must be greater than 0");
        }
    }

    private readonly struct Rules(string level)
    {
        /// <summary>
        /// The problem text is built by the caller even when the rule holds, so its interpolated
        /// values must be readable in both cases.
        /// </summary>
        public void Require(bool holds, string field, string problem)
        {
            if (!holds)
            {
                throw new LevelFormatException(level, field, problem);
            }
        }

        public void Size(LevelBox box, string path)
        {
            Require(box.Width > 0, path + ".width", $"{box.Width} must be greater than 0");
            Require(box.Height > 0, path + ".height", $"{box.Height} must be greater than 0");
        }

        /// <summary>
        /// The null check must come first: comparing with a null height is false, so a missing
        /// ground would otherwise be reported as a buried point. With ground at 5, a y of 4.75
        /// passes and 4.7 fails; there is no upper limit, so a point may hang above the road.
        /// </summary>
        public void Standing(LevelData data, float x, float y, string field)
        {
            var ground = data.GroundHeightAt(x);
            Require(ground is not null, field, $"x {x} has no ground under it");
            Require(y >= ground - BuriedTolerance, field, $"y {y} is inside the ground (ground height {ground:0.##})");
        }
    }
}
