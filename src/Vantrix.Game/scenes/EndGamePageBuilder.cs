/*
 * Builds the end-of-race screen in code and hands its live parts to an EndGamePage component.
 * Build makes the page object and a separate canvas, then BuildPlace, BuildCards and BuildOffer
 * each create one band of widgets and store in the page's fields the ones it must change later.
 * Number and title texts are created empty, and the crowns are created at zero scale, so nothing
 * shows a result until the page is given one. The bands sit in one FitInParent group that shrinks
 * as a whole, while the shade and the confetti hang from the canvas root and keep their size.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The end-of-race page: the place on a medal in front of turning light, three cards for the
/// trophies, the gold and the crowns, and below them the offer to double the gold (with its
/// time bar and the decline link) or the button back to the menu; confetti rains over it all.
/// </summary>
public static class EndGamePageBuilder
{
    public const int SortingOrder = 10;
    public const float MedalSize = 190f;
    private const float CrownSize = 70f;
    private const float CrownGap = 74f;

    /// <summary>The room the medal, the row of cards and the buttons need; on a smaller screen they shrink together.</summary>
    public static readonly Vector2 ContentMinSize = new(920f, 720f);

    /// <summary>
    /// The page object stays inactive while its fields are filled and is switched on last, so
    /// EndGamePage is not active with references still missing. The canvas is made apart from it,
    /// so switching the page object on or off does not by itself show or hide the widgets; the page
    /// reaches them through Canvas and CanvasGroup.
    /// </summary>
    public static EndGamePage Build(GameEngine engine, GameArt art, MatchArt matchArt)
    {
        var pageObject = new GameObject(engine, "EndGamePage");
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<EndGamePage>();

        var canvas = UiKit.ScreenCanvas(engine, "EndGameCanvas", SortingOrder);
        var root = canvas.GameObject.RectTransform;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // Made first so that it lies behind everything else on the canvas, and stretched over the
        // root rather than the content group so that it covers the screen even when the content
        // shrinks.
        UiKit.Image(UiKit.Stretched(root, "Shade"), null, Palette.Shadow.Color.WithAlpha(0.62f));

        // In a room of 690 by 720 the scale is min(1, 690/920, 720/720) = 0.75 and the group is
        // laid out as 920 by 960, so positions below can count on at least ContentMinSize whatever
        // the window.
        var content = FitInParent.Group(root, "Content", new Vector2(0.5f, 0.5f), ContentMinSize);
        BuildPlace(page, content, art, matchArt);
        BuildCards(page, content, art, matchArt);
        BuildOffer(page, content, art, matchArt);

        // Shares the bottom centre with the offer (130 up against 150), so the two overlap if both
        // are shown at once.
        var menu = UiKit.Rect(content, "MenuButton", new Vector2(0.5f, 0f), new Vector2(330f, 100f), new Vector2(0f, 130f));
        UiKit.Button(menu, art.ButtonGreen, "CONTINUE", 40f, Palette.TextLight.Color).Clicked += page.OnMainMenuClicked;
        page.MenuButton = menu;

        // Hung from the root after the content, so the pieces fall in front of the cards and start
        // 30 units above the top edge, out of sight.
        page.ConfetiParticle = UiParticles.Create(root, "ConfetiParticle", new Vector2(0.5f, 1f), new Vector2(0f, 30f),
            ps => ParticlePresets.Confetti(ps, 17f), 80f, 260);
        // One run instead of an endless rain: 3 seconds at a rate of 70 gives about 210 pieces.
        page.ConfetiParticle.System.Loop = false;
        page.ConfetiParticle.System.Duration = 3f;
        page.ConfetiParticle.System.EmissionRate = 70f;

        page.Canvas = canvas;
        page.CanvasGroup = group;
        page.GreenColor = Palette.Green.Color;
        page.RedColor = Palette.Accent.Color;
        pageObject.SetActive(true);
        return page;
    }

    /// <summary>The finishing place: a medal with the digit and the place's name, light rays and twinkles behind.</summary>
    private static void BuildPlace(EndGamePage page, RectTransform root, GameArt art, MatchArt matchArt)
    {
        // Parent of the medal, the rays and the title, so they move together. Children made later
        // draw over earlier ones, which is why the order here is rays, twinkles, rim, medal,
        // title.
        var place = UiKit.Rect(root, "Place", new Vector2(0.5f, 1f), new Vector2(MedalSize, MedalSize), new Vector2(0f, -150f));
        var burst = UiKit.Rect(place, "Burst", new Vector2(0.5f, 0.5f), new Vector2(560f, 560f));
        page.BurstImage = UiKit.Image(burst, matchArt.Burst, Color.White.WithAlpha(0.85f));
        page.BurstImage.RaycastTarget = false;
        burst.GameObject.AddComponent<Spinner>().DegreesPerSecond = 14f;
        page.ShineParticle = UiParticles.Create(place, "ShineParticle", new Vector2(0.5f, 0.5f), Vector2.Zero,
            ps => ParticlePresets.Shine(ps, 2.3f), 70f, 24);

        var rim = UiKit.Rect(place, "MedalRim", new Vector2(0.5f, 0.5f), new Vector2(MedalSize, MedalSize));
        UiKit.Image(rim, art.Circle, Palette.Panel.Color).RaycastTarget = false;
        // Smaller than the rim by 22, so an even ring of 11 units of the rim's colour stays
        // visible around the medal.
        var medal = UiKit.Rect(place, "Medal", new Vector2(0.5f, 0.5f), new Vector2(MedalSize - 22f, MedalSize - 22f));
        page.MedalImage = UiKit.Image(medal, art.Circle, Palette.Gold.Color);
        page.MedalImage.RaycastTarget = false;
        // The round sprite squashed to twice as wide as high (136.8 by 68.4 for a medal of 190),
        // set near the medal's top to read as a highlight.
        var gloss = UiKit.Rect(medal, "Gloss", new Vector2(0.5f, 1f), new Vector2(MedalSize * 0.72f, MedalSize * 0.36f), new Vector2(0f, -MedalSize * 0.2f));
        UiKit.Image(gloss, art.Circle, Palette.TextLight.Color.WithAlpha(0.22f)).RaycastTarget = false;

        var digit = UiKit.Rect(medal, "OrderText", new Vector2(0.5f, 0.5f), new Vector2(MedalSize, MedalSize));
        var order = UiKit.Text(digit, "", 130f, Palette.TextLight.Color);
        order.OutlineColor = Palette.Shadow.Color.WithAlpha(0.45f);
        order.OutlineWidth = 4f;
        order.ShadowColor = Palette.Shadow.Color.WithAlpha(0.3f);
        order.ShadowOffset = new Vector2(0f, -6f);
        page.OrderText = order;
        // The digit's rectangle is handed over beside its text, so the page can move or scale the
        // digit without touching the medal.
        page.OrderTextRectTransform = digit;

        var title = UiKit.Rect(place, "PlaceTitle", new Vector2(0.5f, 0f), new Vector2(520f, 60f), new Vector2(0f, -40f));
        var titleText = UiKit.Text(title, "", 44f, Palette.TextLight.Color);
        titleText.OutlineColor = Palette.Shadow.Color.WithAlpha(0.7f);
        titleText.OutlineWidth = 3f;
        page.PlaceTitleText = titleText;
    }

    /// <summary>Three cards side by side: the trophy change, the gold won and the crowns won.</summary>
    private static void BuildCards(EndGamePage page, RectTransform root, GameArt art, MatchArt matchArt)
    {
        // A row of no size serves only as a centre point. Cards 270 wide at -300, 0 and 300 leave
        // gaps of 30 and span 870, which fits the least content width of 920.
        var row = UiKit.Rect(root, "Results", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, -55f));
        var trophies = Card(row, art, "TrophyCard", "TROPHIES", -300f);
        page.DeltaTrophyText = Amount(trophies, matchArt.Trophy);
        var gold = Card(row, art, "GoldCard", "GOLD", 0f);
        page.DeltaGoldText = Amount(gold, matchArt.Coin);
        // Replaces the dark colour that Amount gives every number, so this has to come after the
        // call.
        page.DeltaGoldText.Color = Palette.Orange.Darker(0.2f).Color;

        var crownsCard = Card(row, art, "CrownCard", "CROWNS", 300f);
        var crowns = UiKit.Rect(crownsCard, "Crowns", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, -16f));
        var won = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * CrownGap, 0f);
            UiKit.Image(UiKit.Rect(crowns, "CrownSlot" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(CrownSize, CrownSize), at), matchArt.CrownSlot, Color.White).RaycastTarget = false;
            // Lies exactly over its slot and starts at zero scale, so an empty slot is seen until
            // a crown clip brings the crown in. The offsets come out as -74, 0 and 74.
            won[i] = UiKit.Rect(crowns, "Crown" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(CrownSize, CrownSize), at);
            UiKit.Image(won[i], matchArt.Crown, Color.White).RaycastTarget = false;
            won[i].LocalScale = Vector3.Zero;
        }
        var animator = crowns.GameObject.AddComponent<Animation>();
        // One clip for each possible number of crowns, named by EndGamePage so that both sides
        // agree. There is no clip for zero: with no crowns won, the slots simply stay empty.
        for (var c = 1; c <= 3; c++)
        {
            // A for loop has a single variable shared by all its lambdas; without this copy a clip
            // run after the loop would see c as 4 and reach past the three crowns.
            var count = c;
            animator.Add(new AnimationClip(EndGamePage.CrownAnimationName(c), _ => CrownSequence(won, count)));
        }
        page.CrownAnimator = animator;
    }

    /// <summary>The won crowns drop into their slots one after another, each overshooting a little.</summary>
    private static Sequence CrownSequence(RectTransform[] crowns, int count)
    {
        var sequence = new Sequence();
        for (var i = 0; i < count; i++)
        {
            var crown = crowns[i];
            // The first crown waits for most of the page's fade-in. Starts are 0.28 apart and each
            // drop takes 0.32, so the next crown begins just before the last one settles; the
            // third lands 0.88 after the first starts.
            var at = EndGamePage.FadeInSeconds * 0.8f + 0.28f * i;
            // Put in as a callback, and ahead of the tween at the same moment, so the crown stays
            // hidden until its turn and then shrinks from 2.2 to 1 rather than growing from zero.
            sequence.InsertCallback(at, () => crown.LocalScale = new Vector3(2.2f, 2.2f, 1f));
            sequence.Insert(at, crown.DOScale(1f, 0.32f).SetEase(Ease.OutBack));
        }
        return sequence;
    }

    /// <summary>
    /// Makes the panel and its heading only and returns the panel, so the caller can hang an amount
    /// or the crowns on it; x is measured from the middle of the row.
    /// </summary>
    private static RectTransform Card(RectTransform row, GameArt art, string name, string title, float x)
    {
        var card = UiKit.Rect(row, name, new Vector2(0.5f, 0.5f), new Vector2(270f, 160f), new Vector2(x, 0f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced).RaycastTarget = false;
        var label = UiKit.Rect(card, "Title", new Vector2(0.5f, 1f), new Vector2(240f, 36f), new Vector2(0f, -30f));
        UiKit.Text(label, title, 24f, Palette.TextDark.Color.WithAlpha(0.55f));
        return card;
    }

    /// <summary>An icon with a big number beside it, centred on the card below its title.</summary>
    private static Text Amount(RectTransform card, Sprite icon)
    {
        // The icon spans -95 to -29 and the number -25 to 125, inside the card's half width of
        // 135. A number too long for its 150 units shrinks instead of running over the edge.
        var iconRect = UiKit.Rect(card, "Icon", new Vector2(0.5f, 0.5f), new Vector2(66f, 66f), new Vector2(-62f, -16f));
        UiKit.Image(iconRect, icon, Color.White).RaycastTarget = false;
        var value = UiKit.Rect(card, "Value", new Vector2(0.5f, 0.5f), new Vector2(150f, 70f), new Vector2(50f, -16f));
        var text = UiKit.Text(value, "", 52f, Palette.TextDark.Color, TextAnchor.MiddleLeft);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>The offer: a pulsing orange button with the doubled gold and a bar of the time left, and the decline link.</summary>
    private static void BuildOffer(EndGamePage page, RectTransform root, GameArt art, MatchArt matchArt)
    {
        var offer = UiKit.Rect(root, "RewardedVideoButtonAB", new Vector2(0.5f, 0f), new Vector2(460f, 118f), new Vector2(0f, 150f));
        // The button's own caption is left empty because the label, coin and amount are laid out
        // as separate children, raised by 8 to leave room for the time bar.
        UiKit.Button(offer, art.ButtonOrange, "", 10f, Palette.TextLight.Color).Clicked += page.OnRewardedVideoClicked;
        var label = UiKit.Rect(offer, "Label", new Vector2(0.5f, 0.5f), new Vector2(200f, 60f), new Vector2(-92f, 8f));
        var watch = UiKit.Text(label, "x2 GOLD", 40f, Palette.TextLight.Color);
        watch.ShadowColor = Palette.Shadow.Color.WithAlpha(0.3f);
        var coin = UiKit.Rect(offer, "Coin", new Vector2(0.5f, 0.5f), new Vector2(54f, 54f), new Vector2(50f, 8f));
        UiKit.Image(coin, matchArt.Coin, Color.White).RaycastTarget = false;
        var amount = UiKit.Rect(offer, "RewardedGoldText", new Vector2(0.5f, 0.5f), new Vector2(130f, 60f), new Vector2(148f, 8f));
        var gold = UiKit.Text(amount, "", 44f, Palette.TextLight.Color, TextAnchor.MiddleLeft);
        gold.ShadowColor = Palette.Shadow.Color.WithAlpha(0.3f);
        page.RewardedGoldText = gold;

        var barBack = UiKit.Rect(offer, "TimeBar", new Vector2(0.5f, 0f), new Vector2(380f, 14f), new Vector2(0f, 26f));
        UiKit.Image(barBack, art.Pixel, Palette.Shadow.Color.WithAlpha(0.25f)).RaycastTarget = false;
        var fill = UiKit.Stretched(barBack, "RewardedFill");
        var fillImage = UiKit.Image(fill, art.Pixel, Palette.Gold.Lighter(0.4f).Color);
        // A filled image shows only part of itself according to its fill amount, so the time left
        // can be shown without resizing the bar.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        page.RewardedFill = fillImage;
        // The whole object is handed over, so hiding it takes the label, coin, amount and bar
        // along. The decline link is not its child and has to be shown or hidden separately.
        page.RewardedVideoButtonAB = offer.GameObject;

        var decline = UiKit.Rect(root, "NoThanksButton", new Vector2(0.5f, 0f), new Vector2(260f, 56f), new Vector2(0f, 58f));
        var declineText = UiKit.Text(decline, "No, thanks", 30f, Palette.TextLight.Color.WithAlpha(0.85f), style: FontStyle.Regular);
        // The link has no picture behind it, so the text itself must catch the pointer or the
        // button would never be clicked.
        declineText.RaycastTarget = true;
        var declineButton = decline.GameObject.AddComponent<Button>();
        declineButton.Clicked += page.OnNoThanksClicked;
        page.NoThanksButton = declineButton;
        page.NoThanksText = declineText;
    }
}
