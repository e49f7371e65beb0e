using System.Collections;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// A name tag with the country's flag that follows one car of the race, drawn over the world
/// where the car shows on screen: beside the front of another racer's car, under the player's
/// own (see <see cref="TagPlacement"/>), so with the cars side by side in depth every tag stays
/// clear of the field. The player's own tag carries a thin boost bar. Another car's tag fades out
/// as it slides under the player's tag on screen, so the two never pile up.
/// </summary>
public sealed class CarIndicator : Behaviour
{
    /// <summary>How much of another car's tag the player's tag may cover before it has faded out entirely.</summary>
    public const float HiddenWhenCovered = 0.5f;
    public const float HideSeconds = 0.5f;
    public const float BoostSmoothTime = 0.05f;

    // The tag's layout, in canvas units: flag, gap, name, with padding each side.
    public const float FlagWidth = 30f;
    public const float Gap = 7f;
    public const float Padding = 10f;

    /// <summary>The name width the template is laid out for; longer names shift the pair left.</summary>
    public const float ReferenceNameWidth = 62.66f;

    public Image FlagImage = null!;
    public Text NameText = null!;
    public CanvasGroup CanvasGroup = null!;
    public RectTransform BoosterIconFill = null!;
    public RectTransform BoosterParent = null!;
    public RectTransform? BoosterFillMask;

    /// <summary>The dark pill behind flag and name; sized to them.</summary>
    public RectTransform? Back;

    /// <summary>The point of the tag pinned beside another racer's car: the middle of the pill's left end.</summary>
    public Vector2 PivotBeside = new(0f, 0.5f);

    /// <summary>The point of the tag pinned under the player's car: its top middle.</summary>
    public Vector2 PivotUnder = new(0.5f, 1f);

    private Car? targetCar;
    private Car? mainCar;
    private float deltaPos;
    private bool showIndicator;
    private float maxBoosterWidth;
    private ConfigController configController = null!;
    private CountryFlagController flagController = null!;
    private bool isCarIndicatorEnabled;
    private Canvas? canvas;
    private Vector3 anchor;
    private float fadeFrom;
    private float fadeElapsed = -1f;

