using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>One line of a toast: its picture and its words.</summary>
public sealed class ToastRow
{
    public GameObject Root = null!;
    public Image Icon = null!;
    public Text Label = null!;
}

/// <summary>
/// Shows the notifications that fire on this device as a toast at the top of the screen, in the
/// menu and in races, the way a phone shows them over a game: it slides in, stays a few seconds
/// and goes, and never takes a touch. The notifications that fired while the game was closed
/// come together in one toast once the first scene is up; notifications that fire during a toast
/// wait for the next one. Nothing shows while the player has not allowed alerts.
/// </summary>
public sealed class NotificationToastUI : Behaviour
{
    public const float InSeconds = 0.3f;
    public const float HoldSeconds = 3.5f;

    /// <summary>A toast listing more stays longer by this much per extra line.</summary>
    public const float HoldSecondsPerExtraRow = 0.75f;

    public const float OutSeconds = 0.4f;

    /// <summary>How far above its place the toast starts its slide.</summary>
    public const float SlideDistance = 40f;

    public const string NowText = "now";
    public const string WhileAwayText = "while you were away";

    // Wired by the starter scene.
    public RectTransform Toast = null!;
    public CanvasGroup Group = null!;
    public Text AppName = null!;
    public Text When = null!;
    public ToastRow[] Rows = [];
    public Sprite GiftIcon = null!;
    public Sprite CrownIcon = null!;
    public Sprite TrophyIcon = null!;
    public Sprite OtherIcon = null!;
    public Vector2 ShownPosition;
    public float HeaderHeight;
    public float RowHeight;
    public float BottomPadding;

    private readonly List<DeliveredNotification> batch = [];
    private readonly List<string> lines = [];
    private ILocalNotifications service = null!;
    private float elapsed;
    private float holdSeconds;

    /// <summary>True while a toast is on the screen.</summary>
    public bool IsShowing => Toast.GameObject.ActiveSelf;

    protected override void Awake() => service = Engine.Services.Get<ILocalNotifications>();

    // After the frame's tasks, so a notification shows in the frame it fires.
    protected override void LateUpdate()
    {
        if (IsShowing)
        {
            Animate();
        }
        else if (IsSceneUp() && TakeFired())
        {
            ShowBatch();
        }
    }

    /// <summary>A scene the player sees is up and not fading: the menu or a race.</summary>
    private bool IsSceneUp()
    {
        var registry = ControllerManager.Instance;
        var scene = Engine.Scenes.ActiveScene.Name;
        return registry is not null && !registry.SceneLoadingController.IsChangingScene
            && scene is SceneNames.Menu or SceneNames.Gameplay;
    }

    private bool TakeFired()
    {
        batch.Clear();
        var alerts = (service.RegisteredTypes & NotificationTypes.Alert) != 0;
        while (service.TryTakeDelivered(out var fired))
        {
            if (alerts)
            {
                batch.Add(fired);
            }
        }
        return batch.Count > 0;
    }

    private void ShowBatch()
    {
        lines.Clear();
        var whileAway = false;
        foreach (var fired in batch)
        {
            whileAway |= fired.WhileClosed;
            if (!lines.Contains(fired.Notification.AlertBody))
            {
                lines.Add(fired.Notification.AlertBody);
            }
        }
        var rows = Math.Min(lines.Count, Rows.Length);
        // With more lines than rows, the last row counts the lines it stands for.
        var more = lines.Count - Rows.Length + 1;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            row.Root.SetActive(i < rows);
            if (i >= rows)
            {
                continue;
            }
            var isMoreRow = i == Rows.Length - 1 && more > 1;
            row.Label.Value = isMoreRow ? $"and {more} more" : ToastText.Words(lines[i]);
            row.Icon.Sprite = isMoreRow ? OtherIcon : IconFor(ToastText.IconOf(lines[i]));
        }
        AppName.Value = batch[0].Notification.Title.ToUpperInvariant();
        When.Value = whileAway ? WhileAwayText : NowText;
        Toast.SizeDelta = new Vector2(Toast.SizeDelta.X, HeaderHeight + rows * RowHeight + BottomPadding);
        holdSeconds = HoldSeconds + (rows - 1) * HoldSecondsPerExtraRow;
        elapsed = 0f;
        Toast.GameObject.SetActive(true);
        Animate();
    }

    private void Animate()
    {
        elapsed += Engine.Time.UnscaledDeltaTime;
        var outStart = InSeconds + holdSeconds;
        if (elapsed >= outStart + OutSeconds)
        {
            Toast.GameObject.SetActive(false);
            return;
        }
        float shown;
        if (elapsed < InSeconds)
        {
            var t = 1f - elapsed / InSeconds;
            shown = 1f - t * t * t;
        }
        else if (elapsed < outStart)
        {
            shown = 1f;
        }
        else
        {
            var t = (elapsed - outStart) / OutSeconds;
            shown = 1f - t * t;
        }
        Group.Alpha = shown;
        Toast.AnchoredPosition = ShownPosition + new Vector2(0f, (1f - shown) * SlideDistance);
    }

    private Sprite IconFor(ToastIcon icon) => icon switch
    {
        ToastIcon.Gift => GiftIcon,
        ToastIcon.Crown => CrownIcon,
        ToastIcon.Trophy => TrophyIcon,
        _ => OtherIcon,
    };
}
