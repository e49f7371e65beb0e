using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The layer the dialogs open on: a canvas kept with the controller registry (so dialogs open in
/// every scene), the dark backdrop at its back, the area the dialogs open in (which shrinks them
/// on a small screen), and the templates of the dialogs built so far.
/// It sorts under the persistent overlays, so the scene fade and the update blocker cover it.
/// </summary>
public static class PopupLayerBuilder
{
    public const int SortingOrder = 90;
    public const float BackdropAlpha = 0.72f;

    /// <summary>The room the widest dialog needs; on a smaller canvas the dialogs shrink to fit.</summary>
    public static readonly Vector2 AreaMinSize = new(1160f, 720f);

    public static void Build(GameEngine engine, GameArt art, PopupController popups, Transform registry)
    {
        var canvas = UiKit.ScreenCanvas(engine, "PopupCanvas", SortingOrder, registry);
        var root = canvas.GameObject.RectTransform;
        var dark = UiKit.Image(UiKit.Stretched(root, "PopupDarkImage"), null, Palette.Shadow.Color.WithAlpha(BackdropAlpha));
        dark.GameObject.SetActive(false);

        popups.PopupCanvas = FitInParent.Group(root, "PopupArea", new Vector2(0.5f, 0.5f), AreaMinSize);
        popups.DarkImage = dark;
        popups.RateUsPopup = parent => RateUsPopupTemplate.Build(parent, art);
        popups.NicknamePopup = parent => NicknamePopupTemplate.Build(parent, art);
        popups.NoConnectionPopup = parent => NoConnectionPopupTemplate.Build(parent, art);
        popups.QuitPopup = parent => QuitPopupTemplate.Build(parent, art);
        popups.SettingsPopup = parent => SettingsPopupTemplate.Build(parent, art);
        popups.SuggestionPopup = parent => SuggestionPopupTemplate.Build(parent, art);
        popups.GDPRPopup = parent => GDPRPopupTemplate.Build(parent, art);
        popups.DevPagePopup = parent => DevPagePopupTemplate.Build(parent, art);
        popups.RankInfoPopup = parent => RankInfoPopupTemplate.Build(parent, art, engine.Services.GetOrAdd(() => new MenuArt()));
        popups.PurchaseValidatingPopup = parent => PurchaseValidatingPopupTemplate.Build(parent, art, engine.Services.GetOrAdd(() => new MenuArt()));
        popups.CarInfoPopup = parent => CarInfoPopupTemplate.Build(parent, art, engine.Services.GetOrAdd(() => new MenuArt()), engine.Services.GetOrAdd(() => new GarageArt()));
        popups.NoGoldWarningPopup = parent => NoGoldWarningPopupTemplate.Build(parent, art, engine.Services.GetOrAdd(() => new MenuArt()));
    }
}
