using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The save notice: a strip near the top of the screen on a canvas kept with the controller
/// registry, over every scene and under the dialogs. Nothing on it takes a touch.
/// </summary>
public static class SaveNoticeBuilder
{
    public const int SortingOrder = PopupLayerBuilder.SortingOrder - 10;
    public static readonly Vector2 StripSize = new(860f, 64f);

    public static SaveNoticeUI Build(GameEngine engine, GameArt art, Transform registry)
    {
        var canvas = UiKit.Canvas(engine, "NoticeCanvas", SortingOrder, registry);
        var root = canvas.GameObject.RectTransform;
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var notice = root.GameObject.AddComponent<SaveNoticeUI>();

        var strip = UiKit.Rect(root, "SaveNotice", new Vector2(0.5f, 1f), StripSize, new Vector2(0f, -150f));
        UiKit.Image(strip, art.RoundedPanel, Palette.Shadow.Color.WithAlpha(0.88f), ImageType.Sliced);

        var icon = UiKit.Rect(strip, "Icon", new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(38f, 0f));
        UiKit.Image(icon, art.NoticeIcon, Color.White).PreserveAspect = true;

        var label = UiKit.Rect(strip, "Message", new Vector2(0.5f, 0.5f), new Vector2(StripSize.X - 100f, StripSize.Y - 8f), new Vector2(30f, 0f));
        var message = UiKit.Text(label, SaveNoticeUI.MessageStart, 24f, Palette.TextLight.Color, TextAnchor.MiddleLeft, FontStyle.Regular);
        message.Wrap = true;

        strip.GameObject.SetActive(false);
        notice.Strip = strip.GameObject;
        notice.Message = message;
        return notice;
    }
}
