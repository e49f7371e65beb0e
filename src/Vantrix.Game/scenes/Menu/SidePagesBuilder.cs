/*
 * Lays out the garage page as a fixed stack of pictures and labels under the given page:
 * BuildGarage adds the title through Title, then the glow, the podium, the car and its name. The
 * car template is read only during the call, so a later change of car does not show by itself.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Cars;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The garage page as far as it goes for now: its title over the selected car.</summary>
internal static class SidePagesBuilder
{
    public static void BuildGarage(RectTransform page, MenuArt menuArt, CarTemplate car)
    {
        Title(page, "GARAGE");
        var glow = MenuLayout.Picture(page, "Glow", menuArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(640f, 420f), new Vector2(0f, -20f));
        glow.Color = Palette.SkyBottom.Color.WithAlpha(0.6f);
        // The podium and the name label share the centre y = -190, so the name lies on the pill;
        // the pill is made first so that the label draws over it.
        var floor = UiKit.Rect(page, "Podium", new Vector2(0.5f, 0.5f), new Vector2(560f, 60f), new Vector2(0f, -190f));
        UiKit.Image(floor, menuArt.Pill, Color.White, ImageType.Sliced).RaycastTarget = false;
        MenuLayout.Picture(page, "Car", car.StoreSprite, new Vector2(0.5f, 0.5f), new Vector2(CarSprites.StoreWidth, CarSprites.StoreHeight), new Vector2(0f, -20f));
        MenuLayout.Label(page, "CarName", car.CarName, 36f, new Vector2(0.5f, 0.5f), new Vector2(500f, 50f), new Vector2(0f, -190f));
    }

    private static void Title(RectTransform page, string title) =>
        MenuLayout.Label(page, "PageTitle", title, 64f, new Vector2(0.5f, 1f), new Vector2(600f, 80f), new Vector2(0f, -160f));
}
