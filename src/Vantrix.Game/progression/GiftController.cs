using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Progression;

/// <summary>
/// The free gift every four hours and the crown gift after ten crowns: when each opens, what it
/// pays in the player's arena, and its claim. The offline game settles a claim here; online, the
/// game server's claim routes settle it.
/// <para>
/// Stored gift times are read safely: a rest never shows longer than its full length (a time
/// further ahead can only come from a clock set back or a damaged record), a time beyond any
/// the game could have written opens the gift, and the rests count in a <see cref="GiftClock"/>
/// that never runs back, so moving the device's clock back and forth opens nothing early.
/// </para>
/// </summary>
public sealed class GiftController : Behaviour
{
    /// <summary>Crowns the first place of any race earns; the last place earns none.</summary>
    public const int MaxCrownsPerRace = 3;

    /// <summary>Crowns that open the crown gift.</summary>
    public const int CrownsForGift = 10;

    public const int FreeGiftRestSeconds = 4 * 3600;
    public const int CrownGiftRestSeconds = 12 * 3600;

    private TimeController timeController = null!;
    private UserController userController = null!;
    private RankController rankController = null!;
    private GiftClock? clock;

    /// <summary>The server's claims, for the online game (<see cref="UserController.GetOfflineAbStatus"/> false).</summary>
    public IGiftClaimRoutes? ClaimRoutes;

    /// <summary>A free gift was claimed: its next time is set (the reminder follows it).</summary>
    public event Action? OnFreeGiftClaimed;

    /// <summary>A crown gift was claimed: its next time is set and the crowns start again from 0.</summary>
    public event Action? OnCrownGiftClaimed;

    private UserController User => userController ??= ControllerManager.Instance!.UserController;
    private TimeController TimeService => timeController ??= ControllerManager.Instance!.TimeController;
    private RankController Rank => rankController ??= ControllerManager.Instance!.RankController;
    private GiftClock Clock => clock ??= new GiftClock(TimeService.GetServerUTCTimestamp, () => Engine.Clock.Elapsed);

    // ---- when the gifts open ----

    public bool IsFreeGiftClaimable() => GetFreeGiftDeltaTimestamp() == 0;

    public bool IsCrownGiftAvaivable() => GetCrownGiftDeltaTimestamp() == 0;

    public bool IsCrownGiftClaimable() => IsCrownGiftAvaivable() && GetCrownLevel() == CrownsForGift;

    /// <summary>Seconds until the free gift opens; 0 when it is open.</summary>
    public int GetFreeGiftDeltaTimestamp() => Remaining(User.GetFreeGiftTime(), FreeGiftRestSeconds);

    /// <summary>Seconds until the crown gift collects crowns again; 0 when it does.</summary>
    public int GetCrownGiftDeltaTimestamp() => Remaining(User.GetCrownGiftTime(), CrownGiftRestSeconds);

    /// <summary>The free gift's countdown ("3h 59m "), empty when it is open; the same string while what it shows stays.</summary>
    public string GetFreeGiftDeltaTimePrettyText() => PrettyText(GetFreeGiftDeltaTimestamp());

    /// <summary>The crown gift's countdown, empty when it collects crowns.</summary>
    public string GetCrownGiftDeltaTimePrettyText() => PrettyText(GetCrownGiftDeltaTimestamp());

    /// <summary>The crowns collected, 0 to 10 whatever the record holds.</summary>
    public int GetCrownLevel() => Math.Clamp(User.GetCrownLevel(), 0, CrownsForGift);

    /// <summary>Now on the gifts' clock, in server seconds.</summary>
    public int GetGiftTime() => Clock.Now(ReachedTime());

    // ---- what they pay ----

    /// <summary>The gold of the free gift in an arena.</summary>
    public int GetFreeGiftReward(int rank) => 200 + 50 * rank;

    /// <summary>The gold of the crown gift in an arena.</summary>
    public int GetCrownGiftReward(int rank) => 750 + 250 * rank;

    /// <summary>
    /// Crowns for finishing at place <paramref name="order"/> (from 1) among
    /// <paramref name="participantCount"/> racers: spread evenly from 3 for the winner down to 0
    /// for the last, rounded half to even (3 racers: 3, 2, 0). A lone racer, or a place outside
    /// the field, earns none.
    /// </summary>
    public int GetCrownAmountForRace(int order, int participantCount)
    {
        if (participantCount <= 1 || order < 1 || order > participantCount)
        {
            return 0;
        }
        var fromLast = participantCount - order;
        float crowns = (float)MaxCrownsPerRace / (participantCount - 1) * fromLast;
        return (int)Math.Round((double)crowns, MidpointRounding.ToEven);
    }

    // ---- claims ----

    public void SetNextFreeGiftTime(int time) => User.SetFreeGiftTime(time);

    public void SetNextCrownGiftTime(int time) => User.SetCrownGiftTime(time);

