using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The race HUD: the player's live place, the boost gauge, the minimap and the start countdown.
/// The race hands it its cars; the HUD passes them on to the minimap and the name tags.
/// </summary>
public sealed class GameplayUI : Behaviour
{
    public const string StartCounterAnimationName = "StartCounterAnimation";
    public const float BoostSmoothTime = 0.05f;

    public Text? OrderText;

    /// <summary>The "/4" beside the place: how many cars race.</summary>
    public Text? ParticipantText;

    /// <summary>The gauge's track; its width is the full gauge.</summary>
    public RectTransform BoosterRectTransform = null!;

    /// <summary>The bolt that fills from the bottom as the store fills.</summary>
    public Image BoosterIconFill = null!;

    /// <summary>The gauge's bar, as wide as the store is full.</summary>
    public RectTransform BoosterIconFill2 = null!;

    /// <summary>The frame the bar grows in, from the track's left end.</summary>
    public RectTransform BoosterMaskFill = null!;

    public RaceController RaceController = null!;
    public Minimap? Minimap;
    public RaceNameTags? NameTags;
    public GameObject BoosterParent = null!;
    public Animation StartCounterAnimator = null!;

    private Car? myCar;
    private float maxBoosterX;

    public float MaxBoosterX => maxBoosterX;

    protected override void Start()
    {
        RaceController.MyOrderChanged += OnMyOrderChanged;
        if (OrderText is not null)
        {
            OrderText.Value = PlaceLabels.Number(1);
        }
        maxBoosterX = MathF.Abs(BoosterRectTransform.Size.X);
        BoosterMaskFill.SizeDelta = BoosterMaskFill.SizeDelta with { X = maxBoosterX };
    }

    /// <summary>Clears the HUD and the name tags away for the end-of-race page.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        NameTags?.GameObject.SetActive(false);
    }

    /// <summary>The race's cars, the player's first.</summary>
    public void SetTarget(IReadOnlyList<Car> carList)
    {
        myCar = carList[0];
        Minimap?.SetTarget(carList);
        NameTags?.SetTarget(carList);
        if (ParticipantText is not null)
        {
            ParticipantText.Value = PlaceLabels.OutOf(carList.Count);
        }
        BoosterParent.SetActive(myCar.HaveBoost());
    }

    /// <summary>Plays the 3-2-1-go countdown over the start.</summary>
    public void StartCounterAnimation() => StartCounterAnimator.Play(StartCounterAnimationName);

    public void OnMyOrderChanged(int i)
    {
        if (OrderText is not null)
        {
            OrderText.Value = PlaceLabels.Number(i);
        }
    }

    protected override void Update()
    {
        if (myCar is null || myCar.IsDestroyed)
        {
            return;
        }
        var target = BoostFraction(myCar);
        var dt = Engine.Time.DeltaTime;
        var speed = 0f;
        BoosterIconFill.FillAmount = SmoothDamp.Step(BoosterIconFill.FillAmount, target, ref speed, BoostSmoothTime, dt);
        speed = 0f;
        var width = SmoothDamp.Step(BoosterIconFill2.SizeDelta.X, target * maxBoosterX, ref speed, BoostSmoothTime, dt);
        BoosterIconFill2.SizeDelta = BoosterIconFill2.SizeDelta with { X = width };
    }

    /// <summary>How full the car's boost store is, 0 to 1.</summary>
    public static float BoostFraction(Car car) =>
        car.MaxBoostFrames <= 0 ? 0f : Math.Clamp(car.BoostFrame / (float)car.MaxBoostFrames, 0f, 1f);

    protected override void OnDestroy()
    {
        if (RaceController is { IsDestroyed: false })
        {
            RaceController.MyOrderChanged -= OnMyOrderChanged;
        }
    }
}

/// <summary>The place texts, made once so a change of place allocates nothing.</summary>
public static class PlaceLabels
{
    private static readonly string[] Numbers = Enumerable.Range(0, 9).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] OutOfs = Enumerable.Range(0, 9).Select(i => "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Number(int i) => i >= 0 && i < Numbers.Length ? Numbers[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string OutOf(int count) => count >= 0 && count < OutOfs.Length ? OutOfs[count] : "/" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
