using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The main page: the title, the player's arena on the left and the play buttons for 2, 4 and 8 racers.</summary>
internal static class MainPageBuilder
{
    private static readonly Color[] HelmetColours =
    [
        Palette.Accent.Color, Palette.Blue.Lighter(0.2f).Color, Palette.Gold.Color, Palette.Green.Lighter(0.2f).Color,
        Palette.Orange.Color, Color.White, Palette.SkyBottom.Color, Palette.Accent.Lighter(0.4f).Color,
    ];

    public static void Build(RectTransform page, GameArt art, MenuArt menuArt, MenuSceneController hub, MainMenuUI menu)
    {
        var logo = UiKit.Rect(page, "Title", new Vector2(0.5f, 1f), new Vector2(GameArt.LogoWidth * 0.42f, GameArt.LogoHeight * 0.42f), new Vector2(130f, -190f));
        UiKit.Image(logo, art.TitleLogo, Color.White).PreserveAspect = true;
        logo.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        logo.DOScale(1f, 0.6f).SetEase(Ease.OutBack);

        BuildRank(page, menuArt, hub, menu);

        MenuLayout.Label(page, "PlayCaption", "CHOOSE YOUR RACE", 30f, new Vector2(0.5f, 0.5f), new Vector2(600f, 40f), new Vector2(150f, 75f));
        PlayButton(page, menuArt, art.ButtonBlue, 2, new Vector2(-130f, -50f), hub);
        PlayButton(page, menuArt, art.ButtonGreen, 4, new Vector2(150f, -50f), hub);
        PlayButton(page, menuArt, art.ButtonOrange, 8, new Vector2(430f, -50f), hub);
    }

    private static void BuildRank(RectTransform page, MenuArt menuArt, MenuSceneController hub, MainMenuUI menu)
    {
        var parent = UiKit.Rect(page, "RankParent", new Vector2(0f, 0.5f), new Vector2(330f, 420f), new Vector2(215f, -10f));
        var card = UiKit.Stretched(parent, "RankButton");
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);
        var button = card.GameObject.AddComponent<RankButton>();

        MenuLayout.Label(card, "Caption", "YOUR ARENA", 26f, new Vector2(0.5f, 1f), new Vector2(280f, 36f), new Vector2(0f, -38f));
        MenuLayout.Picture(card, "Glow", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -160f)).Color = Palette.Sun.Color.WithAlpha(0.35f);
        button.RankImage = MenuLayout.Picture(card, "RankImage", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(210f, 210f), new Vector2(0f, -160f));
        button.RankName = MenuLayout.Label(card, "RankName", "", 40f, new Vector2(0.5f, 0f), new Vector2(280f, 50f), new Vector2(0f, 122f));

        var back = UiKit.Rect(card, "RankBar", new Vector2(0.5f, 0f), new Vector2(270f, 30f), new Vector2(0f, 74f));
        UiKit.Image(back, menuArt.BarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        var fill = UiKit.Rect(back, "RankProgress", new Vector2(0.5f, 0.5f), new Vector2(262f, 26.2f));
        var progress = UiKit.Image(fill, menuArt.BarFill, Color.White, ImageType.Filled);
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        button.RankProgress = progress;
        MenuLayout.Picture(back, "TrophyIcon", menuArt.Trophy, new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(-4f, 2f));
        button.NextArenaText = MenuLayout.Label(card, "NextArenaText", "", 24f, new Vector2(0.5f, 0f), new Vector2(260f, 32f), new Vector2(0f, 36f));
        button.MainMenuUI = menu;

        hub.RankParent = parent.GameObject;
        hub.RankButton = button;
    }

    private static void PlayButton(RectTransform page, MenuArt menuArt, Sprite face, int racers, Vector2 centre, MenuSceneController hub)
    {
        var rect = UiKit.Rect(page, $"Play{racers}Button", new Vector2(0.5f, 0.5f), new Vector2(250f, 210f), centre);
        UiKit.Image(rect, face, Color.White, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += () => hub.OnPlayButtonClicked(racers);

        var perRow = Math.Min(racers, 4);
        var rows = (racers + perRow - 1) / perRow;
        var size = racers > 4 ? 46f : 58f;
        for (var i = 0; i < racers; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var x = (col - (perRow - 1) / 2f) * size * 0.92f;
            var y = 34f + (rows - 1 - row - (rows - 1) / 2f) * size * 0.8f;
            MenuLayout.Picture(rect, "Helmet", menuArt.Helmet, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y)).Color = HelmetColours[i];
        }
        MenuLayout.Label(rect, "Count", racers + " RACERS", 38f, new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(0f, 58f));
    }
}
