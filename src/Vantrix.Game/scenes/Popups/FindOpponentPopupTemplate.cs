/*
 * Builds the find-opponent dialog for a given number of racers and fills a FindOpponentPopup with
 * references to its changing parts. Register stores one factory per size on the PopupController,
 * and a dialog is built when its factory is called. Build takes the measurements from LayoutFor,
 * places the player in slot 0 and the opponents in the slots after it, then adds the prize strip.
 * RacerCard, Loader and RewardStrip return what they made so that Build can store it. The popup's
 * opponent arrays share one index, which is the slot number minus one.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The find-opponent dialog in its three sizes: the player's card and one slot per opponent
/// (a searching placeholder over the opponent's card), then a strip with the gold of every place.
/// Two racers face each other across a "VS"; four stand in a row; eight fill two rows.
/// </summary>
public static class FindOpponentPopupTemplate
{
    /// <summary>
    /// The measurements that differ between sizes. SlotCentres needs one entry per racer, the
    /// player's first, and its positions are relative to the "Racers" point rather than to the
    /// card.
    /// </summary>
    private sealed record Layout(Vector2 CardSize, Vector2 SlotSize, Vector2[] SlotCentres, float NameSize, float CarHeight);

    /// <summary>
    /// Nothing is built here; the lambdas keep the art sheets and build a fresh dialog under the
    /// parent they are given. The number passed to Build must match the property it is stored in.
    /// </summary>
    public static void Register(PopupController popups, GameArt art, MatchArt matchArt, RaceHudArt hud)
    {
        popups.FindOpponentPopup2 = parent => Build(parent, art, matchArt, hud, 2);
        popups.FindOpponentPopup4 = parent => Build(parent, art, matchArt, hud, 4);
        popups.FindOpponentPopup8 = parent => Build(parent, art, matchArt, hud, 8);
    }

    public static FindOpponentPopup Build(RectTransform parent, GameArt art, MatchArt matchArt, RaceHudArt hud, int participants)
    {
        var layout = LayoutFor(participants);
        var card = PopupFrame.Card(parent, art, "FindOpponentPopup" + participants, layout.CardSize);
        var popup = card.GameObject.AddComponent<FindOpponentPopup>();
        var title = PopupFrame.Line(card, "Title", "FINDING OPPONENTS", 40f, 52f, 700f);
        title.Color = Palette.Blue.Darker(0.25f).Color;
        var subtitle = PopupFrame.Line(card, "Subtitle", participants + " racers", 26f, 92f, 500f, FontStyle.Regular);
        subtitle.Color = Palette.TextDark.Color.WithAlpha(0.6f);

        // A rect of no size, 112 below the card's top, serving as the origin for the slots. A slot
        // centre of (220, -160) thus lies 220 right of the card's middle and 272 below its top.
        var field = UiKit.Rect(card, "Racers", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -112f));
        var me = RacerCard(field, art, matchArt, hud, layout, "MyCard", layout.SlotCentres[0], mine: true);
        popup.MyNickname = me.Nickname;
        popup.MyTrophy = me.Trophy;
        popup.MyCarImage = me.Car;

        // The player is not counted, so a race of four gives arrays of three, while RewardTexts
        // further down has four entries, one per place.
        var opponents = participants - 1;
        popup.OpponentParents = new GameObject[opponents];
        popup.Loaders = new GameObject[opponents];
        popup.OpponentNicknames = new NicknameDisplayer[opponents];
        popup.OpponentTrophies = new Text[opponents];
        popup.OpponentCarImages = new Image[opponents];
        for (var i = 0; i < opponents; i++)
        {
            var centre = layout.SlotCentres[i + 1];
            // The loader and the opponent's card share a centre and an array index, so the popup
            // can swap one for the other in place. Both are created here, and neither is hidden at
            // this point.
            popup.Loaders[i] = Loader(field, art, matchArt, layout, "Loader" + i, centre);
            var opponent = RacerCard(field, art, matchArt, hud, layout, "OpponentCard" + i, centre, mine: false);
            popup.OpponentParents[i] = opponent.Root;
            popup.OpponentNicknames[i] = opponent.Nickname;
            popup.OpponentTrophies[i] = opponent.Trophy;
            popup.OpponentCarImages[i] = opponent.Car;
        }
        if (participants == 2)
        {
            // The two slots are 300 wide and centred at -220 and 220, leaving 140 free between
            // them; the "VS" takes 120 of it, level with the cards.
            var vs = UiKit.Rect(field, "Versus", new Vector2(0.5f, 0.5f), new Vector2(120f, 90f), new Vector2(0f, layout.SlotCentres[0].Y));
            var text = UiKit.Text(vs, "VS", 64f, Palette.Accent.Color);
            text.OutlineColor = Palette.Accent.Darker(0.45f).Color;
            text.OutlineWidth = 3f;
            text.ShadowColor = Palette.Shadow.Color.WithAlpha(0.3f);
        }
        popup.RewardTexts = RewardStrip(card, art, matchArt, participants, layout.CardSize.X - 80f);
        return popup;
    }

    private static Layout LayoutFor(int participants)
    {
        switch (participants)
        {
            case 2:
                return new Layout(new Vector2(820f, 580f), new Vector2(300f, 290f), [new(-220f, -160f), new(220f, -160f)], 28f, 140f);
            case 8:
                // Two rows of four, filled left to right: index 5 has column 1 and lands at (-125,
                // -282). The rows are 190 apart for slots 178 high, which leaves a gap of 12.
                var eight = new Vector2[8];
                for (var i = 0; i < 8; i++)
                {
                    eight[i] = new Vector2(-375f + 250f * (i % 4), i < 4 ? -92f : -282f);
                }
                return new Layout(new Vector2(1100f, 660f), new Vector2(232f, 178f), eight, 20f, 74f);
            default:
                var four = new Vector2[participants];
                // Centres the row by starting half its span to the left: four racers give -375,
                // -125, 125 and 375. The card stays 1100 wide whatever the count, so a row of five
                // would reach past its edges.
                var first = -125f * (participants - 1);
                for (var i = 0; i < participants; i++)
                {
                    four[i] = new Vector2(first + 250f * i, -155f);
                }
                return new Layout(new Vector2(1100f, 580f), new Vector2(232f, 270f), four, 24f, 126f);
        }
    }

    /// <summary>
    /// The pieces of a racer's card that change later, handed back so that Build can store them as
    /// the player's or as an opponent's.
    /// </summary>
    private sealed record RacerParts(GameObject Root, NicknameDisplayer Nickname, Text Trophy, Image Car);

    /// <summary>A racer's card: the car, the flag and name, and the trophies. The player's is gold-rimmed.</summary>
    private static RacerParts RacerCard(RectTransform field, GameArt art, MatchArt matchArt, RaceHudArt hud, Layout layout, string name, Vector2 centre, bool mine)
    {
        var slot = UiKit.Rect(field, name, new Vector2(0.5f, 0.5f), layout.SlotSize, centre);
        if (mine)
        {
            // The rim is 14 larger than the slot each way, so 7 show around the face. It has to
            // come before the face, which would otherwise be covered by it.
            var rim = UiKit.Rect(slot, "Highlight", new Vector2(0.5f, 0.5f), layout.SlotSize + new Vector2(14f, 14f));
            UiKit.Image(rim, art.RoundedPanel, Palette.Gold.Color, ImageType.Sliced).RaycastTarget = false;
        }
        var face = UiKit.Stretched(slot, "Face");
        var tint = mine ? Palette.Gold.Mix(Palette.Panel, 0.78f) : Palette.SkyBottom.Mix(Palette.Panel, 0.5f);
        UiKit.Image(face, art.RoundedPanel, tint.Color, ImageType.Sliced).RaycastTarget = false;

        // The position is that of the picture's centre, so half its height is added to keep its
        // top 16 below the slot's top.
        var carRect = UiKit.Rect(slot, "CarImage", new Vector2(0.5f, 1f), new Vector2(layout.SlotSize.X - 40f, layout.CarHeight), new Vector2(0f, -16f - layout.CarHeight / 2f));
        var car = UiKit.Image(carRect, null, Color.White);
        car.PreserveAspect = true;
        car.RaycastTarget = false;

        // From here down, offsets scale with the name size so that one formula serves the three
        // layouts. With eight racers the name is at -108 and the trophies at -137, inside a slot
        // 178 high.
        var nameY = -16f - layout.CarHeight - layout.NameSize * 0.9f;
        var nickname = NameTagBuilder.Nickname(slot, hud, new Vector2(0.5f, 1f), new Vector2(0f, nameY), layout.NameSize, Palette.TextDark.Color);

        var trophyY = nameY - layout.NameSize * 1.45f;
        var iconSize = layout.NameSize * 1.35f;
        var trophyRow = UiKit.Rect(slot, "Trophies", new Vector2(0.5f, 1f), new Vector2(layout.SlotSize.X, iconSize), new Vector2(0f, trophyY));
        var icon = UiKit.Rect(trophyRow, "TrophyIcon", new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(-iconSize * 0.9f, 0f));
        UiKit.Image(icon, matchArt.Trophy, Color.White).RaycastTarget = false;
        // The count's left edge works out at -0.3 of the icon size for any slot width, and the
        // icon ends at -0.4, so the number starts just after the trophy.
        var countRect = UiKit.Rect(trophyRow, "TrophyText", new Vector2(0.5f, 0.5f), new Vector2(layout.SlotSize.X / 2f, iconSize), new Vector2(layout.SlotSize.X / 4f - iconSize * 0.3f, 0f));
        var count = UiKit.Text(countRect, "0", layout.NameSize * 1.05f, Palette.Orange.Darker(0.35f).Color, TextAnchor.MiddleLeft);
        return new RacerParts(slot.GameObject, nickname, count, car);
    }

    /// <summary>An opponent's slot while the search runs: a dim card with a turning ring.</summary>
    private static GameObject Loader(RectTransform field, GameArt art, MatchArt matchArt, Layout layout, string name, Vector2 centre)
    {
        var slot = UiKit.Rect(field, name, new Vector2(0.5f, 0.5f), layout.SlotSize, centre);
        UiKit.Image(slot, art.RoundedPanel, Palette.Blue.Mix(Palette.SkyBottom, 0.35f).Color, ImageType.Sliced).RaycastTarget = false;
        // Taking the shorter side keeps the ring inside the slot in each layout: 116 for two
        // racers, 92.8 for four and 71.2 for eight.
        var ringSize = MathF.Min(layout.SlotSize.X, layout.SlotSize.Y) * 0.4f;
        var ring = UiKit.Rect(slot, "SearchRing", new Vector2(0.5f, 0.5f), new Vector2(ringSize, ringSize), new Vector2(0f, ringSize * 0.2f));
        UiKit.Image(ring, matchArt.SearchRing, Color.White).RaycastTarget = false;
        // The spinner sits on the ring alone, so the label stays still. At this speed a full turn
        // takes 1.2 seconds.
        ring.GameObject.AddComponent<Spinner>().DegreesPerSecond = -300f;
        var label = UiKit.Rect(slot, "SearchingText", new Vector2(0.5f, 0f), new Vector2(layout.SlotSize.X - 20f, 40f), new Vector2(0f, layout.SlotSize.Y * 0.16f));
        var text = UiKit.Text(label, "Searching...", layout.NameSize, Palette.TextLight.Color);
        text.ShadowColor = Palette.Shadow.Color.WithAlpha(0.35f);
        return slot.GameObject;
    }

    /// <summary>The prize strip: for every place its name, a coin and the gold it wins.</summary>
    private static Text[] RewardStrip(RectTransform card, GameArt art, MatchArt matchArt, int participants, float width)
    {
        var strip = UiKit.Rect(card, "Rewards", new Vector2(0.5f, 0f), new Vector2(width, 96f), new Vector2(0f, 70f));
        UiKit.Image(strip, art.RoundedPanel, Palette.Shadow.Color.WithAlpha(0.08f), ImageType.Sliced).RaycastTarget = false;
        var texts = new Text[participants];
        // The strip is cut into equal chips, one per place: 1020 wide with four racers gives chips
        // of 255, the first centred at -382.5.
        var chip = width / participants;
        for (var i = 0; i < participants; i++)
        {
            var x = -width / 2f + chip * (i + 0.5f);
            var place = UiKit.Rect(strip, "Place" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(chip, 30f), new Vector2(x, 20f));
            // The first three places have colours of their own; the rest share a muted one. The
            // index counts from zero, while the names and the ordinal count from one.
            var placeColour = i switch { 0 => Palette.Orange.Darker(0.1f), 1 => Palette.Blue.Darker(0.2f), 2 => Palette.Soil, _ => Palette.TextDark.Mix(Palette.Panel, 0.3f) };
            UiKit.Text(place, EndGamePage.Ordinal(i + 1), 24f, placeColour.Color);
            var coin = UiKit.Rect(strip, "Coin" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(x - 22f, -16f));
            UiKit.Image(coin, matchArt.Coin, Color.White).RaycastTarget = false;
            // The quarter chip cancels half of the rect's own width, so the amount starts at x - 2
            // for any chip width, 5 after the coin's right edge.
            var amount = UiKit.Rect(strip, "RewardText" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(chip / 2f, 34f), new Vector2(x - 2f + chip / 4f, -16f));
            texts[i] = UiKit.Text(amount, "0", 26f, Palette.TextDark.Color, TextAnchor.MiddleLeft);
        }
        return texts;
    }
}
