/*
 * Runs real races on level 1 and compares what the HUD shows with the state of the cars. The
 * nested Race boots the game, fills the opponent list, starts the match and returns as soon as
 * cars exist, which is still during the countdown. Car 0 is the player and opponent i drives car i
 * + 1. Tests that need a fixed picture use Place to hang cars in the air without gravity, then
 * step so that the HUD catches up. Tests that need started cars first run three seconds.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>The race HUD in a real race on level 1: place, boost gauge, minimap, countdown and name tags.</summary>
[Collection(GameCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// Seven entries, as many as the largest race needs. The codes mix upper case, lower case, an
    /// unknown one and an empty one, to exercise the flag lookup.
    /// </summary>
    private static readonly (string Name, string Country)[] Racers =
        [("Ghost0", "FR"), ("Ghost1", "jp"), ("Ghost2", "XX"), ("Ghost3", ""), ("Ghost4", "BR"), ("Ghost5", "SE"), ("Ghost6", "US")];

    private sealed class Race : IDisposable
    {
        public Race(int opponents, string? dataDir = null)
        {
            Game = GameHarness.BootToMenu(dataDir);
            // Remote values decide whether name tags appear, so the match must not start before
            // they have been read.
            Game.RunUntil(() => Game.Engine.Log.Lines.Any(l => l.Contains("Remote data loaded", StringComparison.Ordinal)), 10f);
            var matchMaking = Game.Registry.MatchMakingController;
            matchMaking.LoadLevel(1);
            // Leaves only the opponents added below, so that names, flags and car order are known.
            matchMaking.GetOpponents().Clear();
            for (var i = 0; i < opponents; i++)
            {
                matchMaking.GetOpponents().Add(new OpponentDTO { nickname = Racers[i].Name, country = Racers[i].Country, carId = i + 1 });
            }
            matchMaking.StartMatch();
            // The controller appears with the gameplay scene but is of use only once its car list
            // is filled, so both are awaited before the components are fetched.
            if (!Game.RunUntil(() => Game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
                    && Game.Find("RaceController")?.GetComponent<RaceController>() is { Cars.Count: > 0 }, 10f))
            {
                throw new InvalidOperationException("The race did not set up.");
            }
            Controller = Get<RaceController>("RaceController");
            Ui = Get<GameplayUI>("GameplayUI");
            Minimap = Get<Minimap>("Minimap");
            Tags = Get<RaceNameTags>("NameTagCanvas");
        }

        public GameHarness Game { get; }
        public RaceController Controller { get; }
        public GameplayUI Ui { get; }
        public Minimap Minimap { get; }
        public RaceNameTags Tags { get; }
        public IReadOnlyList<Car> Cars => Controller.Cars;

        /// <summary>
        /// Fails with the object's name when something is missing, which is easier to trace than a
        /// null reference later in a test.
        /// </summary>
        public T Get<T>(string name) where T : class =>
            Game.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

        /// <summary>Takes gravity away and puts a car in the air at a distance ahead of the player's start.</summary>
        public void Place(int index, float dx)
        {
            // Gravity is switched off for the whole world and stays off, so cars placed earlier
            // keep hanging while others are moved.
            Game.Engine.Physics.Gravity = Vector2.Zero;
            var car = Cars[index];
            car.Body.Velocity = Vector2.Zero;
            car.Body.AngularVelocity = 0f;
            // The distance is measured from where car 0 is now, so moving the player by anything
            // but 0 would shift the reference for later calls.
            car.Body.Position = new Vector2(Cars[0].Body.Position.X + dx, 40f);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_countdown_shows_three_two_one_go_on_the_beeps_and_the_cars_start_with_go()
    {
        using var race = new Race(opponents: 1);
        var counter = race.Game.Find("StartCounter")!;
        var text = counter.GetComponent<Text>()!;
        var group = counter.GetComponent<CanvasGroup>()!;
        var seen = new List<(float At, string Text)>();
        var start = race.Game.Engine.Time.Time;
        while (race.Game.Engine.Time.Time - start < 3.6f)
        {
            // Records a text only while it is visible and when it differs from the last one, so
            // each entry is the moment a new count appears.
            if (group.Alpha > 0f && (seen.Count == 0 || seen[^1].Text != text.Value))
            {
                seen.Add((race.Game.Engine.Time.Time - start, text.Value));
            }
            race.Game.Step();
        }
        Assert.Equal(["3", "2", "1", "GO!"], seen.Select(s => s.Text));
        // The windows sit around 0, 0.8, 1.6 and 2.4 seconds: the counts follow each other 0.8
        // seconds apart.
        Assert.InRange(seen[0].At, 0f, 0.1f);
        Assert.InRange(seen[1].At, 0.75f, 0.9f);
        Assert.InRange(seen[2].At, 1.55f, 1.7f);
        Assert.InRange(seen[3].At, 2.35f, 2.5f);
        Assert.Equal(0f, group.Alpha);
        Assert.All(race.Cars, c => Assert.False(c.IsInputBlocked));
    }

    [Fact]
    public void The_place_card_shows_the_live_place_out_of_the_racers()
    {
        using var race = new Race(opponents: 3);
        Assert.Equal("/4", race.Ui.ParticipantText!.Value);
        for (var i = 0; i < race.Cars.Count; i++)
        {
            race.Place(i, 0f);
        }
        race.Game.Step();
        // All four cars are level here, and a tie does not push the player back.
        Assert.Equal("1", race.Ui.OrderText!.Value);
        race.Place(1, 5f);
        race.Place(3, 2f);
        race.Game.Step();
        // Cars 1 and 3 are ahead and car 2 is still level, so the player is third.
        Assert.Equal("3", race.Ui.OrderText.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_minimap_shows_one_pointer_per_opponent(int opponents)
    {
        using var race = new Race(opponents);
        var shown = race.Minimap.OtherPointerList.Count(p => p.GameObject.ActiveSelf);
        Assert.Equal(opponents, shown);
        // The list keeps seven pointers whatever the race size; the unused ones are just inactive.
        Assert.Equal(7, race.Minimap.OtherPointerList.Count);
    }

    [Fact]
    public void Minimap_pointers_run_from_the_start_to_the_finish_and_stop_there()
    {
        using var race = new Race(opponents: 3);
        var width = race.Minimap.GameObject.RectTransform.Size.X;
        var startX = race.Cars[0].Transform.Position.X;
        var finishX = race.Controller.CurrentLevel.FinishLine!.Position.X;
        race.Place(0, 0f);
        race.Place(1, finishX - startX + 10f);
        race.Place(2, -10f);
        race.Place(3, (finishX - startX) / 2f);
        race.Game.Step();
        float X(RectTransform pointer) => pointer.AnchoredPosition.X;
        // The track maps onto the width less a margin at both ends, so halfway falls on width / 2.
        // Car 1 is 10 past the finish and is held at the right margin, while car 2, 10 behind the
        // start, may slide left of the first margin.
        Assert.Equal(Minimap.EndMargin, X(race.Minimap.MyCarPointer), 1);
        Assert.Equal(width - Minimap.EndMargin, X(race.Minimap.OtherPointerList[0]), 1);
        Assert.True(X(race.Minimap.OtherPointerList[1]) < Minimap.EndMargin);
        Assert.Equal(width / 2f, X(race.Minimap.OtherPointerList[2]), 1);
    }

    [Fact]
    public void Spins_fill_the_boost_gauge_and_the_players_tag_bar_and_float_a_counter_each()
    {
        using var race = new Race(opponents: 1);
        // "GO!" comes at about 2.4 seconds, so after three the cars have started and spins count.
        race.Game.RunSeconds(3f);
        race.Place(0, 0f);
        race.Place(1, 10f);
        race.Game.StepPhysics(3);
        var car = race.Cars[0];
        Assert.Equal(0f, race.Ui.BoosterIconFill2.SizeDelta.X);

        void Spin()
        {
            for (var i = 0; i < 3; i++)
            {
                // Three turns of 120 make 360, past the 350 a spin needs. The second call starts
                // from the 10 left over and passes it again. Clearing the angular velocity keeps
                // the car from turning further by itself.
                car.Body.Rotation += 120f;
                car.Body.AngularVelocity = 0f;
                race.Game.StepPhysics();
            }
        }
        Spin();
        Assert.Equal(25, car.BoostFrame);
        // Each frame's step starts from rest, so the gauge closes in steadily rather than springing.
        race.Game.RunSeconds(1f);
        // 25 of 50 boost steps is half the width. The upper bound of exactly half would catch a
        // gauge that overshoots.
        Assert.InRange(race.Ui.BoosterIconFill2.SizeDelta.X, 0.495f * race.Ui.MaxBoosterX, 0.5f * race.Ui.MaxBoosterX);
        Assert.InRange(race.Ui.BoosterIconFill.FillAmount, 0.495f, 0.5f);

        Spin();
        Assert.Equal(50, car.BoostFrame);
        var counters = race.Controller.GameObject.Transform.Children
            .Select(c => c.GameObject.GetComponent<RotateCountText>())
            .OfType<RotateCountText>()
            .Where(c => c.GameObject.ActiveSelf)
            .ToList();
        Assert.Equal(["+1", "+2"], counters.Select(c => c.Text.Text).Order());
        var first = counters.Single(c => c.Text.Text == "+1");
        var second = counters.Single(c => c.Text.Text == "+2");
        // Stops 0.1 seconds before the first counter's life ends; the next 0.2 take it 0.1 past.
        // The second counter is about a second younger and has to outlast it.
        race.Game.RunSeconds(RotateCountText.Lifetime - first.Age - 0.1f);
        Assert.True(first.GameObject.ActiveSelf);
        race.Game.RunSeconds(0.2f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);

        race.Game.RunSeconds(1f);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.InRange(race.Ui.BoosterIconFill2.SizeDelta.X, 0.995f * race.Ui.MaxBoosterX, race.Ui.MaxBoosterX);
        var tag = race.Tags.CarIndicators[0];
        Assert.InRange(tag.BoosterIconFill.SizeDelta.X, 0.995f * tag.MaxBoosterWidth, tag.MaxBoosterWidth);
    }

    [Fact]
    public void Each_car_carries_its_racers_name_and_flag()
    {
        using var race = new Race(opponents: 3);
        var flags = race.Game.Registry.CountryFlagController;
        var user = race.Game.Registry.UserController;
        var tags = race.Tags.CarIndicators;
        Assert.Equal(8, tags.Length);
        for (var i = 0; i < 4; i++)
        {
            // Car and tag share an index and point at each other, so both directions are checked.
            Assert.Same(tags[i], race.Cars[i].CarIndicator);
            Assert.Same(race.Cars[i], tags[i].TargetCar);
            Assert.True(tags[i].GameObject.ActiveSelf);
        }
        Assert.Equal(user.GetNickname(), tags[0].NameText.Value);
        Assert.Same(flags.GetCountryFlag(user.GetCountryCode()), tags[0].FlagImage.Sprite);
        Assert.Equal(["Ghost0", "Ghost1", "Ghost2"], tags.Skip(1).Take(3).Select(t => t.NameText.Value));
        // Country codes are matched whatever their case, and "XX" falls back to the unknown flag.
        Assert.Equal(["fr", "jp", "unknown"], tags.Skip(1).Take(3).Select(t => t.FlagImage.Sprite!.Name));
        Assert.All(tags.Skip(4), t => Assert.False(t.GameObject.ActiveSelf));
        Assert.True(tags[0].BoosterParent.GameObject.ActiveSelf);
        Assert.False(tags[1].BoosterParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void Another_cars_tag_fades_out_as_it_slides_under_the_players_tag()
    {
        using var race = new Race(opponents: 1);
        var tag = race.Tags.CarIndicators[1];
        var mine = race.Tags.CarIndicators[0];
        race.Game.RunSeconds(0.5f);
        Assert.Equal(1f, tag.CanvasGroup.Alpha);

        // The opponent's car, brought into the player's lane, where its tag lands on the player's
        // (its tag stands beside its front, the player's under the player's car).
        race.Place(0, 0f);
        race.Place(1, 0f);
        var other = race.Cars[1].Transform;
        // Tags are placed from the car's position in the scene, depth included, so the opponent
        // must share the player's lane before the offset is worked out.
        other.Position = other.Position with { Z = race.Cars[0].Transform.Position.Z };
        // The vector from the opponent's tag spot to the player's. Moving the body by it, less 0.5
        // in X, brings the tags nearly on top of each other.
        var under = TagPlacement.Under(race.Cars[0]) - TagPlacement.Beside(race.Cars[1]);
        race.Cars[1].Body.Position += new Vector2(under.X - 0.5f, under.Y);
        race.Game.Step(2);
        Assert.True(CarIndicator.CoveredShare(tag.PillRect, mine.PillRect) > CarIndicator.HiddenWhenCovered);
        Assert.Equal(0f, tag.CanvasGroup.Alpha);

        race.Place(1, 6f);
        race.Game.Step(2);
        Assert.Equal(1f, tag.CanvasGroup.Alpha);
        Assert.Equal(1f, mine.CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // the same pill: all of it covered
    [InlineData(50f, 0f, 0.5f, 0f)] // half a width along
    [InlineData(0f, 15f, 0.5f, 0f)] // half a height up
    [InlineData(50f, 15f, 0.25f, 0.5f)]
    [InlineData(75f, 15f, 0.125f, 0.75f)]
    [InlineData(100f, 0f, 0f, 1f)] // side by side, touching
    [InlineData(-300f, 40f, 0f, 1f)] // well apart
    public void A_tag_covered_by_the_players_fades_with_the_share_covered(float dx, float dy, float share, float alpha)
    {
        var tag = new Rect(0f, 0f, 100f, 30f);
        var cover = new Rect(dx, dy, 100f, 30f);
        // The share is overlap area over tag area: 50 by 15 of 100 by 30 is 0.25. In the last row
        // the overlap is negative on both axes, -200 and -10, and their product would look like a
        // cover unless each is held at 0.
        Assert.Equal(share, CarIndicator.CoveredShare(tag, cover), 3);
        // Alpha falls twice as fast as the share grows: 0.125 gives 0.75, 0.25 gives 0.5, and from
        // 0.5 on the tag is gone.
        Assert.Equal(alpha, CarIndicator.AlphaWhenCovered(share), 3);
    }

    [Fact]
    public void The_tag_hides_when_its_car_explodes_and_shows_again_when_it_respawns()
    {
        using var race = new Race(opponents: 1);
        race.Game.RunSeconds(3f);
        var car = race.Cars[0];
        var tag = race.Tags.CarIndicators[0];
        Assert.Equal(1f, tag.CanvasGroup.Alpha);

        car.ExplodeCar();
        // The switch flips at once, while the alpha takes about half a second to follow, as the
        // two checks below show.
        Assert.False(tag.IsShown);
        race.Game.RunSeconds(0.25f);
        Assert.InRange(tag.CanvasGroup.Alpha, 0.3f, 0.7f);
        race.Game.RunSeconds(0.3f);
        Assert.Equal(0f, tag.CanvasGroup.Alpha);

        race.Game.RunUntil(() => !car.IsExploded, 2f);
        Assert.True(tag.IsShown);
        race.Game.Step();
        // Coming back has no fade: one step after the respawn the tag is fully visible.
        Assert.Equal(1f, tag.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_remote_switch_can_keep_the_tags_off()
    {
        var dir = GameHarness.NewDataDir();
        // Written before the game boots, because the values are read during loading. 1 is the
        // value that turns the tags off.
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"IndicatorAbTestValue\": 1}");
        using var race = new Race(opponents: 2, dir);
        Assert.All(race.Tags.CarIndicators, t => Assert.False(t.GameObject.ActiveSelf));
        // The cars hold no tag at all, so car code has to cope with a null indicator.
        Assert.All(race.Cars, c => Assert.Null(c.CarIndicator));
    }
}
