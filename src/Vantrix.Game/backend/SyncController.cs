using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Backend;

/// <summary>
/// The queue of race results the game server has not confirmed yet, kept in the store so it
/// outlasts a closed app. The offline game queues nothing: the race's local rules settle it.
/// </summary>
public sealed class SyncController : Behaviour
{
    public const string CollectionKey = "match_result_collection";

    private MatchResultCollectionDTO matchResultCollection = new();
    private UserController userController = null!;

    public float requestWaitTime = 1f;

    /// <summary>The results waiting to be sent, oldest first.</summary>
    public IReadOnlyList<MatchResultSaveDTO> Queue => matchResultCollection.MatchResults;

    /// <summary>Loads the queue left by an earlier run; nothing is sent yet.</summary>
    public void Init()
    {
        userController = ControllerManager.Instance!.UserController;
        matchResultCollection = StoredRecord.ReadChecked<MatchResultCollectionDTO>(Engine, CollectionKey);
        matchResultCollection.MatchResults ??= [];
    }

    /// <summary>Queues one race result. In the offline game this returns at once.</summary>
    public void SyncMatchResult(int myOrder, bool isVideoWatched, string record, LevelDTO? level, bool isCompleted, int time, int carId, int participantCount)
    {
        if (userController.GetOfflineAbStatus())
        {
            return;
        }
        matchResultCollection.MatchResults.Add(new MatchResultSaveDTO
        {
            MyOrder = myOrder,
            IsVideoWatched = isVideoWatched,
            Record = record,
            Level = level ?? new LevelDTO(),
            IsCompleted = isCompleted,
            Time = time,
            CarId = carId,
            ParticipantCount = participantCount,
        });
        StoredRecord.WriteChecked(Engine, CollectionKey, matchResultCollection);
    }
}
