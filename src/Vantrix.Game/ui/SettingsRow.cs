using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>One line of the settings dialog for the keyboard: Enter presses its button, Left and Right move its slider.</summary>
public sealed record SettingsRow(RectTransform Rect, Button? Button, VolumeSlider? Slider);
