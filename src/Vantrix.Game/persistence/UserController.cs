using Vantrix.Content.Cars;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Persistence;

/// <summary>
/// Owns the player's profile: loads it at start-up, saves it after every change, looks up the
/// country on the first starts, and tells listeners when gold or cars change.
/// </summary>
public sealed class UserController : Behaviour
{
    public const string UserKey = "current_user";

    private User currentUser = new();
    private NetworkController? networkController;

    public bool IsNicknameRequestedCurrentSession;
    public bool IsRateUsRequestedCurrentSession;
    public bool PlayedGameInSession;
    public Texture? ProfilePicture;
    public float requestWaitTime = 1f;

    public event Action? OnGoldUpdated;
    public event Action? OnSelectedCarUpdated;
    public event Action? OnCarInventoryUpdated;
    public event Action? OnLoginSuccess;

    /// <summary>The profile as loaded; read it through the getters.</summary>
    internal User CurrentUser => currentUser;

    /// <summary>Loads the profile and calls back at once; the country lookup runs in the background.</summary>
    public void InitUser(Action<bool> callback)
    {
        var registry = ControllerManager.Instance!;
        networkController = registry.NetworkController;
        currentUser = GetUserFromLocalData();
        ReplaceBrokenNickname();
        ReplaceUnownedSelectedCar();
        if (currentUser.SessionCount == 0)
        {
            currentUser.FirstOpenVersion = Application.Version;
            currentUser.IsFirstSession = true;
            registry.ConfigController.EnterAvailableAbTests();
        }
        else
        {
            currentUser.IsFirstSession = false;
        }
        callback(true);
        if (string.IsNullOrEmpty(currentUser.Country))
        {
            networkController.FindCountryCode(answer =>
            {
                currentUser.Country = answer.countryCode ?? "";
                if (currentUser.Country.Length > 0)
                {
                    SaveCurrentUser(false);
                }
            });
        }
    }

    private User GetUserFromLocalData()
    {
        if (!Engine.Prefs.HasKey(UserKey))
        {
            Engine.Log.Info("There is no user in local data.");
            return new User();
        }
        Engine.Log.Info("Getting CurrentUser from local data.");
        return StoredRecord.ReadChecked<User>(Engine, UserKey);
    }

    /// <summary>A stored car choice that is not one of the player's cars (nor the starter) gives way to the starter car, so a damaged record never drives a car it did not buy.</summary>
    private void ReplaceUnownedSelectedCar()
    {
        var selected = currentUser.SelectedCarId;
        if (selected == 0 || (selected > 0 && selected < CarCatalogue.Count && currentUser.CarInventory.Contains(selected)))
        {
            return;
        }
        Engine.Log.Info($"The stored car {selected} is not one of the player's cars; the starter car replaces it.");
        currentUser.SelectedCarId = 0;
        SaveCurrentUser(false);
    }

    /// <summary>A stored nickname the nickname dialog would not accept (empty, too long, control characters) gives way to a new guest name.</summary>
    private void ReplaceBrokenNickname()
    {
        if (NicknameRule.IsValid(currentUser.NickName))
        {
            return;
        }
        Engine.Log.Info("The stored nickname does not follow the nickname rule; a new guest name replaces it.");
        currentUser.NickName = User.NewGuestNickname();
        SaveCurrentUser(false);
    }

    public void SaveCurrentUser(bool forceSave)
    {
        Engine.Log.Info("CurrentUser save started. Force Save: " + (forceSave ? "True" : "False"));
        StoredRecord.WriteChecked(Engine, UserKey, currentUser);
        if (forceSave)
        {
            Engine.Prefs.Save();
        }
        Engine.Log.Info("CurrentUser save finished.");
    }

    /// <summary>The game runs offline: every rule with a server path and a local path takes the local one.</summary>
    public bool GetOfflineAbStatus() => true;

    // ---- setters: write, save, then tell listeners ----

