using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The race's pause: the round pause button beside the place card, the way out offered once the
/// race has nothing left in it, and the overlay (a dark backdrop under a card with resume,
/// restart and leave) on a canvas of its own over the HUD and under the dialogs.
/// </summary>
public static class PauseOverlayBuilder
{
    public const int SortingOrder = 40;
    public const float BackdropAlpha = 0.6f;
    public const float ButtonWidth = 380f;
    private const float PauseButtonSize = 88f;

    /// <summary>How high the idle offer's centre sits over the bottom edge: clear of the banner ad under it.</summary>
    private const float IdleOfferHeight = 200f;

    public static RacePause Build(GameEngine engine, RaceController race, InputController input, RectTransform hud)
    {
        var art = engine.Services.Get<GameArt>();
        var canvas = UiKit.Canvas(engine, "PauseCanvas", SortingOrder);
        var root = canvas.GameObject.RectTransform;

        var pauseObject = root.GameObject.CreateChild("RacePause", rect: true);
        pauseObject.SetActive(false);
        pauseObject.RectTransform.Stretch();
        var pause = pauseObject.AddComponent<RacePause>();
        pause.RaceController = race;
        pause.InputController = input;
        pause.PauseButton = BuildPauseButton(hud, art, pause);
        pause.IdleLeaveOffer = BuildIdleLeaveOffer(pauseObject.RectTransform, art, pause);
        pause.Menu = BuildMenu(pauseObject.RectTransform, art, pause);
        pauseObject.SetActive(true);
        return pause;
    }

    /// <summary>A white round-cornered tile with two upright bars, just right of the place card.</summary>
    private static GameObject BuildPauseButton(RectTransform hud, GameArt art, RacePause pause)
    {
        var rect = UiKit.Rect(hud, "PauseButton", new Vector2(0f, 1f), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(240f, -66f));
        UiKit.Image(rect, art.RoundedPanel, Color.White, ImageType.Sliced);
        foreach (var x in new[] { -13f, 13f })
        {
            var bar = UiKit.Rect(rect, "PauseBar", new Vector2(0.5f, 0.5f), new Vector2(14f, 42f), new Vector2(x, 0f));
            UiKit.Image(bar, art.Pixel, Palette.Accent.Color).RaycastTarget = false;
        }
        rect.GameObject.AddComponent<Button>().Clicked += pause.Pause;
        return rect.GameObject;
    }

    /// <summary>A short note and an orange leave button low on the screen, hidden until offered.</summary>
    private static GameObject BuildIdleLeaveOffer(RectTransform parent, GameArt art, RacePause pause)
    {
        var rect = UiKit.Rect(parent, "IdleLeaveOffer", new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, IdleOfferHeight));
        UiKit.Image(rect, art.RoundedPanel, Color.White, ImageType.Sliced);
        PopupFrame.Line(rect, "IdleLeaveText", "Everyone else has finished", 32f, 40f, 500f);
        PopupFrame.BottomButton(rect, "IdleLeaveButton", art.ButtonOrange, "LEAVE RACE", 0f, 320f).Clicked += pause.Leave;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    private static PauseMenu BuildMenu(RectTransform parent, GameArt art, RacePause pause)
    {
        var overlay = UiKit.Stretched(parent, "PauseOverlay");
        overlay.GameObject.SetActive(false);
        UiKit.Image(overlay, null, Palette.Shadow.Color.WithAlpha(BackdropAlpha));
        var card = PopupFrame.Card(overlay, art, "PauseCard", new Vector2(560f, 540f));
        var title = PopupFrame.Line(card, "PauseTitle", "PAUSED", 56f, 74f, 480f);
        title.Color = Palette.Accent.Color;

        var highlight = UiKit.Rect(card, "PauseHighlight", new Vector2(0.5f, 1f), new Vector2(ButtonWidth, PopupFrame.ButtonHeight));
        UiKit.Image(highlight, art.RoundedPanel, Palette.Accent.Color.WithAlpha(0.85f), ImageType.Sliced).RaycastTarget = false;

        var menu = overlay.GameObject.AddComponent<PauseMenu>();
        menu.Highlight = highlight;
        menu.Buttons =
        [
            MenuButton(card, "ResumeButton", art.ButtonGreen, "RESUME", 180f, pause.Resume),
            MenuButton(card, "RestartButton", art.ButtonBlue, "RESTART", 300f, pause.Restart),
            MenuButton(card, "LeaveButton", art.ButtonOrange, "LEAVE", 420f, pause.Leave),
        ];
        PopupFrame.Message(card, "Restarting or leaving counts as a lost race.", 500f, new Vector2(480f, 40f)).FontSize = 24f;
        return menu;
    }

    private static Button MenuButton(RectTransform card, string name, Sprite sprite, string label, float fromTop, Action onClick)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(ButtonWidth, PopupFrame.ButtonHeight), new Vector2(0f, -fromTop));
        var button = UiKit.Button(rect, sprite, label, 38f, Palette.TextLight.Color);
        button.Clicked += onClick;
        return button;
    }
}
