/*
 * Builds the rank-up celebration and returns its component with every reference filled in. Build
 * creates a canvas that sorts above the menu, a panel with the title, old badge, progress bar and
 * button, and the new badge beside that panel under the same root. BadgeArea makes both badges
 * from one layout, and BuildParticles places the rays and confetti in world space, matched to the
 * canvas. The panel, new badge and particle objects all end up inactive, while the root holding
 * the component stays active so that it can bring them in.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The rank-up celebration: its own canvas over the menu with the arena left behind, its bar and
/// the button, the new arena's badge that pops out on the tap, and the rays and confetti in the
/// world behind (the menu hides while it plays, so the world shows).
/// </summary>
internal static class RankupCelebrationBuilder
{
    public const int SortingOrder = 5;

    /// <summary>Height of the badges' centre above the screen's middle, in canvas units.</summary>
    private const float BadgeHeight = 60f;

    public static RankupCelebrationUI Build(GameEngine engine, GameArt art, MenuArt menuArt, CanvasGroup menuGroup)
    {
        var canvas = UiKit.ScreenCanvas(engine, "CelebrationCanvas", SortingOrder);
        var root = UiKit.Stretched(canvas.GameObject.RectTransform, "RankupCelebration");
        var celebration = root.GameObject.AddComponent<RankupCelebrationUI>();
        celebration.MenuGroup = menuGroup;
        // Climbs steeply to 1.15 at 55 percent of the time, then falls back to 1, which gives an
        // overshoot before the value settles.
        celebration.RankUpEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.55f, 1.15f), new Keyframe(1f, 1f));

        var panel = UiKit.Stretched(root, "Panel");
        // Covers the whole panel with an invisible image, so the screen behind stays in view.
        UiKit.Image(panel, null, Color.White.WithAlpha(0f));
        celebration.Panel = panel.GameObject.AddComponent<CanvasGroup>();
        var title = MenuLayout.Label(panel, "Title", "ARENA COMPLETE!", 64f, new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -90f));
        title.Color = Palette.Gold.Lighter(0.35f).Color;

        // The old badge belongs to the panel and is hidden or faded along with it.
        var old = BadgeArea(panel, menuArt, "OldRankArea", 250f, out var oldImage, out var oldName);
        celebration.OldRankArea = old;
        celebration.OldRankImage = oldImage;
        celebration.OldRankName = oldName;

        var back = UiKit.Rect(panel, "RankBar", new Vector2(0.5f, 0.5f), new Vector2(440f, 46f), new Vector2(0f, -175f));
        UiKit.Image(back, menuArt.BarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        var fill = UiKit.Rect(back, "RankProgress", new Vector2(0.5f, 0.5f), new Vector2(430f, 43f));
        var progress = UiKit.Image(fill, menuArt.BarFill, Color.White, ImageType.Filled);
        progress.RaycastTarget = false;
        celebration.RankProgress = progress;

        var buttonRect = UiKit.Rect(panel, "RankupButton", new Vector2(0.5f, 0.5f), new Vector2(340f, 96f), new Vector2(0f, -265f));
        var button = UiKit.Button(buttonRect, art.ButtonGreen, "NEXT ARENA", 38f, Palette.TextLight.Color);
        // The component has to exist before this line, which is why it is added to the root ahead
        // of the panel's contents.
        button.Clicked += celebration.OnRankupButtonClicked;
        celebration.RankupButton = button;

        // Parented to the root, not the panel, so it can still show when the panel is gone. Both
        // parents fill the canvas, so the two badges share the same centre.
        var fresh = BadgeArea(root, menuArt, "NewRankArea", 320f, out var newImage, out var newName);
        // At 0.45 the 320 unit badge begins at 144 units, smaller than the old one's 250, and has
        // room to grow as it appears.
        fresh.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        fresh.GameObject.SetActive(false);
        celebration.NewRankArea = fresh;
        celebration.NewRankImage = newImage;
        celebration.NewRankName = newName;

        BuildParticles(engine, celebration);
        panel.GameObject.SetActive(false);
        return celebration;
    }

    private static CanvasGroup BadgeArea(RectTransform parent, MenuArt menuArt, string name, float badge, out Image image, out Text label)
    {
        // Every measure follows from the badge size: 250 gives an area of 330 by 350 with a glow
        // of 400, and 320 gives 400 by 420 with a glow of 512.
        var area = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(badge + 80f, badge + 100f), new Vector2(0f, BadgeHeight));
        var group = area.GameObject.AddComponent<CanvasGroup>();
        MenuLayout.Picture(area, "Glow", menuArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(badge * 1.6f, badge * 1.6f), new Vector2(0f, 20f)).Color = Palette.Sun.Color.WithAlpha(0.5f);
        // Starts with the glow sprite and an empty name below; the out parameters give the caller
        // both, to be set for the actual arena.
        image = MenuLayout.Picture(area, "Badge", menuArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(badge, badge), new Vector2(0f, 30f));
        label = MenuLayout.Label(area, "Name", "", 44f, new Vector2(0.5f, 0f), new Vector2(360f, 56f), new Vector2(0f, 20f));
        return group;
    }

    private static void BuildParticles(GameEngine engine, RankupCelebrationUI celebration)
    {
        // The menu camera shows 10 world units from bottom to top: 72 canvas units each.
        var rays = new GameObject(engine, "RayParticle");
        // The badge glow is centred 60 + 20 = 80 canvas units above the middle, which is 80 / 72,
        // about 1.11 world units. Moving the glow in BadgeArea means changing the 20 here too.
        rays.Transform.LocalPosition = new Vector3(0f, (BadgeHeight + 20f) / 72f, 0f);
        var ray = ParticlePresets.Rays(rays.AddComponent<ParticleSystem>(), 9f);
        ray.PlayOnAwake = false;
        // A child of the rays object, so it moves, shows and hides with it and needs no reference
        // of its own.
        var shine = ParticlePresets.Shine(rays.CreateChild("Shine").AddComponent<ParticleSystem>(), 3.2f);
        shine.PlayOnAwake = false;
        celebration.RayParticle = ray;

        var confetti = new GameObject(engine, "SandParticle");
        // The view reaches 5 units above the middle, so confetti starts 0.6 units beyond the top
        // edge and falls into sight.
        confetti.Transform.LocalPosition = new Vector3(0f, 5.6f, 0f);
        var sand = ParticlePresets.Confetti(confetti.AddComponent<ParticleSystem>(), 19f);
        sand.PlayOnAwake = false;
        celebration.SandParticle = sand;
        // PlayOnAwake is off as well, so activating these objects does not start the effects by
        // itself; they also have to be played.
        rays.SetActive(false);
        confetti.SetActive(false);
    }
}
