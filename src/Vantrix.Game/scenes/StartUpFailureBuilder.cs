/*
 * Builds the panel that covers the loading screen when start-up fails, and returns the
 * StartUpFailureUI that holds its two changeable texts. StarterSceneBuilder hangs it from the
 * loading canvas and gives the result to the scene's start-up sequence. A veil fills the parent, a
 * card sits in its middle, and the title, reason, folder and hint are children of that card. The
 * panel is switched off before it is returned, so it has to be activated to be seen.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.App;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>The start-up failure panel of the loading screen: a veil over the splash and one card, hidden until needed.</summary>
public static class StartUpFailureBuilder
{
    public static StartUpFailureUI Build(RectTransform parent, GameArt art)
    {
        var panel = UiKit.Stretched(parent, "StartUpFailure");
        UiKit.Image(panel, null, Palette.Fade.Color.WithAlpha(0.88f));
        var failure = panel.GameObject.AddComponent<StartUpFailureUI>();

        var card = UiKit.Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(940f, 520f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced);

        var stripe = UiKit.Rect(card, "Stripe", new Vector2(0.5f, 1f), new Vector2(860f, 8f), new Vector2(0f, -38f));
        UiKit.Image(stripe, art.Pixel, Palette.Accent.Color);

        var title = UiKit.Rect(card, "Title", new Vector2(0.5f, 1f), new Vector2(860f, 64f), new Vector2(0f, -90f));
        UiKit.Text(title, "Vantrix could not start", 46f, Palette.Accent.Color);

        var reason = UiKit.Rect(card, "Reason", new Vector2(0.5f, 1f), new Vector2(840f, 150f), new Vector2(0f, -210f));
        // The reason and folder texts start empty and are kept on the component, so they can be
        // filled in once the failure is known.
        failure.ReasonText = UiKit.Text(reason, "", 27f, Palette.TextDark.Color, style: FontStyle.Regular);
        failure.ReasonText.Wrap = true;

        // From here down the rows hang from the card's bottom edge, while those above hang from
        // its top. Changing the card's height of 520 therefore widens or narrows the gap between
        // the two groups.
        var folderLabel = UiKit.Rect(card, "FolderLabel", new Vector2(0.5f, 0f), new Vector2(840f, 36f), new Vector2(0f, 190f));
        UiKit.Text(folderLabel, "Data folder (the log is in its logs folder):", 23f, Palette.TextDark.Color.WithAlpha(0.75f));

        var folder = UiKit.Rect(card, "Folder", new Vector2(0.5f, 0f), new Vector2(840f, 70f), new Vector2(0f, 135f));
        failure.FolderText = UiKit.Text(folder, "", 23f, Palette.TextDark.Color, style: FontStyle.Regular);
        failure.FolderText.Wrap = true;

        var hint = UiKit.Rect(card, "Hint", new Vector2(0.5f, 0f), new Vector2(840f, 40f), new Vector2(0f, 55f));
        UiKit.Text(hint, "Close the game, fix the cause and start it again.", 23f, Palette.Blue.Color);

        panel.GameObject.SetActive(false);
        return failure;
    }
}