    public void SetGold(int gold)
    {
        currentUser.Gold = gold;
        SaveCurrentUser(false);
        OnGoldUpdated?.Invoke();
    }

    public void SetUserTrophy(int trophy) => Save(() => currentUser.Trophy = trophy);

    public void SetUserMaxReachedTrophy(int value) => Save(() => currentUser.MaxReachedTrophy = value);

    public void SetUserInGame(bool inGame) => Save(() => currentUser.InGame = inGame);

    public void SetSelectedCarId(int id)
    {
        currentUser.SelectedCarId = id;
        SaveCurrentUser(false);
        OnSelectedCarUpdated?.Invoke();
    }

    public void SetCarInventory(List<int> list)
    {
        currentUser.CarInventory = list;
        SaveCurrentUser(false);
        OnCarInventoryUpdated?.Invoke();
    }

    public void SetCrownLevel(int value) => Save(() => currentUser.CrownLevel = Math.Clamp(value, 0, 10));

    public void SetFreeGiftTime(int time) => Save(() => currentUser.NextFreeGiftTime = time);

    public void SetCrownGiftTime(int time) => Save(() => currentUser.NextCrownEventTime = time);

    public void SetGiftClockTime(int time) => Save(() => currentUser.GiftClockTime = time);

    public void SetDailyReceivedGold(int value) => Save(() => currentUser.DailyReceivedGold = value);

    public void SetInterstitialWatchCount(int value) => Save(() => currentUser.InterstitialWatchCount = value);

    public void SetRewardedWatchCount(int value) => Save(() => currentUser.RewardedWatchCount = value);

    /// <summary>
    /// Written to disk at once: a race is often left by closing the game outright, and the next
    /// start must still take the next theme.
    /// </summary>
    public void SetCurrentColorGroupIndex(int index) => Save(() => currentUser.CurrentColorGroupIndex = index, force: true);

    public void SetBannerAbStatus(int value) => Save(() => currentUser.BannerAbStatus = value);

    public void SetNickname(string name) => Save(() => currentUser.NickName = name ?? "");

    public void SetAdsRemoved(bool removed) => Save(() => currentUser.IsAdsRemoved = removed, force: true);

    public void SetIsGdprAccepted() => Save(() => currentUser.IsGdprAccepted = true, force: true);

    public void SetIsFbLoggedIn(bool loggedIn) => Save(() => currentUser.IsFbLoggedIn = loggedIn, force: true);

    public void SetLastJoinedTournamentId(string tournamentId, string groupId) => Save(() =>
    {
        currentUser.LastJoinedTournamentId = tournamentId ?? "";
        currentUser.LastJoinedTournamentGroupId = groupId ?? "";
    }, force: true);

    public void SetWaitingPurchaseRequestList(List<PurchaseRequestDTO> list) =>
        Save(() => currentUser.WaitingPurchaseRequestList = list, force: true);

    /// <summary>
    /// Credits the gold of a store purchase and notes its transaction in the same save, written
    /// to disk at once: a game stopped at any moment has either both or neither.
    /// </summary>
    public void CreditPurchasedGold(string transactionId, int amount)
    {
        currentUser.Gold = (int)Math.Min(int.MaxValue, (long)currentUser.Gold + amount);
        currentUser.SettledPurchaseList.Add(transactionId);
        SaveCurrentUser(true);
        OnGoldUpdated?.Invoke();
    }

    /// <summary>Queues a store receipt for the server's validation and notes its transaction, in one save written to disk at once.</summary>
    public void QueuePurchaseRequest(string transactionId, PurchaseRequestDTO request) => Save(() =>
    {
        currentUser.WaitingPurchaseRequestList.Add(request);
        currentUser.SettledPurchaseList.Add(transactionId);
    }, force: true);

    public void SetDailyGoldLimitTimestamp(int time) => Save(() => currentUser.DailyGoldLimitTimestamp = time, force: true);

