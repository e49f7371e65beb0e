using SkiaSharp;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>
/// Every picture of the game, painted in code once at start-up, side by side on the worker
/// threads. Create one and share it; it holds only the baked pixels, nothing of the painting library.
/// </summary>
public sealed class GameArt
{
    public const int WorldWidth = WorldPictures.Width;
    public const int WorldHeight = WorldPictures.Height;
    public const int LogoWidth = 1280;
    public const int LogoHeight = 360;
    public const int ArenaCount = BadgeStyle.ArenaCount;

    public GameArt()
    {
        using var typeface = ArtText.LoadBoldTypeface();
        var text = new ArtText(typeface);
        var bake = new ParallelBake();
        var splash = bake.Add(() => SpriteBaker.BakeSprite("splash", WorldWidth, WorldHeight, (c, w, h) => WorldPictures.DrawSplash(c, text, w, h)));
        var menuBackdrop = bake.Add(() => SpriteBaker.BakeSprite("menu-backdrop", WorldWidth, WorldHeight, WorldPictures.DrawMenuBackdrop));
        var titleLogo = bake.Add(() => SpriteBaker.BakeSprite("title-logo", LogoWidth, LogoHeight, (c, w, h) => DrawLogo(c, text, w, h)));
        var loadingBarBack = bake.Add(() => SpriteBaker.BakeSprite("loading-bar-back", UiShapePainter.BarWidth, UiShapePainter.BarHeight, UiShapePainter.DrawBarBack, UiShapePainter.BarBorder));
        var loadingBarFill = bake.Add(() => SpriteBaker.BakeSprite("loading-bar-fill", UiShapePainter.BarWidth, UiShapePainter.BarHeight, UiShapePainter.DrawBarFill, UiShapePainter.BarBorder));
        var roundedPanel = bake.Add(() => SpriteBaker.BakeSprite("rounded-panel", UiShapePainter.PanelSize, UiShapePainter.PanelSize, UiShapePainter.DrawPanel, UiShapePainter.PanelBorder));
        var buttonGreen = bake.Add(() => BakeButton("button-green", Palette.Green));
        var buttonBlue = bake.Add(() => BakeButton("button-blue", Palette.Blue));
        var buttonOrange = bake.Add(() => BakeButton("button-orange", Palette.Orange));
        var circle = bake.Add(() => SpriteBaker.BakeSprite("circle", UiShapePainter.CircleSize, UiShapePainter.CircleSize, UiShapePainter.DrawCircle));
        var updateIcon = bake.Add(() => SpriteBaker.BakeSprite("update-icon", UpdateIconPainter.Size, UpdateIconPainter.Size, UpdateIconPainter.Draw));
        var closeButton = bake.Add(() => SpriteBaker.BakeSprite("close-button", PopupArtPainter.CloseSize, PopupArtPainter.CloseSize, PopupArtPainter.DrawCloseButton));
        var inputFieldBack = bake.Add(() => SpriteBaker.BakeSprite("input-field", PopupArtPainter.FieldWidth, PopupArtPainter.FieldHeight, PopupArtPainter.DrawField, PopupArtPainter.FieldBorder));
        var rateStars = bake.Add(() => SpriteBaker.BakeSprite("rate-stars", PopupArtPainter.StarsWidth, PopupArtPainter.StarsHeight, PopupArtPainter.DrawStars));
        var noConnectionIcon = bake.Add(() => SpriteBaker.BakeSprite("no-connection-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawNoConnectionIcon));
        var nicknameIcon = bake.Add(() => SpriteBaker.BakeSprite("nickname-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawNameIcon));
        var noticeIcon = bake.Add(() => SpriteBaker.BakeSprite("notice-icon", NoticeIconPainter.Size, NoticeIconPainter.Size, NoticeIconPainter.Draw));
        var settingsIcon = bake.Add(() => SpriteBaker.BakeSprite("settings-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawSettingsIcon));
        var supportIcon = bake.Add(() => SpriteBaker.BakeSprite("support-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawLetterIcon));
        var consentIcon = bake.Add(() => SpriteBaker.BakeSprite("consent-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawShieldIcon));
        var devPageIcon = bake.Add(() => SpriteBaker.BakeSprite("dev-page-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize, PopupArtPainter.DrawWrenchIcon));
        var soundOnIcon = bake.Add(() => SpriteBaker.BakeSprite("sound-on-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize,
            (c, w, h) => PopupArtPainter.DrawSoundIcon(c, w, h, sounding: true)));
        var soundOffIcon = bake.Add(() => SpriteBaker.BakeSprite("sound-off-icon", PopupArtPainter.IconSize, PopupArtPainter.IconSize,
            (c, w, h) => PopupArtPainter.DrawSoundIcon(c, w, h, sounding: false)));
        var switchTrack = bake.Add(() => SpriteBaker.BakeSprite("switch-track", UiShapePainter.SwitchWidth, UiShapePainter.SwitchHeight, UiShapePainter.DrawSwitchTrack,
            UiShapePainter.SwitchBorder));
        var arenaBadges = Enumerable.Range(1, ArenaCount).Select(arena => bake.Add(() => BakeBadge(text, arena))).ToArray();
        var skyGradients = SkyGradientPainter.Skies.Select(sky => bake.Add(() => SpriteBaker.BakeSprite("sky-" + sky.Name,
            SkyGradientPainter.Width, SkyGradientPainter.Height, (c, w, h) => SkyGradientPainter.Draw(c, sky, w, h)))).ToArray();
        bake.Run();
        Splash = splash();
        MenuBackdrop = menuBackdrop();
        TitleLogo = titleLogo();
        LoadingBarBack = loadingBarBack();
        LoadingBarFill = loadingBarFill();
        RoundedPanel = roundedPanel();
        ButtonGreen = buttonGreen();
        ButtonBlue = buttonBlue();
        ButtonOrange = buttonOrange();
        Circle = circle();
        UpdateIcon = updateIcon();
        CloseButton = closeButton();
        InputFieldBack = inputFieldBack();
        RateStars = rateStars();
        NoConnectionIcon = noConnectionIcon();
        NicknameIcon = nicknameIcon();
        NoticeIcon = noticeIcon();
        SettingsIcon = settingsIcon();
        SupportIcon = supportIcon();
        ConsentIcon = consentIcon();
        DevPageIcon = devPageIcon();
        SoundOnIcon = soundOnIcon();
        SoundOffIcon = soundOffIcon();
        SwitchTrack = switchTrack();
        ArenaBadges = [.. arenaBadges.Select(badge => badge())];
        SkyGradients = [.. skyGradients.Select(sky => sky())];
        Pixel = new Sprite(Texture.WhitePixel);
    }

    /// <summary>The start-up picture with the title, 1920 × 1080; scale it to cover the screen.</summary>
    public Sprite Splash { get; }

    /// <summary>The menu's world background, 1920 × 1080, with open sky for the top bar and buttons.</summary>
    public Sprite MenuBackdrop { get; }

    /// <summary>The game's name as a logo on a transparent background.</summary>
    public Sprite TitleLogo { get; }

    public Sprite LoadingBarBack { get; }
    public Sprite LoadingBarFill { get; }

    /// <summary>A white card with a soft shadow, nine-sliced; tint it with the image colour.</summary>
    public Sprite RoundedPanel { get; }

    public Sprite ButtonGreen { get; }
    public Sprite ButtonBlue { get; }
    public Sprite ButtonOrange { get; }

    /// <summary>A white anti-aliased disc.</summary>
    public Sprite Circle { get; }

    /// <summary>One white pixel, for flat-coloured rectangles.</summary>
    public Sprite Pixel { get; }

    public Sprite UpdateIcon { get; }

    /// <summary>The round red button with a white cross that closes a dialog.</summary>
    public Sprite CloseButton { get; }

    /// <summary>The sunken box a text is typed into, nine-sliced.</summary>
    public Sprite InputFieldBack { get; }

    /// <summary>Five gold stars on an arch, for the rate-us dialog.</summary>
    public Sprite RateStars { get; }

    public Sprite NoConnectionIcon { get; }
    public Sprite NicknameIcon { get; }

    /// <summary>A white exclamation mark on an orange disc, at the front of a notice strip.</summary>
    public Sprite NoticeIcon { get; }

    /// <summary>A white gear on a blue disc: the menu's settings button and the settings dialog's icon.</summary>
    public Sprite SettingsIcon { get; }

    /// <summary>The support form's letter on blue, the consent dialog's shield on green, the developer page's wrench on orange.</summary>
    public Sprite SupportIcon { get; }
    public Sprite ConsentIcon { get; }
    public Sprite DevPageIcon { get; }

    /// <summary>The sound switch's pictures: a sounding loudspeaker on green, one struck through on grey.</summary>
    public Sprite SoundOnIcon { get; }
    public Sprite SoundOffIcon { get; }

    /// <summary>The white pill an on/off switch's knob slides in, nine-sliced; tint it.</summary>
    public Sprite SwitchTrack { get; }

    /// <summary>The badge of each arena; index 0 is arena 1.</summary>
    public IReadOnlyList<Sprite> ArenaBadges { get; }

    /// <summary>The race skies, one per colour theme, stretched over the screen behind the world.</summary>
    public IReadOnlyList<Sprite> SkyGradients { get; }

    /// <summary>Every sprite above, in the order listed.</summary>
    public IEnumerable<Sprite> All =>
    [
        Splash, MenuBackdrop, TitleLogo, LoadingBarBack, LoadingBarFill, RoundedPanel,
        ButtonGreen, ButtonBlue, ButtonOrange, Circle, Pixel, UpdateIcon,
        CloseButton, InputFieldBack, RateStars, NoConnectionIcon, NicknameIcon, NoticeIcon,
        SettingsIcon, SupportIcon, ConsentIcon, DevPageIcon, SoundOnIcon, SoundOffIcon, SwitchTrack, .. ArenaBadges, .. SkyGradients,
    ];

    private static Sprite BakeButton(string name, PaletteColor colour) =>
        SpriteBaker.BakeSprite(name, UiShapePainter.ButtonWidth, UiShapePainter.ButtonHeight,
            (c, w, h) => UiShapePainter.DrawButton(c, w, h, colour), UiShapePainter.ButtonBorder);

    private static Sprite BakeBadge(ArtText text, int arena) =>
        SpriteBaker.BakeSprite($"arena-badge-{arena:00}", BadgePainter.Size, BadgePainter.Size,
            (c, w, h) => BadgePainter.Draw(c, text, BadgeStyle.ForArena(arena), w, h));

    private static void DrawLogo(SKCanvas canvas, ArtText text, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)LogoWidth, height / (float)LogoHeight);
        LogoPainter.Draw(canvas, ink, text, new SKPoint(LogoWidth * 0.57f, LogoHeight * 0.45f), 200);
    }
}
