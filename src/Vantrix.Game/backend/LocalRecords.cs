namespace Vantrix.Game.Backend;

/// <summary>A match result waiting in the local queue until the server has it.</summary>
public class MatchResultSaveDTO
{
    public int MyOrder;
    public bool IsVideoWatched;
    public string Record = "";
    public LevelDTO? Level;
    public bool IsCompleted;
    public int Time;
    public int CarId;

    /// <summary>Results queued before this field existed were four-car races.</summary>
    public int ParticipantCount = 4;
    public bool IsDailyGoldLimitReached;
}

public class MatchResultCollectionDTO
{
    public List<MatchResultSaveDTO> MatchResults = [];
}
