using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The page laid over the race once the player's car has finished. For now it shows the final
/// place and the race time, and its button leads back to the menu.
/// </summary>
public sealed class EndGamePage : Behaviour
{
    public const float FadeInSeconds = 0.35f;

    public Canvas Canvas = null!;
    public CanvasGroup CanvasGroup = null!;
    public Text OrderText = null!;
    public Text TimeText = null!;
    public Button MenuButton = null!;

    private int myOrder;
    private int time;
    private int carId;
    private int participantCount;
    private string record = "";

    public bool IsShown => Canvas.GameObject.ActiveSelf;
    public int ShownOrder => myOrder;
    public int ShownTime => time;
    public int ShownCarId => carId;
    public int ShownParticipantCount => participantCount;
    public string ShownRecord => record;

    protected override void Awake()
    {
        Canvas.GameObject.SetActive(false);
        MenuButton.Clicked += OnMenuButtonClick;
    }

    public void ShowEndGamePage(int order, string raceRecord, Level level, int raceTime, int car, int participants)
    {
        myOrder = order;
        record = raceRecord;
        time = raceTime;
        carId = car;
        participantCount = participants;
        OrderText.Value = OrdinalOf(order);
        TimeText.Value = RaceTimeText(raceTime);
        Canvas.GameObject.SetActive(true);
        CanvasGroup.Alpha = 0f;
        CanvasGroup.DOFade(1f, FadeInSeconds).SetEase(Ease.OutQuad);
        Engine.Log.Info($"Race finished on {level.LevelName}: place {order} of {participants}, time {TimeText.Value}");
    }

    private void OnMenuButtonClick()
    {
        MenuButton.Interactable = false;
        ControllerManager.Instance!.AudioController.PlayOneShot(ControllerManager.Instance.AudioController.AudioOpen);
        ControllerManager.Instance.SceneLoadingController.OpenScene(SceneNames.Menu);
    }

    /// <summary>"1st", "2nd", "3rd", "4th" … as the page shows a place.</summary>
    public static string OrdinalOf(int place) => place switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>A race time in hundredths as "m:ss.cc".</summary>
    public static string RaceTimeText(int hundredths)
    {
        var t = Math.Max(0, hundredths);
        return string.Create(CultureInfo.InvariantCulture, $"{t / 6000}:{t / 100 % 60:00}.{t % 100:00}");
    }
}
