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
/// where the car shows on screen. The player's own tag carries a thin boost bar. Another car's
/// tag fades out as it comes near the player's car, so the two tags never pile up.
/// </summary>
public sealed class CarIndicator : Behaviour
{
    /// <summary>How far above the car's centre the tag stands, in world units.</summary>
    public static readonly Vector3 Above = new(0f, 0.85f, 0f);

    public const float HiddenWithin = 2f;
    public const float OpaqueBeyond = 4f;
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

    private Car? targetCar;
    private Car? mainCar;
    private float deltaPos;
    private bool showIndicator;
    private float maxBoosterWidth;
    private ConfigController configController = null!;
    private CountryFlagController flagController = null!;
    private bool isCarIndicatorEnabled;
    private Canvas? canvas;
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
        CanvasGroup.Alpha = ReferenceEquals(targetCar, mainCar) ? 1f : AlphaAtDistance(Distance(targetCar, mainCar));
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
        var at = targetCar.Transform.Position + Above;
        var pixel = camera.WorldToScreen(at, screen.RenderWidth, screen.RenderHeight);
        var scale = canvas.ScaleFactor;
        var rect = GameObject.RectTransform;
        rect.AnchoredPosition = new Vector2(pixel.X / scale, (screen.RenderHeight - pixel.Y) / scale);
        // Cars further back look smaller; so do their tags, a little, which keeps a bunch readable.
        var depthScale = 1f;
        if (mainCar is { IsDestroyed: false } && !ReferenceEquals(mainCar, targetCar))
        {
            var mine = camera.UnitsPerPixelAt(mainCar.Transform.Position + Above, screen.RenderHeight);
            var theirs = camera.UnitsPerPixelAt(at, screen.RenderHeight);
            depthScale = theirs > 0f ? Math.Clamp(mine / theirs, MinDepthScale, 1f) : 1f;
        }
        rect.LocalScale = new Vector3(depthScale, depthScale, 1f);
    }

    /// <summary>The smallest a tag of a car far behind the player's shrinks to.</summary>
    public const float MinDepthScale = 0.7f;

    /// <summary>Another car's tag: hidden within 2 units of the player's car, opaque beyond 4, linear between.</summary>
    public static float AlphaAtDistance(float distance) => Math.Clamp((distance - HiddenWithin) / (OpaqueBeyond - HiddenWithin), 0f, 1f);

    private static float Distance(Car a, Car b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
    }
}