    /// <summary>
    /// Claims the free gift when it is open (otherwise nothing happens and nothing is reported):
    /// the next one opens in four hours and the arena's gold is credited;
    /// <paramref name="onComplete"/> gets the success and the gold.
    /// </summary>
    public void ClaimFreeGift(Action<bool, int> onComplete)
    {
        if (!IsFreeGiftClaimable())
        {
            return;
        }
        if (!User.GetOfflineAbStatus())
        {
            ClaimFreeGiftOnline(onComplete);
            return;
        }
        SetNextFreeGiftTime(GetGiftTime() + FreeGiftRestSeconds);
        var reward = GetFreeGiftReward(Rank.GetCurrentRankOrder());
        CreditGold(reward);
        onComplete(true, reward);
        OnFreeGiftClaimed?.Invoke();
    }

    /// <summary>
    /// Claims the crown gift when it is open with ten crowns (otherwise nothing happens): it rests
    /// for twelve hours, the crowns go back to 0 and the arena's gold is credited.
    /// </summary>
    public void ClaimCrownGift(Action<bool, int> onComplete)
    {
        if (!IsCrownGiftClaimable())
        {
            return;
        }
        if (!User.GetOfflineAbStatus())
        {
            ClaimCrownGiftOnline(onComplete);
            return;
        }
        SetNextCrownGiftTime(GetGiftTime() + CrownGiftRestSeconds);
        User.SetCrownLevel(0);
        var reward = GetCrownGiftReward(Rank.GetCurrentRankOrder());
        CreditGold(reward);
        onComplete(true, reward);
        OnCrownGiftClaimed?.Invoke();
    }

    private void ClaimFreeGiftOnline(Action<bool, int> onComplete)
    {
        if (ClaimRoutes is null)
        {
            onComplete(false, 0);
            return;
        }
        ClaimRoutes.ClaimFreeGift(answer =>
        {
            if (!answer.success)
            {
                onComplete(false, 0);
                return;
            }
            TimeService.SetServerTimestamp(answer.currentTime);
            SetNextFreeGiftTime(answer.nextFreeGiftTime);
            User.SetGold(answer.gold);
            onComplete(true, answer.rewardedGold);
            OnFreeGiftClaimed?.Invoke();
        });
    }

    private void ClaimCrownGiftOnline(Action<bool, int> onComplete)
    {
        if (ClaimRoutes is null)
        {
            onComplete(false, 0);
            return;
        }
        ClaimRoutes.ClaimCrownGift(answer =>
        {
            if (!answer.success)
            {
                onComplete(false, 0);
                return;
            }
            TimeService.SetServerTimestamp(answer.currentTime);
            SetNextCrownGiftTime(answer.nextCrownGiftTime);
            User.SetCrownLevel(answer.crownLevel);
            User.SetGold(answer.gold);
            onComplete(true, answer.rewardedGold);
            OnCrownGiftClaimed?.Invoke();
        });
    }

    private void CreditGold(int reward) => User.SetGold((int)Math.Min(int.MaxValue, (long)User.GetGold() + reward));

    // ---- reading stored times safely ----

    /// <summary>Seconds from now to <paramref name="next"/>, within 0 and the full rest; a time no claim could have written reads as open.</summary>
    private int Remaining(int next, int rest)
    {
        if (!IsPossible(next, rest))
        {
            return 0;
        }
        return (int)Math.Clamp((long)next - GetGiftTime(), 0L, rest);
    }

    /// <summary>A claim writes the clock's time plus the rest, and the clock stops at its ceiling.</summary>
    private static bool IsPossible(int next, int rest) => next <= (long)GiftClock.Ceiling + rest;

    /// <summary>
    /// The latest time the record shows the gifts' clock reached: the time kept when the game last
    /// went to the background or closed, and the moment of each gift's last claim (its next time
    /// less the rest).
    /// </summary>
    private long ReachedTime()
    {
        var user = User;
        var kept = user.GetGiftClockTime() is var time && time <= GiftClock.Ceiling ? time : 0;
        return Math.Max(kept, Math.Max(ClaimedAt(user.GetFreeGiftTime(), FreeGiftRestSeconds),
            ClaimedAt(user.GetCrownGiftTime(), CrownGiftRestSeconds)));
    }

    private static long ClaimedAt(int next, int rest) => IsPossible(next, rest) ? (long)next - rest : 0L;

    private static string PrettyText(int seconds) => seconds == 0 ? "" : CountdownText.For(seconds);

    /// <summary>Keeps the clock's time, so that a clock set back while the game is away does not wind the rests back.</summary>
    private void KeepClockTime()
    {
        var now = GetGiftTime();
        if (User.GetGiftClockTime() != now)
        {
            User.SetGiftClockTime(now);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            KeepClockTime();
        }
    }

    protected override void OnApplicationQuit() => KeepClockTime();
}
