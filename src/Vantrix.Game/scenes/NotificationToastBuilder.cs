/*
 * Builds the notification toast on a canvas of its own under the registry's transform and returns
 * the NotificationToastUI that drives it. Build makes the card one row high with its header, has
 * BuildRow add the rows, and then hands the component its parts, icons and measures. The texts
 * start empty and the card starts inactive, while the canvas and the component stay active. Both
 * methods place things with the same constants, so a changed height moves the header and the rows
 * together.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The notification toast: a white card at the top centre, under the menu's top bar, on a canvas
/// kept with the controller registry, over the scenes and the dialogs and under the scene fade.
/// A header with the game's name and when, then up to three lines of a picture and words.
/// Nothing on it takes a touch.
/// </summary>
public static class NotificationToastBuilder
{
    /// <summary>
    /// Counted from the popup layer's order, so the toast stays over the dialogs if that number
    /// changes; the step must stay small enough to remain under the scene fade.
    /// </summary>
    public const int SortingOrder = PopupLayerBuilder.SortingOrder + 5;
    public const int MaxRows = 3;
    public const float Width = 600f;
    public const float HeaderHeight = 44f;
    /// <summary>
    /// Card heights are sums of these constants: one row needs 44 + 60 + 14 = 118, three need 44 +
    /// 180 + 14 = 238.
    /// </summary>
    public const float RowHeight = 60f;
    public const float BottomPadding = 14f;
    public const float Margin = 26f;
    public static readonly Vector2 ShownPosition = new(0f, -92f);

    public static NotificationToastUI Build(GameEngine engine, GameArt art, MenuArt menuArt, Transform registry)
    {
        var canvas = UiKit.ScreenCanvas(engine, "NotificationCanvas", SortingOrder, registry);
        var root = canvas.GameObject.RectTransform;
        // The images on the card are not switched off as touch targets one by one; it is the group
        // that lets touches through to the menu below.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var toastUi = root.GameObject.AddComponent<NotificationToastUI>();

        var toast = UiKit.Rect(root, "NotificationToast", new Vector2(0.5f, 1f), new Vector2(Width, HeaderHeight + RowHeight + BottomPadding), ShownPosition);
        // With the pivot on the top edge, ShownPosition places that edge 92 below the top of the
        // screen, and a taller card grows downwards only.
        toast.Pivot = new Vector2(0.5f, 1f);
        UiKit.Image(toast, art.RoundedPanel, Palette.Panel.Color, ImageType.Sliced);
        var group = toast.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var headerY = -HeaderHeight / 2f - 2f;
        // The badge spans x = 26 to 54 and the name starts at 66, which leaves 12 between them.
        var badge = UiKit.Rect(toast, "AppBadge", new Vector2(0f, 1f), new Vector2(28f, 28f), new Vector2(Margin + 14f, headerY));
        UiKit.Image(badge, art.Circle, Palette.Accent.Color);
        UiKit.Image(UiKit.Rect(badge, "Helmet", new Vector2(0.5f, 0.5f), new Vector2(20f, 20f)), menuArt.Helmet, Color.White).PreserveAspect = true;
        const float HeaderTextWidth = 260f;
        var appName = UiKit.Text(
            UiKit.Rect(toast, "AppName", new Vector2(0f, 1f), new Vector2(HeaderTextWidth, HeaderHeight), new Vector2(Margin + 40f + HeaderTextWidth / 2f, headerY)),
            "", 19f, Palette.TextDark.Color.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        var when = UiKit.Text(
            UiKit.Rect(toast, "When", new Vector2(1f, 1f), new Vector2(HeaderTextWidth, HeaderHeight), new Vector2(-Margin - HeaderTextWidth / 2f, headerY)),
            "", 19f, Palette.TextDark.Color.WithAlpha(0.5f), TextAnchor.MiddleRight, FontStyle.Regular);

        // The full set of rows is made up front, so showing a message only has to fill them and no
        // objects are created then.
        var rows = new ToastRow[MaxRows];
        for (var i = 0; i < MaxRows; i++)
        {
            rows[i] = BuildRow(toast, i);
        }

        toast.GameObject.SetActive(false);
        toastUi.Toast = toast;
        toastUi.Group = group;
        toastUi.AppName = appName;
        toastUi.When = when;
        toastUi.Rows = rows;
        toastUi.GiftIcon = menuArt.Gift;
        toastUi.CrownIcon = menuArt.Crown;
        toastUi.TrophyIcon = menuArt.Trophy;
        toastUi.OtherIcon = menuArt.Helmet;
        // The component gets the same measures the layout used, so a height it works out for the
        // card matches where the rows really are.
        toastUi.ShownPosition = ShownPosition;
        toastUi.HeaderHeight = HeaderHeight;
        toastUi.RowHeight = RowHeight;
        toastUi.BottomPadding = BottomPadding;
        return toastUi;
    }

    private static ToastRow BuildRow(RectTransform toast, int index)
    {
        // The third row (index 2) is centred at -44 - 120 - 30 = -194 and ends at -224, just above
        // the bottom padding of a 238-high card.
        var centreY = -HeaderHeight - RowHeight * index - RowHeight / 2f;
        var row = UiKit.Rect(toast, "NotificationToastRow" + index, new Vector2(0.5f, 1f), new Vector2(Width, RowHeight), new Vector2(0f, centreY));
        var icon = UiKit.Rect(row, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(Margin + 25f, 0f));
        var iconImage = UiKit.Image(icon, null, Color.White);
        iconImage.PreserveAspect = true;
        // The label is 600 - 52 - 66 = 482 wide. It starts at 92, after the margin and the icon's
        // room, and ends at 574, which leaves the same margin on the right.
        var labelWidth = Width - Margin * 2f - 66f;
        var label = UiKit.Rect(row, "Label", new Vector2(0f, 0.5f), new Vector2(labelWidth, RowHeight), new Vector2(Margin + 66f + labelWidth / 2f, 0f));
        var text = UiKit.Text(label, "", 28f, Palette.TextDark.Color, TextAnchor.MiddleLeft);
        // A row has a fixed height and one line, so long words get smaller type instead of running
        // past the card.
        text.ShrinkToFit = true;
        return new ToastRow { Root = row.GameObject, Icon = iconImage, Label = text };
    }
}
