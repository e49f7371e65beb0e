/*
 * Builds the settings card and wires it to the SettingsPopup component that is returned. Row lays
 * out a line, and Control, Slider and Switch put a control on it, measured from the row's left end
 * so that the controls line up in one column. Build stores the controls on the popup and binds
 * clicks to the popup's methods, then gives a RowNavigator the finished rows and buttons, which is
 * why that step comes last. Labels and knobs carry only starting values here.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The settings dialog: the gear and the title at the top, then one line per setting, its name
/// on the left and its control on the right (the sound switch, the music and sound volumes,
/// fullscreen, press-to-toggle driving, the tutorial's practice drive), the support, rate and
/// restore buttons along the bottom, the close button on the corner and the developer's button
/// (shown only in a development run) on the other. A band behind a line shows which one the
/// keyboard works.
/// </summary>
public static class SettingsPopupTemplate
{
    public static readonly Vector2 CardSize = new(980f, 666f);
    private const float RowHeight = 66f;
    /// <summary>
    /// Distance from the card's top to the centre of row 0. Row 5 is centred at 140 + 5 * 66 = 470
    /// and ends at 503, while the bottom buttons start at 666 - 72 - 44 = 550, so a seventh row
    /// needs a taller card.
    /// </summary>
    private const float FirstRowFromTop = 140f;
    private const float SideMargin = 50f;
    /// <summary>
    /// Left edge of the control column within a row. Callers of Control pass half the control's
    /// width as the offset to start exactly here: 32 for the 64-wide icon, 60 for a switch, 100 for
    /// the practice button.
    /// </summary>
    private const float ControlsX = 310f;
    private const float BarWidth = 260f;
    private const float BottomButtonWidth = 290f;
    /// <summary>
    /// Centre-to-centre distance of the bottom buttons: 310 less the 290 width leaves a gap of 20,
    /// and the three together take 910 of the card's 980.
    /// </summary>
    private const float BottomButtonStep = 310f;
    private const float BottomLabelSize = 30f;

    public static SettingsPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "SettingsPopup", CardSize);
        var popup = card.GameObject.AddComponent<SettingsPopup>();

        var gear = UiKit.Rect(card, "SettingsIcon", new Vector2(0.5f, 1f), new Vector2(72f, 72f), new Vector2(-128f, -62f));
        UiKit.Image(gear, art.SettingsIcon, Color.White).RaycastTarget = false;
        var title = PopupFrame.Line(card, "SettingsTitle", "SETTINGS", 46f, 62f, 240f);
        // Shifts the title right to make room for the gear: the gear ends at -128 + 36 = -92 and
        // the title's 240-wide box now starts at 36 - 120 = -84.
        title.GameObject.RectTransform.AnchoredPosition += new Vector2(36f, 0f);

        // Made before the rows so that it lies behind their text. It is 24 wider than a row, 12 on
        // each side, and 6 lower, and it ignores the pointer so that the rows keep receiving it.
        var highlight = UiKit.Rect(card, "SettingsHighlight", new Vector2(0.5f, 1f), new Vector2(CardSize.X - 2f * SideMargin + 24f, RowHeight - 6f));
        var band = UiKit.Image(highlight, art.SwitchTrack, Palette.SkyBottom.Color.WithAlpha(0.45f), ImageType.Sliced);
        band.RaycastTarget = false;

        var audio = Row(card, "AudioRow", 0, "SOUND", null);
        var mute = Control(audio, "AudioButton", new Vector2(64f, 64f), 32f);
        // The icon starts as sound-on, the same sprite as UnMuteSprite, and the popup holds both
        // sprites so that it can swap them.
        popup.MuteImage = UiKit.Image(mute, art.SoundOnIcon, Color.White);
        popup.MuteSprite = art.SoundOffIcon;
        popup.UnMuteSprite = art.SoundOnIcon;
        var muteButton = mute.GameObject.AddComponent<Button>();
        muteButton.Clicked += popup.OnAudioClicked;
        popup.AudioStateText = RowText(audio, "AudioStateText", "", 28f, ControlsX + 84f, 200f);

        var music = Row(card, "MusicRow", 1, "MUSIC", null);
        popup.MusicSlider = Slider(music, art, "MusicVolume");
        var sounds = Row(card, "SoundRow", 2, "SOUND EFFECTS", null);
        popup.SoundSlider = Slider(sounds, art, "SoundVolume");

        var window = Row(card, "FullScreenRow", 3, "FULLSCREEN", "also F11 or Alt+Enter");
        popup.FullScreenSwitch = Switch(window, art, "FullScreenSwitch");
        popup.FullScreenSwitch.Button.Clicked += popup.OnFullScreenClicked;
        var drive = Row(card, "DriveToggleRow", 4, "PRESS TO DRIVE", "press to go, press to stop");
        popup.DriveToggleSwitch = Switch(drive, art, "DriveToggleSwitch");
        popup.DriveToggleSwitch.Button.Clicked += popup.OnDriveToggleClicked;
        var howToPlay = Row(card, "HowToPlayRow", 5, "HOW TO PLAY", "a short practice drive");
        var practice = UiKit.Button(Control(howToPlay, "SettingsHowToPlayButton", new Vector2(200f, 60f), 100f), art.ButtonGreen, "PLAY", 30f, Palette.TextLight.Color);
        practice.Clicked += popup.OnHowToPlayClicked;

        var support = PopupFrame.BottomButton(card, "SettingsSupportButton", art.ButtonBlue, "SUPPORT", -BottomButtonStep, BottomButtonWidth);
        support.Clicked += popup.OnSupportClicked;
        var rate = PopupFrame.BottomButton(card, "SettingsRateButton", art.ButtonBlue, "RATE US", 0f, BottomButtonWidth);
        rate.Clicked += popup.OnRateUsClicked;
        var restore = PopupFrame.BottomButton(card, "SettingsRestoreButton", art.ButtonBlue, "RESTORE PURCHASES", BottomButtonStep, BottomButtonWidth);
        restore.Clicked += popup.OnRestoreButtonClicked;
        // This relies on UiKit.Button giving each button a child named "Label" that carries a
        // Text. If that name changed, the lookup would return null and building the dialog would
        // throw.
        foreach (var button in (ReadOnlySpan<Button>)[support, rate, restore])
        {
            // Three buttons share the bottom: their labels are set a little smaller than a dialog's usual.
            button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = BottomLabelSize;
        }
        var dev = UiKit.Rect(card, "SettingsDevButton", new Vector2(0f, 1f), new Vector2(120f, 60f), new Vector2(96f, -56f));
        UiKit.Button(dev, art.ButtonOrange, "DEV", 28f, Palette.TextLight.Color).Clicked += popup.OnDevPanelButtonClicked;
        // The popup gets the whole object, so background, label and click area can be shown or
        // hidden at once. Nothing here sets its visibility.
        popup.DevButton = dev.GameObject;
        var close = PopupFrame.CloseButton(card, art, "SettingsCloseButton");
        close.Clicked += popup.OnCloseButtonClicked;

        var keys = card.GameObject.AddComponent<RowNavigator>();
        keys.Highlight = highlight;
        // Listed as they appear on the card, rows from the top and then the bottom buttons from
        // left to right. Each entry pairs the area to highlight with either a button or a slider
        // and passes null for the other, so a new setting needs an entry here as well as a Row.
        keys.Rows =
        [
            new SettingsRow(audio, muteButton, null),
            new SettingsRow(music, null, popup.MusicSlider),
            new SettingsRow(sounds, null, popup.SoundSlider),
            new SettingsRow(window, popup.FullScreenSwitch.Button, null),
            new SettingsRow(drive, popup.DriveToggleSwitch.Button, null),
            new SettingsRow(howToPlay, practice, null),
            new SettingsRow(support.GameObject.RectTransform, support, null),
            new SettingsRow(rate.GameObject.RectTransform, rate, null),
            new SettingsRow(restore.GameObject.RectTransform, restore, null),
        ];
        return popup;
    }

    /// <summary>
    /// A line across the card, <paramref name="index"/> lines below the first, with its name (and a
    /// small hint under it) on the left. Its clear background takes the pointer, so hovering
    /// anywhere on it chooses it for the keyboard.
    /// </summary>
    private static RectTransform Row(RectTransform card, string name, int index, string label, string? hint)
    {
        var row = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(CardSize.X - 2f * SideMargin, RowHeight),
            new Vector2(0f, -(FirstRowFromTop + index * RowHeight)));
        UiKit.Image(row, null, Color.White.WithAlpha(0f));
        if (hint is null)
        {
            RowText(row, "Label", label, 30f, 0f, ControlsX - 16f);
        }
        else
        {
            // With a hint, the label moves up 12 and the hint sits 19 below the middle, so both
            // share the 66-high row. The width stops 16 short of the control column.
            RowText(row, "Label", label, 30f, 0f, ControlsX - 16f, 12f);
            var small = RowText(row, "Hint", hint, 22f, 0f, ControlsX - 16f, -19f);
            small.Style = FontStyle.Regular;
            small.Color = Palette.TextDark.Color.WithAlpha(0.7f);
        }
        return row;
    }

    /// <summary>A left-aligned line of dark text starting <paramref name="x"/> from the row's left end.</summary>
    private static Text RowText(RectTransform row, string name, string value, float size, float x, float width, float y = 0f)
    {
        // The position is that of the box's centre, so half the width is added to make x the left
        // end: x = 0 and width = 294 give a centre of 147.
        var rect = UiKit.Rect(row, name, new Vector2(0f, 0.5f), new Vector2(width, size * 1.3f), new Vector2(x + width / 2f, y));
        var text = UiKit.Text(rect, value, size, Palette.TextDark.Color, TextAnchor.MiddleLeft);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A control's box centred <see cref="ControlsX"/> plus <paramref name="x"/> from the row's left end.</summary>
    private static RectTransform Control(RectTransform row, string name, Vector2 size, float x) =>
        UiKit.Rect(row, name, new Vector2(0f, 0.5f), size, new Vector2(ControlsX + x, 0f));

    /// <summary>− and + buttons either side of a bar with a knob, and the percentage after them.</summary>
    private static VolumeSlider Slider(RectTransform row, GameArt art, string name)
    {
        const float stepButton = 52f;
        // The offset leaves room for the minus button and a 14 gap before the bar: 52 + 14 + 130 =
        // 196, which puts that button's left edge exactly on ControlsX.
        var bar = Control(row, name, new Vector2(BarWidth, 30f), stepButton + 14f + BarWidth / 2f);
        UiKit.Image(bar, art.LoadingBarBack, Color.White, ImageType.Sliced);
        var slider = bar.GameObject.AddComponent<VolumeSlider>();

        var fill = UiKit.Rect(bar, "Fill", new Vector2(0f, 0.5f), new Vector2(BarWidth, 30f));
        // A left pivot keeps the fill's left end on the bar's when its width changes. It is built
        // at the full bar width.
        fill.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(fill, art.LoadingBarFill, Color.White, ImageType.Sliced).RaycastTarget = false;
        // Anchored to the bar's left end, so its x counts along the bar from 0 to BarWidth. Like
        // the fill, it lets the pointer through to the bar, which carries the slider.
        var knob = UiKit.Rect(bar, "Knob", new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        UiKit.Image(knob, art.Circle, Color.White).RaycastTarget = false;
        var dot = UiKit.Rect(knob, "Dot", new Vector2(0.5f, 0.5f), new Vector2(26f, 26f));
        UiKit.Image(dot, art.Circle, Palette.Blue.Color).RaycastTarget = false;
        slider.Fill = fill;
        slider.Knob = knob;

        // The buttons are children of the bar, so they are placed from its centre: 130 + 14 + 26 =
        // 170 to either side. Their handlers pass only a direction; the slider decides how far a
        // step goes.
        StepButton(bar, art, name + "Down", "−", -(BarWidth / 2f + 14f + stepButton / 2f), stepButton).Clicked += () => slider.Step(-1);
        StepButton(bar, art, name + "Up", "+", BarWidth / 2f + 14f + stepButton / 2f, stepButton).Clicked += () => slider.Step(1);

        // Measured from the bar's right end: past the gap, the plus button and 10 more, then half
        // of the 84 width, which makes 118. The box ends 796 into the 880-wide row.
        var value = UiKit.Rect(bar, "Value", new Vector2(1f, 0.5f), new Vector2(84f, 40f), new Vector2(14f + stepButton + 10f + 42f, 0f));
        var text = UiKit.Text(value, "", 28f, Palette.TextDark.Color, TextAnchor.MiddleRight);
        text.ShrinkToFit = true;
        slider.ValueText = text;
        return slider;
    }

    private static Button StepButton(RectTransform bar, GameArt art, string name, string label, float x, float size)
    {
        var rect = UiKit.Rect(bar, name, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, 0f));
        return UiKit.Button(rect, art.ButtonBlue, label, 36f, Palette.TextLight.Color);
    }

    /// <summary>
    /// Track image, switch and button sit on one object, so the whole 120 by 56 area is clickable.
    /// The click is left unbound; Build attaches the popup's handler through the Button stored
    /// here.
    /// </summary>
    private static SettingSwitch Switch(RectTransform row, GameArt art, string name)
    {
        var rect = Control(row, name, new Vector2(120f, 56f), 60f);
        var track = UiKit.Image(rect, art.SwitchTrack, Color.White, ImageType.Sliced);
        var toggle = rect.GameObject.AddComponent<SettingSwitch>();
        toggle.Button = rect.GameObject.AddComponent<Button>();
        toggle.Track = track;
        toggle.OnColor = Palette.Green.Color;
        toggle.OffColor = Palette.Steel.Color;
        var knob = UiKit.Rect(rect, "Knob", new Vector2(0.5f, 0.5f), new Vector2(46f, 46f));
        UiKit.Image(knob, art.Circle, Color.White).RaycastTarget = false;
        toggle.Knob = knob;
        // Knob and label both start centred, with the off text; the switch holds references to
        // them, along with the two track colours, for showing its state.
        var label = UiKit.Rect(rect, "State", new Vector2(0.5f, 0.5f), new Vector2(60f, 40f));
        toggle.Label = UiKit.Text(label, SettingSwitch.OffText, 24f, Palette.TextLight.Color);
        toggle.Label.ShadowColor = Color.Black.WithAlpha(0.25f);
        return toggle;
    }
}
