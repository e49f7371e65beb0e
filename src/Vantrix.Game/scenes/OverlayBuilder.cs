/*
 * Builds the overlays shown over the game, each under a parent the caller passes in. The methods
 * share no state and can be called in any order. Each returns its overlay switched off, so the
 * caller must keep the result and activate it when needed. The ones that cover the screen use a
 * tinted image on a stretched rect as their background.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>The overlays that live with the controller registry, over every scene.</summary>
public static class OverlayBuilder
{
    /// <summary>
    /// Returns the image and not its object, so the caller can change the colour as well as reach
    /// the object to switch it on.
    /// </summary>
    public static Image DarkImage(RectTransform parent, Color color)
    {
        var rect = UiKit.Stretched(parent, "DarkImage");
        var image = UiKit.Image(rect, null, color);
        rect.GameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// The panel offers no way to close it: its only control is the update button, which calls the
    /// UpdateBlockerUI on the same panel. The tinted image behind the card stays a touch target, so
    /// presses beside the card do not reach the scene.
    /// </summary>
    public static UpdateBlockerUI UpdateBlocker(RectTransform parent, GameArt art)
    {
        var panel = UiKit.Stretched(parent, "UpdateBlocker");
        UiKit.Image(panel, null, Palette.Fade.Color.WithAlpha(0.92f));
        var blocker = panel.GameObject.AddComponent<UpdateBlockerUI>();

        var card = UiKit.Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(640f, 460f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced);

        var icon = UiKit.Rect(card, "Icon", new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -95f));
        UiKit.Image(icon, art.UpdateIcon, Color.White).PreserveAspect = true;

        var title = UiKit.Rect(card, "Title", new Vector2(0.5f, 1f), new Vector2(560f, 60f), new Vector2(0f, -195f));
        UiKit.Text(title, "Update required", 44f, Palette.TextDark.Color);

        var body = UiKit.Rect(card, "Message", new Vector2(0.5f, 0.5f), new Vector2(540f, 90f), new Vector2(0f, -30f));
        var message = UiKit.Text(body, "A new version of Vantrix is out. Update to keep racing.", 26f, Palette.TextDark.Color.WithAlpha(0.8f), style: FontStyle.Regular);
        message.Wrap = true;

        var buttonRect = UiKit.Rect(card, "UpdateButton", new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 80f));
        var button = UiKit.Button(buttonRect, art.ButtonGreen, "UPDATE", 38f, Palette.TextLight.Color);
        button.Clicked += blocker.OnUpdateButtonClicked;

        // Switched off last, when the card is complete and the button has its handler, so that
        // showing it later takes a single call.
        panel.GameObject.SetActive(false);
        return blocker;
    }

    /// <summary>
    /// A small notice that leaves the rest of the screen usable. From its centre at (-130, -40) it
    /// ends 20 from the right edge and 12 below the top.
    /// </summary>
    public static GameObject WifiWarning(RectTransform parent, GameArt art)
    {
        var rect = UiKit.Rect(parent, "WifiWarning", new Vector2(1f, 1f), new Vector2(220f, 56f), new Vector2(-130f, -40f));
        UiKit.Image(rect, art.RoundedPanel, Palette.Accent.Color, ImageType.Sliced);
        UiKit.Text(UiKit.Stretched(rect, "Label"), "No connection", 24f, Palette.TextLight.Color);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Covers the whole screen and has no button, so it stays until the caller switches it off
    /// again.
    /// </summary>
    public static GameObject NoConnectionBlocker(RectTransform parent)
    {
        var panel = UiKit.Stretched(parent, "NoConnectionBlocker");
        UiKit.Image(panel, null, Palette.Fade.Color.WithAlpha(0.85f));
        var label = UiKit.Rect(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(900f, 120f));
        UiKit.Text(label, "Waiting for the connection…", 44f, Palette.TextLight.Color);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
