/*
 * Checks how a race picks its colour theme and how an explosion effect ends. RunTheme stores a
 * theme index, wires a ColorController to three known themes and steps once, after which the
 * materials, backdrop and camera carry the chosen theme and the stored index has moved on. The
 * index lives in the user controller, so it is the state that links one race to the next.
 */
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Platform.Core;
using Xunit;

namespace Vantrix.Tests.Race;

[Collection(GameCollection.Name)]
public sealed class ColorControllerTests
{
    /// <summary>
    /// Shared by the lists ThreeThemes builds, so a sprite can be compared by reference even
    /// against a freshly made list.
    /// </summary>
    private static readonly Sprite[] Skies =
        [.. Enumerable.Range(0, 3).Select(i => new Sprite(new Texture("sky" + i, 1, 1, [0, 0, 0, 255])))];

    private static List<ColorGroup> ThreeThemes() =>
    [
        new() { RoadColor = new Color(1f, 0f, 0f), EnvironmentColor = new Color(0f, 0f, 1f), GradientSprite = Skies[0] },
        new() { RoadColor = new Color(0f, 1f, 0f), EnvironmentColor = new Color(1f, 1f, 0f), GradientSprite = Skies[1] },
        new()
        {
            RoadColor = new Color(0.2f, 0.4f, 0.6f),
            EnvironmentColor = new Color(0.5f, 0.25f, 1f),
            RoadEmissionIntensity = 2f,
            EnvironmentEmissionIntensity = 0.5f,
            GradientSprite = Skies[2],
        },
    ];

    private static ColorController RunTheme(GameHarness game, int storedIndex, out Camera camera, out SpriteRenderer backdrop)
    {
        // The index and the fields below must be in place before the step, since that step applies
        // the theme and overwrites the stored index.
        game.Registry.UserController.SetCurrentColorGroupIndex(storedIndex);
        camera = new GameObject(game.Engine, "ThemeCamera").AddComponent<Camera>();
        backdrop = new GameObject(game.Engine, "Backdrop").AddComponent<SpriteRenderer>();
        var colors = new GameObject(game.Engine, "Colors").AddComponent<ColorController>();
        colors.ColorGroups = ThreeThemes();
        colors.GradientRenderer = backdrop;
        colors.GradientCamera = camera;
        game.Step();
        return colors;
    }

    [Fact]
    public void ARaceTakesTheStoredThemeAndStoresTheNextWrappingToTheFirst()
    {
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        var colors = RunTheme(game, 2, out var camera, out var backdrop);
        var g = colors.ColorGroups[2];

        Assert.Equal(0, user.GetCurrentColorGroupIndex());
        Assert.Equal(g.RoadColor, colors.RoadMaterial.GetColor("_Color"));
        Assert.Equal(g.EnvironmentColor, colors.EnvironmentMaterial.GetColor("_Color"));
        Assert.Same(Skies[2], backdrop.Sprite);
        Assert.Same(Skies[2], camera.BackgroundGradient);

        // The road's glow is its colour times its intensity; the scenery's intensity is gamma-encoded first.
        var road = colors.RoadMaterial.GetColor("_EmissionColor");
        // 0.2 times 2 gives 0.4 and 0.6 times 2 gives 1.2, so glow may exceed 1. For the scenery,
        // the sRGB curve takes 0.5 to 0.735357.
        Assert.Equal(0.4f, road.R, 4);
        Assert.Equal(1.2f, road.B, 4);
        var scenery = colors.EnvironmentMaterial.GetColor("_EmissionColor");
        Assert.Equal(0.5f * 0.735357f, scenery.R, 4);
        Assert.Equal(0.735357f, scenery.B, 4);

        // Applies the index stored by the first run, 0, and stores 1, so a call both uses and
        // advances it.
        colors.UpdateColors();
        Assert.Equal(ThreeThemes()[0].RoadColor, colors.RoadMaterial.Color);
        Assert.Equal(1, user.GetCurrentColorGroupIndex());
    }

    [Fact]
    public void AStoredIndexBeyondTheThemesFallsBackToTheFirst()
    {
        using var game = GameHarness.BootToMenu();
        var colors = RunTheme(game, 7, out _, out _);
        Assert.Equal(colors.ColorGroups[0].RoadColor, colors.RoadMaterial.Color);
        Assert.Equal(1, game.Registry.UserController.GetCurrentColorGroupIndex());
    }

    [Fact]
    public void TheShippedThemesEachHaveTheirOwnSky()
    {
        using var game = GameHarness.BootToMenu();
        var themes = ColorThemes.All(game.Engine.Services.Get<GameArt>());
        Assert.True(themes.Count >= 5);
        Assert.Equal(themes.Count, themes.Select(t => t.GradientSprite).Distinct().Count());
        // Needed beside the distinct count, which would accept a single missing sprite as one more
        // value.
        Assert.All(themes, t => Assert.NotNull(t.GradientSprite));
    }

    [Fact]
    public void ExplosionEffectRemovesItsObjectOnlyAfterMoreThanTwoSeconds()
    {
        using var fx = new EngineFixture();
        var boom = new GameObject(fx.Engine, "Boom");
        boom.AddComponent<ExplodeParticle>();
        fx.Step(1, 0.25f);
        // Eight steps of 0.25 make exactly 2 seconds, which is not yet more than two. The effect
        // outlives them although nine steps have run, so the first step does not count towards its
        // age.
        fx.Step(8, 0.25f);
        Assert.False(boom.IsDestroyed);
        fx.Step(1, 0.25f);
        Assert.True(boom.IsDestroyed);
    }
}
