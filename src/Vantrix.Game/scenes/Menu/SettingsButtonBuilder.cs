using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The round settings button at the right end of the top bar's row, in the room the row keeps
/// for it, so that it shrinks with the row on narrow screens.
/// </summary>
internal static class SettingsButtonBuilder
{
    public static readonly Vector2 Size = new(64f, 64f);

    /// <summary>Its centre from the row's top-right corner: inside the settings room, clear of the gold.</summary>
    public static readonly Vector2 Centre = new(-(TopBarBuilder.SettingsRoom / 2f + 26f), -48f);

    public static Button Build(TopBarUI topBar, GameArt art, MenuSceneController hub)
    {
        var row = (RectTransform)(topBar.Transform.Find(TopBarBuilder.RowName)
            ?? throw new InvalidOperationException($"The top bar has no {TopBarBuilder.RowName}."));
        var rect = UiKit.Rect(row, "SettingsButton", new Vector2(1f, 1f), Size, Centre);
        UiKit.Image(rect, art.SettingsIcon, Color.White).PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += hub.OnSettingsClicked;
        return button;
    }
}
