using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// A full field at the start, seen through the race camera: every car at the same spot of the
/// road in a lane of its own, each in sight, each name tag readable, the player's car in front.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StartGridTests
{
    private static readonly string[] Names = ["Kestrel", "Wanderlust99", "Bo", "Ferreira", "Nightjar", "LongNicknameHere", "Zed"];

    private static (GameHarness Game, RaceController Race) StartFullField(int width, int height)
    {
        var game = GameHarness.BootToMenu(beforeBoot: e => e.Screen.SetDeviceSize(width, height));
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.LoadLevel(1);
        matchMaking.GetOpponents().Clear();
        for (var i = 0; i < Names.Length; i++)
        {
            matchMaking.GetOpponents().Add(new OpponentDTO { nickname = Names[i], country = "fr", carId = i * 4 });
        }
        matchMaking.StartMatch();
        RaceController? race = null;
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: 8 }, 10f));
        return (game, race!);
    }

    /// <summary>The box round a car's body outline on the screen, in pixels with y up.</summary>
    private static Rect ScreenBox(GameHarness game, Car car)
    {
        var camera = game.Engine.Cameras.Current!;
        var screen = game.Engine.Screen;
        var z = car.Transform.Position.Z;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var point in car.GetComponent<PolygonCollider2D>()!.Points)
        {
            var pixel = camera.WorldToScreen(new Vector3(car.Transform.TransformPoint(point), z), screen.RenderWidth, screen.RenderHeight);
            minX = MathF.Min(minX, pixel.X);
            maxX = MathF.Max(maxX, pixel.X);
            minY = MathF.Min(minY, screen.RenderHeight - pixel.Y);
            maxY = MathF.Max(maxY, screen.RenderHeight - pixel.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>A tag's pill in screen pixels with y up.</summary>
    private static Rect ScreenBox(CarIndicator tag)
    {
        var r = tag.PillRect;
        var scale = tag.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    private static bool Overlap(Rect a, Rect b, float slack) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > slack && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > slack;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void At_the_start_each_car_has_its_lane_shows_over_the_cars_in_front_and_has_its_name_tag_readable(int width, int height)
    {
        var (game, race) = StartFullField(width, height);
        using var _ = game;
        var cars = race.Cars;
        var start = race.CarStartPosition.Position;
        // The runs are recorded and replayed in x and y: the lanes differ in depth only.
        Assert.All(cars, c => Assert.Equal(new Vector2(start.X, start.Y), new Vector2(c.Transform.Position.X, c.Transform.Position.Y)));
        Assert.Equal(StartGrid.FrontZ, cars[0].Transform.Position.Z);
        for (var k = 1; k < cars.Count; k++)
        {
            Assert.True(cars[k].Transform.Position.Z > cars[k - 1].Transform.Position.Z, $"car {k} should stand behind car {k - 1}");
        }

        game.RunSeconds(1f);
        var boxes = cars.Select(c => ScreenBox(game, c)).ToList();
        for (var k = 1; k < cars.Count; k++)
        {
            // The cars in front are drawn over this one; at least a third of it still shows above them.
            var frontTop = boxes.Take(k).Max(b => b.Max.Y);
            Assert.True(boxes[k].Max.Y - frontTop > boxes[k].Height / 3f,
                $"car {k} shows {boxes[k].Max.Y - frontTop:0} of its {boxes[k].Height:0} pixels over the cars in front at {width}x{height}");
        }

        var tags = race.Cars.Select(c => c.CarIndicator!).ToList();
        var pills = tags.Select(ScreenBox).ToList();
        var onScreen = new Rect(0f, 0f, game.Engine.Screen.RenderWidth, game.Engine.Screen.RenderHeight);
        for (var k = 0; k < tags.Count; k++)
        {
            Assert.Equal(1f, tags[k].CanvasGroup.Alpha);
            Assert.True(onScreen.Contains(pills[k].Min) && onScreen.Contains(pills[k].Max), $"tag {k} at {pills[k]} is off the screen at {width}x{height}");
            for (var j = 0; j < tags.Count; j++)
            {
                Assert.False(j != k && Overlap(pills[k], pills[j], 1f), $"tags {k} and {j} overlap at {width}x{height}: " + string.Join(" ", pills.Select(p => $"{p.Y:0}-{p.Max.Y:0}")));
                // No tag lies over a car further back, which the cars in front already half hide.
                Assert.False(j > k && Overlap(pills[k], boxes[j], 2f), $"tag {k} covers car {j} at {width}x{height}");
            }
        }
    }

    [Fact]
    public void The_players_car_draws_over_every_other_car_and_the_field_behind_is_shaded()
    {
        var (game, race) = StartFullField(1280, 720);
        using var _ = game;
        static List<Renderer> Pictures(Car car)
        {
            var list = new List<Renderer>();
            car.GameObject.GetComponentsInChildren(list);
            return list;
        }
        var lowestOfMine = Pictures(race.Cars[0]).Min(r => r.SortingOrder);
        var highestOfTheirs = race.Cars.Skip(1).SelectMany(Pictures).Max(r => r.SortingOrder);
        Assert.True(highestOfTheirs < lowestOfMine, $"the field draws up to {highestOfTheirs}, the player's car from {lowestOfMine}");

        var brightness = race.Cars.Select(c => c.BodySprite!.Color.R).ToList();
        Assert.Equal(1f, brightness[0]);
        Assert.Equal(brightness.OrderDescending(), brightness);
        Assert.True(brightness[^1] < 0.8f);
    }
}
