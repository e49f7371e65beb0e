/*
 * Pins down the player profile as it is created and as it is stored in JSON. One test reads the
 * defaults of a new profile, one lists the stored keys in order, and one loads JSON that lacks
 * some fields. Together they guard saved data against a changed default, key name or key order.
 */
using System.Globalization;
using System.Text.Json;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Json;

namespace Vantrix.Tests.Persistence;

public class UserTests
{
    [Fact]
    public void DefaultProfileHasAGuestNameAndTheStartingValues()
    {
        var user = new User();

        Assert.Matches("^Guest[0-9]{5}$", user.NickName);
        // The slice drops the five letters of "Guest", so the number is compared by value; both
        // bounds are inclusive, which makes 99999 a failure.
        Assert.InRange(int.Parse(user.NickName[5..], CultureInfo.InvariantCulture), 10000, 99998);
        Assert.Equal(20, user.FirstOpenVersion);
        Assert.Equal(1, user.CurrentColorGroupIndex);
        Assert.Equal([1, 1, 1, 1], new[] { user.Speed, user.Acceleration, user.BoostStorage, user.BoostForce });
        Assert.Empty(user.CarInventory);
        Assert.Empty(user.WaitingPurchaseRequestList);
        Assert.Equal("", user.Country);
    }

    [Fact]
    public void StoredKeysFollowTheProfileLayout()
    {
        using var document = JsonDocument.Parse(RecordJson.ToJson(new User()));

        // Sequence equality compares position as well as name, so renaming, removing or moving a
        // property of the profile fails here, and a new one must be added at its place in the
        // list.
        Assert.Equal(
            [
                "UserId", "Password", "NickName", "Token", "Trophy", "MaxReachedTrophy", "Gold", "InGame", "WinSequence",
                "RegisterTimestamp", "Country", "LastPlayedLevel", "SessionCount", "IsAdsRemoved", "Speed", "Acceleration",
                "BoostStorage", "BoostForce", "IsPasswordNew", "IsFbLoggedIn", "SelectedCarId", "IsGdprAccepted", "CarInventory",
                "WaitingPurchaseRequestList", "DailyGoldLimitTimestamp", "DailyReceivedGold", "LastJoinedTournamentId",
                "LastJoinedTournamentGroupId", "NextFreeGiftTime", "NextCrownEventTime", "CrownLevel", "InterstitialWatchCount",
                "RewardedWatchCount", "FirstOpenVersion", "IsFirstSession", "CurrentColorGroupIndex", "BannerAbStatus", "SettledPurchaseList",
            ],
            document.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void ProfileFromAnEarlierBuildKeepsTheNewerFieldsDefaults()
    {
        // The JSON names neither FirstOpenVersion nor CurrentColorGroupIndex, so the 20 and 1
        // checked below can come only from the defaults of the profile, not from a zero fill.
        var user = RecordJson.FromJson<User>("""
            {"UserId":"u1","NickName":"Racer","Gold":300,"CarInventory":[0,4],
             "WaitingPurchaseRequestList":[{"salt":"1","productId":"zelkor.gold2"}]}
            """);

        Assert.Equal("Racer", user.NickName);
        Assert.Equal(300, user.Gold);
        Assert.Equal([0, 4], user.CarInventory);
        Assert.Equal("zelkor.gold2", Assert.Single(user.WaitingPurchaseRequestList).productId);
        Assert.Equal(20, user.FirstOpenVersion);
        Assert.Equal(1, user.CurrentColorGroupIndex);
    }
}