    public void IncreaseSessionCount() => Save(() => currentUser.SessionCount++, force: true);

    /// <summary>Not saved by itself: the trophy setter that follows saves it.</summary>
    public void IncreaseUserWinSequence() => currentUser.WinSequence++;

    /// <summary>Not saved by itself: the trophy setter that follows saves it.</summary>
    public void ResetUserWinSequence() => currentUser.WinSequence = 0;

    /// <summary>Not saved by itself; stored with the next save.</summary>
    public void SetLastPlayedLevel(LevelDTO level) =>
        currentUser.LastPlayedLevel = level.id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Save(Action change, bool force = false)
    {
        change();
        SaveCurrentUser(force);
    }

    /// <summary>Tells listeners a server login went through (the online flows raise it).</summary>
    internal void RaiseLoginSuccess() => OnLoginSuccess?.Invoke();

    // ---- getters ----

    public int GetGold() => currentUser.Gold;
    public int GetUserTrophy() => currentUser.Trophy;
    public int GetUserMaxReachedTrophy() => currentUser.MaxReachedTrophy;
    public string GetUserId() => currentUser.UserId;
    public string GetUserToken() => currentUser.Token;
    public string GetUserPassword() => currentUser.Password;
    public bool GetIsPasswordNew() => currentUser.IsPasswordNew;
    public bool IsUserInGame() => currentUser.InGame;
    public int GetUserWinSequenceCount() => currentUser.WinSequence;
    public int GetSessionCount() => currentUser.SessionCount;
    public bool IsAdsRemoved() => currentUser.IsAdsRemoved;
    public bool IsFirstSession() => currentUser.IsFirstSession;
    public int GetFirstOpenVersion() => currentUser.FirstOpenVersion;
    public int GetRegisterTimestamp() => currentUser.RegisterTimestamp;
    public int GetSelectedCarId() => currentUser.SelectedCarId;
    public List<int> GetCarInventory() => currentUser.CarInventory;
    public List<PurchaseRequestDTO> GetWaitingPurchaseRequestList() => currentUser.WaitingPurchaseRequestList;
    public bool IsPurchaseSettled(string transactionId) => currentUser.SettledPurchaseList.Contains(transactionId);
    public int GetCrownLevel() => currentUser.CrownLevel;
    public int GetFreeGiftTime() => currentUser.NextFreeGiftTime;
    public int GetCrownGiftTime() => currentUser.NextCrownEventTime;
    public int GetGiftClockTime() => currentUser.GiftClockTime;
    public int GetDailyReceivedGold() => currentUser.DailyReceivedGold;
    public int GetDailyGoldLimitTimestamp() => currentUser.DailyGoldLimitTimestamp;
    public int GetInterstitialWatchCount() => currentUser.InterstitialWatchCount;
    public int GetRewardedWatchCount() => currentUser.RewardedWatchCount;
    public int GetCurrentColorGroupIndex() => currentUser.CurrentColorGroupIndex;
    public int GetBannerAbStatus() => currentUser.BannerAbStatus;
    public bool GetIsGdprAccepted() => currentUser.IsGdprAccepted;
    public bool GetIsFbLoggedIn() => currentUser.IsFbLoggedIn;
    public string GetLastPlayedLevel() => currentUser.LastPlayedLevel;
    public string GetLastJoinedTournamentId() => currentUser.LastJoinedTournamentId;
    public string GetLastJoinedTournamentGroupId() => currentUser.LastJoinedTournamentGroupId;
    public string GetNickname() => currentUser.NickName;

    // ---- derived ----

    public string GetCountryCode() =>
        string.IsNullOrEmpty(currentUser.Country) ? "unknown" : currentUser.Country.ToLowerInvariant();

    public bool IsUserRegistered() => !string.IsNullOrEmpty(currentUser.UserId);

    public bool IsUserSetCountry() => !string.IsNullOrEmpty(currentUser.Country) && currentUser.Country != "unknown";
}
