/*
 * Checks the shipped levels for playability and the loader for its error reports. The theories
 * load each shipped level through one shared catalogue and measure ground, checkpoints, pads and
 * jumps, with JumpArc and LevelSurvey supplying flight paths and race times. The loader tests use
 * SmallLevel instead, a short JSON level written below: it is read as it stands for defaults and
 * ground heights, and spoiled one field at a time through Replace and BadValues. Changing a number
 * in SmallLevel therefore affects several tests at once.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantrix.Content.Levels;
using Vantrix.Platform.Core;

namespace Vantrix.Tests.Content;

public sealed class LevelDataTests
{
    /// <summary>
    /// Launch speed for the jump checks on all levels; the level two and tutorial tests use slower
    /// ones, 12 and 10.
    /// </summary>
    private const float TopSpeed = 14f;
    /// <summary>
    /// Measured between box centres, and from the start to the first checkpoint and from the last
    /// one to the finish.
    /// </summary>
    private const float MaxCheckpointSpacing = 150f;

    /// <summary>
    /// Shared by the tests, which only read from it. The levels come from the assets folder next to
    /// the test assembly.
    /// </summary>
    private static readonly LevelCatalogue Shipped = new(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));

    public static TheoryData<string> LevelNames() => [.. LevelCatalogue.Names];

    /// <summary>
    /// Leaves out the tutorial, which has no race length to keep to.
    /// </summary>
    public static TheoryData<string> RaceLevelNames() => [.. LevelCatalogue.Names.Where(n => n != LevelCatalogue.TutorialLevelName)];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_level_loads_with_its_number_and_ground_under_the_whole_road(string name)
    {
        var level = Shipped.Load(name);

        // Cuts off the prefix and parses the rest, so "Levels/Level7" must have id 7. A race level
        // name that does not end in a plain number would throw here.
        var expectedId = name == LevelCatalogue.TutorialLevelName ? 0 : int.Parse(name["Levels/Level".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expectedId, level.Id);
        // A hole without a floor would let a car fall for ever: pits must have a (spiked) bottom.
        for (var x = level.Start.X; x <= level.Finish.Right; x += 0.1f)
        {
            Assert.True(level.GroundHeightAt(x) is not null, $"{name}: no ground at x {x:0.0}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Checkpoints_are_close_together_and_respawn_cars_on_the_ground_just_after_them(string name)
    {
        var level = Shipped.Load(name);

        var previous = level.Start.X;
        foreach (var checkpoint in level.Checkpoints)
        {
            // The lower bound of 1 also enforces order: a checkpoint at or behind the previous one
            // fails.
            Assert.InRange(checkpoint.Box.X - previous, 1, MaxCheckpointSpacing);
            var start = checkpoint.CarStart.Position;
            // The car comes back past the right edge of the box, at most 10 further on, never
            // inside or before it.
            Assert.InRange(start.X - checkpoint.Box.Right, 0, 10);
            // Allows a car to start sunk in by 0.05 or to drop from at most 1 above the road.
            Assert.InRange(start.Y - level.GroundHeightAt(start.X)!.Value, -0.05f, 1f);
            // The box has to reach down to the road or close to it, or a car could drive through
            // underneath.
            Assert.InRange(checkpoint.Box.Bottom - level.GroundHeightAt(checkpoint.Box.X)!.Value, -1f, 0.5f);
            previous = checkpoint.Box.X;
        }
        // After the loop, previous is the last checkpoint, or the start if the level has none, so
        // the final stretch is held to the same limit.
        Assert.InRange(level.Finish.X - previous, 1, MaxCheckpointSpacing);
        Assert.InRange(level.Start.Y - level.GroundHeightAt(level.Start.X)!.Value, -0.05f, 1f);
    }

    [Theory]
    [MemberData(nameof(RaceLevelNames))]
    public void A_race_takes_35_to_70_seconds(string name) =>
        Assert.InRange(LevelSurvey.EstimatedSeconds(Shipped.Load(name)), 35, 70);

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Pads_and_still_hazards_lie_on_the_road(string name)
    {
        var level = Shipped.Load(name);

        foreach (var pad in level.Accelerators)
        {
            var ground = level.GroundHeightAt(pad.Box.X)!.Value;
            Assert.InRange(pad.Box.Bottom - ground, -0.5f, 0.5f);
            // The angle is compared with the slope under the pad, not with the horizontal: on a 20
            // degree climb, 12 to 28 degrees are accepted.
            Assert.InRange(pad.Angle - SlopeDegrees(level, pad.Box.X), -8, 8);
        }
        foreach (var obstacle in level.Obstacles)
        {
            Assert.InRange(obstacle.Box.Bottom - level.GroundHeightAt(obstacle.Box.X)!.Value, -0.5f, 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_jump_clears_its_gap_at_top_speed_and_lands_away_from_hazards(string name)
    {
        var level = Shipped.Load(name);

        foreach (var lip in JumpArc.Lips(level))
        {
            var arc = JumpArc.FromLip(level, lip, TopSpeed);
            // Landing is null when the arc meets no ground, which has to be ruled out before the
            // value is read below.
            Assert.True(arc.Landing is not null, $"{name}: the jump at x {lip.End.X:0.#} never lands");
            var landing = arc.Landing!.Value;
            foreach (var hazard in level.Obstacles)
            {
                // Each hazard box is widened by 1.5 on all sides, so landing right beside one is
                // refused too.
                Assert.False(Near(hazard.Box, landing, 1.5f), $"{name}: the jump at x {lip.End.X:0.#} lands on the {hazard.Kind} at x {hazard.Box.X:0.#}");
            }
            // Looks 2 further on: ground there more than 1 above the landing point counts as a
            // wall. Landing at height 0 with ground at 1.5 fails, as 0 < 0.5. With no ground there
            // the comparison with null is false and the check passes.
            Assert.False(landing.Y < level.GroundHeightAt(landing.X + 2) - 1, $"{name}: the jump at x {lip.End.X:0.#} lands against a wall");
        }
    }

    [Fact]
    public void Level_two_has_jumps_long_enough_for_two_spins()
    {
        var level = Shipped.LoadRaceLevel(2);

        // Uses 12 instead of top speed, so the long jumps must be within reach of a car that is
        // not flat out.
        var airTimes = JumpArc.Lips(level).Select(lip => JumpArc.FromLip(level, lip, 12f).AirTime).ToList();
        // At least four jumps need 1.5 seconds in the air, and the jump of 3 seconds or more asked
        // for next may be one of them. The times are printed if the count falls short.
        Assert.True(airTimes.Count(t => t >= 1.5f) >= 4, string.Join(", ", airTimes));
        Assert.Contains(airTimes, t => t >= 3f);
    }

    [Fact]
    public void The_tutorial_teaches_driving_then_a_spin_over_its_jump_then_ends_the_lesson()
    {
        var level = Shipped.LoadTutorialLevel();

        var triggers = level.TutorialTriggers;
        Assert.Equal([1, 2, 3], triggers.Select(t => t.Part));
        Assert.Equal(["TutorialPart1", "TutorialPart2", "TutorialPart3"], triggers.Select(t => t.Tag));
        Assert.InRange(level.Start.X, triggers[0].Box.Left, triggers[0].Box.Right);
        // A car lost before the lesson is over comes back inside the driving zone, and is taught again.
        Assert.All(level.Checkpoints.Where(c => c.CarStart.Position.X < triggers[2].Box.Left), c => Assert.InRange(c.CarStart.Position.X, triggers[0].Box.Left, triggers[0].Box.Right));
        // Single also fails if a second jump is added to the tutorial.
        var lip = Assert.Single(JumpArc.Lips(level));
        // Take-off lies inside the second zone and the landing before the third, so the lesson
        // ends only once the car is down again, here at the modest speed of 10.
        Assert.InRange(lip.End.X, triggers[1].Box.Left, triggers[1].Box.Right);
        Assert.True(JumpArc.FromLip(level, lip, 10f).Landing!.Value.X < triggers[2].Box.Left);
        Assert.Empty(level.Obstacles);
        // Relies on the race levels coming first in Names, RaceLevelCount of them.
        Assert.All(LevelCatalogue.Names.Take(LevelCatalogue.RaceLevelCount), n => Assert.Empty(Shipped.Load(n).TutorialTriggers));
    }

    /// <summary>
    /// Each row breaks one field of an otherwise valid level, so the error can only concern that
    /// field. A "remove" row takes a top-level name; a "set" row takes a path that must also be a
    /// key in BadValues, or the lookup throws before the loader is reached.
    /// </summary>
    [Theory]
    [InlineData("remove", "finish", "finish", "is missing")]
    [InlineData("remove", "terrain", "terrain", "is missing")]
    [InlineData("set", "name", "name", "expects a string")]
    [InlineData("set", "checkpoints[1].carStart", "checkpoints[1].carStart", "[x, y, rotation]")]
    [InlineData("set", "obstacles[0].kind", "obstacles[0].kind", "\"spikes\"")]
    [InlineData("set", "terrain[0].points[2]", "terrain[0].points[2]", "greater than the previous")]
    [InlineData("set", "terrain[0].smooth", "terrain[0].smooth", "outside 0…1")]
    [InlineData("set", "checkpoints[1].x", "checkpoints[1].x", "must lie after checkpoints[0]")]
    [InlineData("set", "finish.x", "finish.x", "must lie after checkpoints[1]")]
    [InlineData("set", "movers[0].time", "movers[0].time", "greater than 0")]
    [InlineData("set", "rotaters[0].rotateSpeed", "rotaters[0].rotateSpeed", "must not be 0")]
    [InlineData("set", "seesaws[0].upperAngle", "seesaws[0].upperAngle", "greater than lowerAngle")]
    [InlineData("set", "tutorialTriggers[0].part", "tutorialTriggers[0].part", "not 1, 2 or 3")]
    [InlineData("set", "start", "start", "inside the ground")]
    [InlineData("set", "checkpoints[0].carStart", "checkpoints[0].carStart", "no ground")]
    [InlineData("set", "accelerators[0].width", "accelerators[0].width", "greater than 0")]
    public void A_broken_level_names_the_file_and_the_field(string change, string field, string expectedField, string expectedProblem)
    {
        // Parsed anew for each row, so one row's damage does not reach the next.
        var json = JsonNode.Parse(SmallLevel)!.AsObject();
        if (change == "remove")
        {
            json.Remove(field);
        }
        else
        {
            Replace(json, field, BadValues[field]);
        }

        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(json.ToJsonString(), "Levels/Broken"));

        Assert.Equal("Levels/Broken", error.Level);
        Assert.Equal(expectedField, error.Field);
        Assert.Contains(expectedProblem, error.Problem, StringComparison.Ordinal);
        // Message has to carry level and field as well as the properties, since it is what ends up
        // in a log.
        Assert.Contains("Levels/Broken", error.Message, StringComparison.Ordinal);
        Assert.Contains(expectedField, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_or_a_level_that_is_not_there_names_the_file()
    {
        var bad = Assert.Throws<LevelFormatException>(() => LevelLoader.Load("{ \"id\": 1, ", "Levels/Level9"));
        // The text breaks off before it is complete JSON, so there is no field to blame and the
        // file name has to be enough.
        Assert.Equal("", bad.Field);
        Assert.Contains("Levels/Level9", bad.Message, StringComparison.Ordinal);
        Assert.Contains("not valid JSON", bad.Message, StringComparison.Ordinal);

        var empty = new LevelCatalogue(new Resources(Path.GetTempPath()));
        // A missing file is reported like a broken one, with the level name, whereas a race number
        // outside the catalogue is a caller's mistake and gives ArgumentOutOfRangeException.
        var missing = Assert.Throws<LevelFormatException>(() => empty.Load("Levels/NoSuchLevel"));
        Assert.Equal("Levels/NoSuchLevel", missing.Level);
        Assert.Throws<ArgumentOutOfRangeException>(() => Shipped.LoadRaceLevel(9));
    }

    [Fact]
    public void The_small_level_reads_every_part_and_fills_in_the_optional_fields()
    {
        var level = LevelLoader.Load(SmallLevel, "small");

        // SmallLevel gives no version, so 1 is the default.
        Assert.Equal(1, level.Version);
        Assert.Equal(new Vector2(0, 0.1f), level.Start);
        Assert.Equal(new CarPose(new Vector2(26, 0.1f), 0), level.Checkpoints[0].CarStart);
        // The finish line sits at the foot of the box: centre y 5 minus half the height of 10
        // gives 0.
        Assert.Equal(new Vector2(60, 0), level.FinishLine);
        Assert.Equal(ObstacleKind.Barrel, level.Obstacles[0].Kind);
        // The two zeros stand for fields that the JSON leaves out for this saw.
        Assert.Equal(new RotaterData(RotaterKind.Saw, new LevelBox(44, 4, 2, 2), new Vector2(44, 6), -90, 0, 0, true), level.Rotaters[0]);
        Assert.False(level.Movers[0].Obstacle);
        Assert.Equal(LevelLoader.DefaultBridgeThickness, level.Bridges[0].Thickness);
        // The second terrain piece has no "bottom", so it is placed the default depth below its
        // points at -4.
        Assert.Equal(-4 - LevelLoader.DefaultGroundDepth, level.Terrain[1].Bottom);
        Assert.Equal(DecorKind.Cactus, level.Decor[0].Kind);
        Assert.Equal(1, level.Decor[0].Scale);
    }

    [Fact]
    public void Ground_height_takes_the_highest_line_and_has_none_in_a_hole()
    {
        var level = LevelLoader.Load(SmallLevel, "small");

        Assert.Equal(0, level.GroundHeightAt(10)!.Value, 3);
        Assert.Equal(1, level.GroundHeightAt(34)!.Value, 3);       // the bridge over the pit
        Assert.Equal(-4, level.GroundHeightAt(38)!.Value, 3);      // the pit floor beyond the bridge
        Assert.Null(level.GroundHeightAt(30.05f));                 // the slit between the road and the pit
        // Both positions lie outside the terrain, which runs from -20 to 80: the end heights are
        // not carried on beyond the last points.
        Assert.Null(level.GroundHeightAt(-30));
        Assert.Null(level.GroundHeightAt(500));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Smoothing_keeps_every_control_point_and_runs_left_to_right(float smooth)
    {
        // Spacing is uneven on purpose of the checks: a crest, a dip, a long flat run and a step
        // of 6 within 1 unit are where a curve could overshoot or turn back.
        Vector2[] controls = [new(0, 0), new(10, 4), new(13, -2), new(30, 0), new(31, 6)];

        var path = CurveSmoother.Subdivide(controls, smooth);

        // IndexOf compares exactly, so a control point that was only approximated gives -1 and
        // fails the next check.
        var indices = controls.Select(c => Array.IndexOf(path, c)).ToList();
        Assert.DoesNotContain(-1, indices);
        Assert.Equal(indices.Order(), indices);
        for (var i = 1; i < path.Length; i++)
        {
            // X must grow strictly, or one x could have two heights and HeightAt would have no
            // single answer.
            Assert.True(path[i].X > path[i - 1].X);
            // With smooth 0 the path is just the control points, however far apart, so the spacing
            // limit applies to curves alone.
            Assert.True(smooth == 0 || path[i].X - path[i - 1].X <= CurveSmoother.Spacing + 1e-4f);
        }
        var line = new GroundLine(controls, smooth);
        Assert.All(controls, c => Assert.Equal(c.Y, line.HeightAt(c.X)!.Value, 4));
        // The straight line from (0,0) to (10,4) has height 2 at x 5, so the curve must be above
        // 2.05 for smooth 0.5 and above 2.1 for smooth 1.
        var between = line.HeightAt(5)!.Value;
        if (smooth == 0)
        {
            Assert.Equal(controls, path);
        }
        else
        {
            // The curve leaves the straight line between points (here it bulges above it before the crest).
            Assert.True(between > 2f + 0.1f * smooth, $"{between}");
        }
    }

    /// <summary>
    /// Widens the box by the margin on each side and excludes the edge itself: a box from 10 to 12
    /// with margin 1.5 catches x between 8.5 and 13.5.
    /// </summary>
    private static bool Near(LevelBox box, Vector2 point, float margin) =>
        point.X > box.Left - margin && point.X < box.Right + margin && point.Y > box.Bottom - margin && point.Y < box.Top + margin;

    /// <summary>
    /// Takes the slope from the ground 1 before and 1 after x, so a rise of 2 across those 2 units
    /// gives 45 degrees. Ground must exist at both places, otherwise Value throws.
    /// </summary>
    private static float SlopeDegrees(LevelData level, float x) =>
        MathF.Atan2(level.GroundHeightAt(x + 1)!.Value - level.GroundHeightAt(x - 1)!.Value, 2) * 180 / MathF.PI;

    /// <summary>
    /// Walks the path from the root and writes value at its last part; the steps before it must
    /// exist. An index must lie within its array, while a final name that is absent would be added
    /// to the object.
    /// </summary>
    private static void Replace(JsonObject root, string path, JsonNode? value)
    {
        JsonNode node = root;
        // Putting a dot before each bracket makes indices parts of their own:
        // "terrain[0].points[2]" becomes terrain, [0], points, [2].
        var parts = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        for (var i = 0; i < parts.Length; i++)
        {
            var last = i == parts.Length - 1;
            if (parts[i].StartsWith('['))
            {
                // Strips the brackets, so "[2]" gives 2.
                var index = int.Parse(parts[i][1..^1], System.Globalization.CultureInfo.InvariantCulture);
                if (last)
                {
                    node.AsArray()[index] = value;
                }
                else
                {
                    node = node.AsArray()[index]!;
                }
            }
            else if (last)
            {
                node.AsObject()[parts[i]] = value;
            }
            else
            {
                node = node.AsObject()[parts[i]]!;
            }
        }
    }

    /// <summary>
    /// One bad value for each "set" row, chosen against SmallLevel: finish.x 40 lies before the
    /// checkpoint at 48, upperAngle -20 is below lowerAngle -12, and a car start at x -50 is left
    /// of the ground, which begins at -20. A JsonNode can have only one parent, so each entry
    /// serves a single row; a second row using the same entry would throw when it is attached.
    /// </summary>
    private static readonly Dictionary<string, JsonNode?> BadValues = new()
    {
        ["name"] = 5,
        ["checkpoints[1].carStart"] = new JsonArray(1, 2),
        ["obstacles[0].kind"] = "lava",
        ["terrain[0].points[2]"] = new JsonArray(-5, 0),
        ["terrain[0].smooth"] = 1.5,
        ["checkpoints[1].x"] = 10,
        ["finish.x"] = 40,
        ["movers[0].time"] = 0,
        ["rotaters[0].rotateSpeed"] = 0,
        ["seesaws[0].upperAngle"] = -20,
        ["tutorialTriggers[0].part"] = 4,
        ["start"] = new JsonArray(0, -2),
        ["checkpoints[0].carStart"] = new JsonArray(-50, 0, 0),
        ["accelerators[0].width"] = 0,
    };

    // A short level with one of every part: flat ground, a pit with a bridge, flat ground again.
    private const string SmallLevel = """
        {
          "id": 9, "name": "Test Track", "start": [0, 0.1],
          "terrain": [
            { "points": [[-20, 0], [0, 0], [20, 0], [30, 0]], "smooth": 0.8 },
            { "points": [[30.1, -4], [40, -4]] },
            { "points": [[40, 0], [70, 0], [80, 5]], "bottom": -50 }
          ],
          "bridges": [ { "points": [[31, 1], [36, 1]] } ],
          "checkpoints": [
            { "x": 22, "y": 4, "width": 2, "height": 8, "carStart": [26, 0.1, 0] },
            { "x": 48, "y": 4, "width": 2, "height": 8, "carStart": [52, 0.1, 0] }
          ],
          "finish": { "x": 60, "y": 5, "width": 2, "height": 10 },
          "accelerators": [ { "x": 12, "y": 0.6, "width": 4, "height": 1.2 } ],
          "obstacles": [ { "kind": "barrel", "x": 66, "y": 0.5, "width": 1, "height": 1 } ],
          "rotaters": [ { "kind": "saw", "x": 44, "y": 4, "width": 2, "height": 2, "pivot": [44, 6], "rotateSpeed": -90, "obstacle": true } ],
          "movers": [ { "kind": "platform", "x": 33, "y": -0.3, "width": 4, "height": 0.6, "target": [37, -0.3], "time": 2 } ],
          "seesaws": [ { "x": 55, "y": 1.5, "width": 10, "height": 0.4, "pivot": [55, 1.5], "lowerAngle": -12, "upperAngle": 12 } ],
          "tutorialTriggers": [ { "part": 1, "x": 4, "y": 3, "width": 8, "height": 6 } ],
          "decor": [ { "kind": "cactus", "x": 8, "y": 0 } ]
        }
        """;
}
