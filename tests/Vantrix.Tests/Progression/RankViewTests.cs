/*
 * Checks how rank progress is shown in the menu. The arithmetic in RankViews is tested on plain
 * numbers, while the bar, the promotion celebration, the arena list and the button's press are
 * tested in a booted menu. Those tests seed a User, some with a trophy change, then alternate
 * between running the game and reading its components. The expected fills follow from arenas 200
 * trophies wide, arena 2 running from 200 to 400. MenuSceneController holds the pending change
 * statically, and showing it must clear it.
 */
using System.Numerics;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class RankViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards, so the reset follows
    /// each theory row and fact, once the game in the test's own using has been disposed.
    /// </summary>
    public void Dispose() => MenuGame.Reset();

    /// <summary>
    /// Rank numbers rise with trophies: 3 to 2 is a drop and starts at 1, 2 to 3 is a rise and
    /// starts at 0. With the rank unchanged the old progress passes through unclamped, even at
    /// -0.1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0.4f, 1f)]
    [InlineData(2, 3, 0.4f, 0f)]
    [InlineData(2, 2, 0.4f, 0.4f)]
    [InlineData(1, 1, -0.1f, -0.1f)]
    public void The_bar_drains_from_full_after_a_drop_fills_from_empty_after_a_rise_else_starts_at_the_old_progress(int oldRank, int newRank, float oldProgress, float expected) =>
        Assert.Equal(expected, RankViews.BarStart(oldRank, newRank, oldProgress));

    /// <summary>
    /// Arena 20 is at the top, so the position is (20 - current) * 780 + 365: arena 1 gives 15185,
    /// arena 7 gives 10505 and arena 20 just the 365.
    /// </summary>
    [Theory]
    [InlineData(1, 19 * 780 + 365)]
    [InlineData(20, 365)]
    [InlineData(7, 13 * 780 + 365)]
    public void The_arena_list_scrolls_to_the_current_arena(int current, float expected) =>
        Assert.Equal(expected, RankViews.ScrollPosition(20, current));

    [Fact]
    public void The_arena_list_content_is_sized_for_the_viewport() =>
        Assert.Equal((730f - 856f) * 0.5f + 25f + 20 * 780f, RankViews.ContentHeight(730f, 20));

    [Fact]
    public void A_drop_of_one_arena_drains_the_bar_from_full_to_the_new_progress_without_a_celebration()
    {
        // Adding the 20 lost trophies back gives 410, in arena 3, so this is a drop into arena 2,
        // where 390 is (390 - 200) / 200 = 0.95 of the way.
        using var game = MenuGame.Boot(new User { Trophy = 390, MaxReachedTrophy = 410, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true }, deltaTrophy: -20);
        var button = MenuGame.Get<RankButton>(game, "RankButton");
        var pages = MenuGame.Pages(game);
        var celebration = MenuGame.Get<RankupCelebrationUI>(game, "RankupCelebration");
        Assert.Equal(0, MenuSceneController.DeltaTrophy);
        Assert.False(celebration.IsShowing);
        Assert.True(pages.IsDragDisabled);
        // The fill starts at 1; the margin allows for frames that have already begun to drain it.
        Assert.True(button.RankProgress.FillAmount > 0.97f);

        game.RunSeconds(1.5f);
        Assert.Equal(0.95f, button.RankProgress.FillAmount, 3);
        Assert.False(pages.IsDragDisabled);
        Assert.Equal("Arena 2", button.RankName.Value);
    }

    [Fact]
    public void A_new_arena_is_celebrated_once_then_the_bar_fills_from_empty_and_dragging_comes_back()
    {
        // Before the gain the player had 190 trophies, in arena 1; 210 is 0.05 into arena 2, the
        // fill expected at the end.
        using var game = MenuGame.Boot(new User { Trophy = 210, MaxReachedTrophy = 210, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true }, deltaTrophy: 20, rankUp: true);
        var hub = MenuGame.Hub(game);
        var button = hub.RankButton;
        var pages = MenuGame.Pages(game);
        var celebration = hub.RankupCelebration;
        Assert.True(celebration.IsShowing);
        Assert.False(MenuSceneController.ShowRankUpCelebration);
        Assert.False(hub.RankParent.ActiveSelf);
        Assert.True(pages.IsDragDisabled);
        Assert.Equal("Arena 1", celebration.OldRankName.Value);
        Assert.Equal("Arena 2", celebration.NewRankName.Value);

        game.RunSeconds(1.8f);
        Assert.Equal(1f, celebration.RankProgress.FillAmount);
        Assert.True(celebration.RankupButton.GameObject.ActiveInHierarchy);
        game.Click("RankupButton");
        game.RunSeconds(0.7f);
        Assert.False(celebration.IsShowing);
        Assert.True(hub.RankParent.ActiveSelf);
        Assert.Equal(0, MenuSceneController.DeltaTrophy);
        Assert.True(button.RankProgress.FillAmount < 0.01f);
        Assert.True(pages.IsDragDisabled);

        game.RunSeconds(1.5f);
        Assert.Equal(0.05f, button.RankProgress.FillAmount, 3);
        Assert.False(pages.IsDragDisabled);
        Assert.False(celebration.IsShowing);
    }

    [Fact]
    public void The_arena_list_puts_the_highest_arena_on_top_and_scrolls_to_arena_one()
    {
        using var game = MenuGame.Boot(new User { Trophy = 120, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        game.Click("RankButton");
        game.RunSeconds(0.5f);
        var popup = Assert.IsType<RankInfoPopup>(game.Registry.PopupController.ActivePopup);
        Assert.False(game.Registry.PopupController.DarkImage.GameObject.ActiveSelf);

        var elements = new List<RankInfoElement>();
        popup.GameObject.GetComponentsInChildren(elements);
        Assert.Equal(20, elements.Count);
        Assert.Equal("Arena 20", elements[0].ArenaName.Value);
        Assert.Equal("3800+", elements[0].BaseTrophy.Value);
        var first = elements[19];
        Assert.Equal("Arena 1", first.ArenaName.Value);
        Assert.Equal("250", first.FreeGiftText.Value);
        Assert.Equal("1000", first.CrownGiftText.Value);
        Assert.True(first.Ornament.ActiveSelf);
        Assert.Equal(0.6f, first.Border.FillAmount, 3);
        Assert.All(elements.Take(19), e => Assert.False(e.Ornament.ActiveSelf));
        Assert.All(elements.Take(19), e => Assert.Equal(0f, e.Border.FillAmount));

        Assert.Equal(19 * 780 + 365, popup.ScrollContent.AnchoredPosition.Y, 1);
        Assert.Equal(RankViews.ContentHeight(RankInfoPopupTemplate.ViewportHeight, 20), popup.ScrollContent.SizeDelta.Y);
        // The content keeps where it was put: arena one sits inside the list's range.
        game.RunSeconds(0.5f);
        Assert.Equal(19 * 780 + 365, popup.ScrollContent.AnchoredPosition.Y, 1);

        // Dragging down shows the higher arenas; pulled past the top, the list springs back.
        MenuGame.Swipe(game, new Vector2(640f, 250f), new Vector2(640f, 550f), 10);
        var dragged = popup.ScrollContent.AnchoredPosition.Y;
        // The swipe covers 300 units, and the position must fall from 15185 to somewhere between
        // 14585 and 14985, a range and not an exact distance.
        Assert.InRange(dragged, 19 * 780 + 365 - 600, 19 * 780 + 365 - 200);
        // 100 is less than the top's resting position, half the viewport height, so the list has
        // to move back to it.
        popup.ScrollContent.AnchoredPosition = new Vector2(0f, 100f);
        game.RunSeconds(1.5f);
        Assert.Equal(RankInfoPopupTemplate.ViewportHeight / 2f, popup.ScrollContent.AnchoredPosition.Y, 0);

        game.Click("RankInfoCloseButton");
        game.RunSeconds(0.4f);
        Assert.False(game.Registry.PopupController.IsPopupActive());
    }

    [Fact]
    public void The_rank_button_shrinks_while_pressed_and_is_restored_at_once_on_release()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var button = MenuGame.Get<RankButton>(game, "RankButton");
        // The handler is called directly, and three steps catch the scale partway down, between
        // 0.951 and 0.999.
        button.OnPointerDown(new PointerEventData());
        game.Step(3);
        Assert.InRange(button.Transform.LocalScale.X, 0.951f, 0.999f);
        button.OnPointerUp(new PointerEventData());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Ten more steps show that the shrink begun by the press has stopped; one still running
        // would pull the scale below 1 again.
        game.Step(10);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