    public Car? TargetCar => targetCar;
    public bool IsShown => showIndicator;
    public float MaxBoosterWidth => maxBoosterWidth;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        configController = registry.ConfigController;
        flagController = registry.CountryFlagController;
    }

    /// <summary>Puts the tag on a car with the racer's name and flag; the remote switch may keep it off.</summary>
    public void Init(Car car, Car? mainCar, string nickname, string countryCode)
    {
        GameObject.SetActive(true);
        isCarIndicatorEnabled = Car.IndicatorEnabledFor(configController.GetRemoteInt(ConfigController.IndicatorAbTestKey), false);
        if (!isCarIndicatorEnabled)
        {
            GameObject.SetActive(false);
            return;
        }
        car.CarIndicator = this;
        targetCar = car;
        this.mainCar = mainCar;
        var own = ReferenceEquals(car, mainCar);
        anchor = own ? TagPlacement.Under(car) : TagPlacement.Beside(car);
        GameObject.RectTransform.Pivot = own ? PivotUnder : PivotBeside;
        showIndicator = true;
        fadeElapsed = -1f;
        NameText.Value = nickname;
        FlagImage.Sprite = flagController.GetCountryFlag(countryCode);
        BoosterParent.GameObject.SetActive(ReferenceEquals(car, mainCar));
        canvas = GameObject.GetComponentInParent<Canvas>();
        StartCoroutine(Layout());
    }

    private IEnumerator Layout()
    {
        yield return new WaitUntil(() => NameText.RenderedWidth > 1f);
        var width = NameText.RenderedWidth;
        deltaPos = (width - ReferenceNameWidth) / 2f;
        var left = -(FlagWidth + Gap + ReferenceNameWidth) / 2f - deltaPos;
        FlagImage.Rect.AnchoredPosition = FlagImage.Rect.AnchoredPosition with { X = left + FlagWidth / 2f };
        NameText.Rect.AnchoredPosition = NameText.Rect.AnchoredPosition with { X = left + FlagWidth + Gap };
        NameText.Rect.SizeDelta = NameText.Rect.SizeDelta with { X = width + 2f };
        maxBoosterWidth = FlagWidth + Gap + width + 2f * Padding;
        if (Back is not null)
        {
            Back.SizeDelta = Back.SizeDelta with { X = maxBoosterWidth };
        }
        BoosterParent.SizeDelta = BoosterParent.SizeDelta with { X = maxBoosterWidth };
        GameObject.RectTransform.SizeDelta = GameObject.RectTransform.SizeDelta with { X = maxBoosterWidth };
        if (BoosterFillMask is not null)
        {
            BoosterFillMask.SizeDelta = BoosterFillMask.SizeDelta with { X = maxBoosterWidth };
        }
    }

    public void HideIndicator()
    {
        showIndicator = false;
        fadeFrom = CanvasGroup.Alpha;
        fadeElapsed = 0f;
    }

    public void ShowIndicator()
    {
        showIndicator = true;
        fadeElapsed = -1f;
        if (mainCar is null)
        {
            CanvasGroup.Alpha = 1f;
        }
    }

    protected override void Update()
    {
        if (targetCar is null)
        {
            return;
        }
        if (targetCar.IsDestroyed)
        {
            GameObject.SetActive(false);
            return;
        }
        if (fadeElapsed >= 0f)
        {
            fadeElapsed += Engine.Time.DeltaTime;
            var t = MathF.Min(1f, fadeElapsed / HideSeconds);
            CanvasGroup.Alpha = fadeFrom * (1f - t);
            if (t >= 1f)
            {
                fadeElapsed = -1f;
            }
        }
        if (!showIndicator || mainCar is null)
        {
            return;
        }
        CanvasGroup.Alpha = ReferenceEquals(targetCar, mainCar) || mainCar.CarIndicator is not { } mine
            ? 1f
            : AlphaWhenCovered(CoveredShare(PillRect, mine.PillRect));
        if (ReferenceEquals(targetCar, mainCar))
        {
            var speed = 0f;
            var goal = GameplayUI.BoostFraction(targetCar) * maxBoosterWidth;
            var width = SmoothDamp.Step(BoosterIconFill.SizeDelta.X, goal, ref speed, BoostSmoothTime, Engine.Time.DeltaTime);
            BoosterIconFill.SizeDelta = BoosterIconFill.SizeDelta with { X = width };
        }
    }

    /// <summary>Follows the car on screen once the camera has moved for this frame.</summary>
    protected override void LateUpdate()
    {
        if (targetCar is null || targetCar.IsDestroyed || canvas is null || Engine.Cameras.Current is not { } camera)
        {
            return;
        }
        var screen = Engine.Screen;
        var at = targetCar.Transform.Position + anchor;
        var pixel = camera.WorldToScreen(at, screen.RenderWidth, screen.RenderHeight);
        var scale = canvas.ScaleFactor;
        // Cars further back look smaller; so do their tags, a little, which keeps a bunch readable.
        var depthScale = 1f;
        if (mainCar is { IsDestroyed: false } && !ReferenceEquals(mainCar, targetCar))
        {
            var mine = camera.UnitsPerPixelAt(mainCar.Transform.Position + anchor, screen.RenderHeight);
            var theirs = camera.UnitsPerPixelAt(at, screen.RenderHeight);
            depthScale = theirs > 0f ? Math.Clamp(mine / theirs, MinDepthScale, 1f) : 1f;
        }
        var rect = GameObject.RectTransform;
        rect.AnchoredPosition = new Vector2(pixel.X / scale, (screen.RenderHeight - pixel.Y) / scale);
        rect.LocalScale = new Vector3(depthScale, depthScale, 1f);
    }

    /// <summary>The smallest a tag of a car far behind the player's shrinks to.</summary>
    public const float MinDepthScale = 0.8f;

    /// <summary>The dark pill with flag and name, in canvas units, where it was last placed.</summary>
    public Rect PillRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            (Back ?? GameObject.RectTransform).GetCanvasCorners(corners);
            return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
        }
    }

    /// <summary>The share of <paramref name="tag"/>'s area that <paramref name="cover"/> lies over (0 … 1).</summary>
    public static float CoveredShare(Rect tag, Rect cover)
    {
        var area = tag.Width * tag.Height;
        if (!(area > 0f))
        {
            return 0f;
        }
        var w = MathF.Min(tag.Max.X, cover.Max.X) - MathF.Max(tag.X, cover.X);
        var h = MathF.Min(tag.Max.Y, cover.Max.Y) - MathF.Max(tag.Y, cover.Y);
        return w > 0f && h > 0f ? MathF.Min(1f, w * h / area) : 0f;
    }

    /// <summary>Another car's tag: opaque while the player's tag leaves it clear, gone once half of it is covered, linear between.</summary>
    public static float AlphaWhenCovered(float share) => Math.Clamp(1f - share / HiddenWhenCovered, 0f, 1f);
}
