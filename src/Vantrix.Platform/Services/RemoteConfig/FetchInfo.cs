namespace Vantrix.Platform.Services;

/// <summary>How a fetch task ended.</summary>
public enum FetchTaskOutcome
{
    Completed,
    Faulted,
    Canceled,
}

public enum LastFetchStatus
{
    /// <summary>No fetch has finished yet, or one is under way.</summary>
    Pending,
    Success,
    Failure,
}

public enum FetchFailureReason
{
    /// <summary>The last fetch did not fail.</summary>
    None,

    /// <summary>Too many fetches: the server refuses until <see cref="FetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
    Error,
}

/// <summary>What the remote-configuration service knows about its last fetch. Times are UTC; <see cref="DateTime.MinValue"/> when unknown.</summary>
public sealed record FetchInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    public static FetchInfo Initial { get; } = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
