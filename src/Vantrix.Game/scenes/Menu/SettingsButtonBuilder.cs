using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The round settings button in the top bar, just right of the player's name.</summary>
internal static class SettingsButtonBuilder
{
    public static readonly Vector2 Size = new(72f, 72f);

    /// <summary>Its centre from the top bar's top-left corner: past the name's plate, which ends 365 in.</summary>
    public static readonly Vector2 Centre = new(417f, -48f);

    public static Button Build(TopBarUI topBar, GameArt art, MenuSceneController hub)
    {
        var rect = UiKit.Rect(topBar.GameObject.RectTransform, "SettingsButton", new Vector2(0f, 1f), Size, Centre);
        UiKit.Image(rect, art.SettingsIcon, Color.White).PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += hub.OnSettingsClicked;
        return button;
    }
}
