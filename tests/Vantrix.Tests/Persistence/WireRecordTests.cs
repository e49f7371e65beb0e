/*
 * Fixes the JSON form of the records exchanged with the backend and of the queued race results.
 * The tests write records with RecordJson and compare key names, key order or the whole text, and
 * read partial JSON to see which defaults remain. KeysOf serves the order checks by turning a
 * record into its list of top-level keys.
 */
using System.Text.Json;
using Vantrix.Game.Backend;
using Vantrix.Platform.Json;

namespace Vantrix.Tests.Persistence;

public class WireRecordTests
{
    /// <summary>
    /// Parses the written JSON instead of reflecting over the type, so the result shows the names
    /// and order as they are really sent. ToArray must run before the document is disposed, because
    /// the enumeration reads from it.
    /// </summary>
    private static string[] KeysOf(object record)
    {
        using var document = JsonDocument.Parse(RecordJson.ToJson(record));
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void LeaderboardRowKeepsTheUnderscoreOfItsIdKey()
    {
        var json = RecordJson.ToJson(new PlayerDTO { _id = "abc", order = 2 });

        Assert.StartsWith("""{"_id":"abc","order":2,""", json);
        Assert.Equal("abc", RecordJson.FromJson<PlayerDTO>("""{"_id":"abc"}""")._id);
    }

    [Fact]
    public void DerivedRequestsWriteTheBaseFieldsFirst()
    {
        // Salt and jwt come ahead of the fields of the derived request; reflection-style ordering
        // with derived members first would break this.
        Assert.Equal(["salt", "jwt", "record", "level", "trophy"], KeysOf(new ExitGameEventRequestDTO()));
        Assert.Equal(["salt", "jwt", "result", "version"], KeysOf(new MatchCompleteRequestDTO()));
        Assert.Equal(["time", "order", "isVideoWatched", "record", "carId", "level", "isCompleted", "participants", "isDailyGoldLimitReached"], KeysOf(new MatchResultDTO()));
    }

    [Fact]
    public void DefaultAnswersAreFailuresWithTheirListedDefaults()
    {
        var login = new LoginResponseDTO();
        Assert.False(login.success);
        Assert.Equal([0], login.carInventory);
        // A list missing from the answer keeps its default of one element, 0, even when another
        // field is present.
        Assert.Equal([0], RecordJson.FromJson<LoginResponseDTO>("""{"success":true}""").carInventory);

        var tournament = new JoinTournamentResponseDTO();
        Assert.NotNull(tournament.leaderboard);
        Assert.Empty(tournament.leaderboard);
        Assert.Contains("\"leaderboard\":[]", RecordJson.ToJson(tournament));

        Assert.Equal(3, new LoginRequestDTO().version);
        Assert.Equal("vantrix", new SupportDTO().gameID);
    }

    [Fact]
    public void QueuedResultWithoutParticipantCountReadsAFourCarRace()
    {
        // The queued entry has no ParticipantCount, so the 4 below is the default and not a value
        // read from the text.
        var collection = RecordJson.FromJson<MatchResultCollectionDTO>("""
            {"MatchResults":[{"MyOrder":2,"Level":{"id":5,"version":1},"IsCompleted":true,"Time":4100}]}
            """);

        var result = Assert.Single(collection.MatchResults);
        Assert.Equal(4, result.ParticipantCount);
        Assert.Equal(5, result.Level!.id);
        Assert.Empty(new MatchResultCollectionDTO().MatchResults);
    }

    [Fact]
    public void ConfigConstructorsFillTheirFields()
    {
        var arena = new ArenaConfigDTO(400, 35);
        var car = new CarConfigDTO(7, 1200, 3, 4, 2, 5);

        // The four car ratings differ, so swapped constructor arguments would show: 3, 4, 2, 5
        // must land in speed, acceleration, boostForce and boostStorage. For the arena, 35 becomes
        // a one-element list.
        Assert.Equal("""{"rewardGolds":[35],"baseTrophy":400}""", RecordJson.ToJson(arena));
        Assert.Equal("""{"id":7,"price":1200,"speed":3,"acceleration":4,"boostForce":2,"boostStorage":5}""", RecordJson.ToJson(car));
    }

    [Fact]
    public void RecordWithoutCarIdReadsAsCarZeroWithEmptyTrails()
    {
        // With carId left out the integer stays 0, which reads the same as a record made with car
        // 0.
        var record = RecordJson.FromJson<RecordDTO>("""{"uf":[],"df":[],"posX":[],"posY":[],"velX":[],"velY":[],"rot":[]}""");

        Assert.Equal(0, record.carId);
        Assert.Empty(record.rot!);
    }
}
