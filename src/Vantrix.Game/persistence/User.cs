using Vantrix.Game.Backend;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Persistence;

/// <summary>
/// The player's profile. Stored as JSON with one key per field in this order, so fields are
/// only ever added at the end; a profile saved before a field existed reads that field's
/// default from here. Changed only through the user controller, which saves after each change.
/// </summary>
public class User
{
    public string UserId = "";
    public string Password = "";
    public string NickName = NewGuestNickname();
    public string Token = "";
    public int Trophy;
    public int MaxReachedTrophy;
    public int Gold;

    /// <summary>From the opening of a race's scene until its result is settled.</summary>
    public bool InGame;

    /// <summary>Consecutive first places.</summary>
    public int WinSequence;

    /// <summary>UTC seconds of the first server login.</summary>
    public int RegisterTimestamp;
    public string Country = "";

    /// <summary>Id of the level last started, in decimal.</summary>
    public string LastPlayedLevel = "";
    public int SessionCount;
    public bool IsAdsRemoved;
    public int Speed = 1;
    public int Acceleration = 1;
    public int BoostStorage = 1;
    public int BoostForce = 1;

    /// <summary>Sent as isFbUser at login.</summary>
    public bool IsPasswordNew;
    public bool IsFbLoggedIn;
    public int SelectedCarId;
    public bool IsGdprAccepted;
    public List<int> CarInventory = [];
    public List<PurchaseRequestDTO> WaitingPurchaseRequestList = [];
    public int DailyGoldLimitTimestamp;

    /// <summary>Running total of gold won in races.</summary>
    public int DailyReceivedGold;
    public string LastJoinedTournamentId = "";
    public string LastJoinedTournamentGroupId = "";
    public int NextFreeGiftTime;
    public int NextCrownEventTime;

    /// <summary>Crowns collected towards the crown gift, 0 to 10.</summary>
    public int CrownLevel;
    public int InterstitialWatchCount;
    public int RewardedWatchCount;

    /// <summary>The game version of the first session; profiles older than this field read 20.</summary>
    public int FirstOpenVersion = 20;

    /// <summary>Recomputed at every start.</summary>
    public bool IsFirstSession;

    /// <summary>Index of the colour scheme used next.</summary>
    public int CurrentColorGroupIndex = 1;
    public int BannerAbStatus;

    /// <summary>Transaction ids of the store purchases already credited (or queued for the server), so each is taken once.</summary>
    public List<string> SettledPurchaseList = [];

    /// <summary>"Guest" and a number from 10000 to 99998, from a generator seeded by the clock.</summary>
    public static string NewGuestNickname() =>
        "Guest" + new GameRandom(unchecked((int)DateTime.UtcNow.Ticks)).Range(10000, 99999);
}
