using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The save notice: a strip near the bottom of the screen, clear of the menu's tabs and the ad banner, on a canvas kept with the controller
/// registry, over every scene and under the dialogs. Nothing on it takes a touch.
/// </summary>
public static class SaveNoticeBuilder
{
    public const int SortingOrder = PopupLayerBuilder.SortingOrder - 10;
    public static readonly Vector2 StripSize = new(760f, 54f);

    public static SaveNoticeUI Build(GameEngine engine, GameArt art, Transform registry)
    {
        var canvas = UiKit.Canvas(engine, "NoticeCanvas", SortingOrder, registry);
        var root = canvas.GameObject.RectTransform;
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var notice = root.GameObject.AddComponent<SaveNoticeUI>();

        var strip = UiKit.Rect(root, "SaveNotice", new Vector2(0.5f, 0f), StripSize, new Vector2(0f, 112f));
        UiKit.Image(strip, art.RoundedPanel, Palette.Shadow.Color.WithAlpha(0.88f), ImageType.Sliced);

        var icon = UiKit.Rect(strip, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(32f, 0f));
        UiKit.Image(icon, art.NoticeIcon, Color.White).PreserveAspect = true;

        var label = UiKit.Rect(strip, "Message", new Vector2(0.5f, 0.5f), new Vector2(StripSize.X - 84f, StripSize.Y - 6f), new Vector2(26f, 0f));
        var message = UiKit.Text(label, SaveNoticeUI.MessageStart, 22f, Palette.TextLight.Color, TextAnchor.MiddleLeft, FontStyle.Regular);
        message.Wrap = true;

        strip.GameObject.SetActive(false);
        notice.Strip = strip.GameObject;
        notice.Message = message;
        return notice;
    }
}
