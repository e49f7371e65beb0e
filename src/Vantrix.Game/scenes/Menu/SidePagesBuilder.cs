using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The store page as far as it goes for now: its title over a picture of what it holds.</summary>
internal static class SidePagesBuilder
{
    public static void BuildStore(RectTransform page, MenuArt menuArt)
    {
        Title(page, "STORE");
        var glow = MenuLayout.Picture(page, "Glow", menuArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(520f, 520f), new Vector2(0f, -20f));
        glow.Color = Palette.Sun.Color.WithAlpha(0.45f);
        Coin(page, menuArt, new Vector2(-90f, -60f), 150f);
        Coin(page, menuArt, new Vector2(90f, -60f), 150f);
        Coin(page, menuArt, new Vector2(0f, 30f), 180f);
    }

    private static void Title(RectTransform page, string title) =>
        MenuLayout.Label(page, "PageTitle", title, 64f, new Vector2(0.5f, 1f), new Vector2(600f, 80f), new Vector2(0f, -160f));

    private static void Coin(RectTransform page, MenuArt menuArt, Vector2 position, float size) =>
        MenuLayout.Picture(page, "Coin", menuArt.Coin, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
}
