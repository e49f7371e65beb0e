namespace Vantrix.Game.Backend;

/// <summary>The request of the get-tournament and claim-tournament routes.</summary>
public class GetTournamentRequestDTO : BaseDTO
{
    public string jwt = "";
    public string tournamentId = "";
    public string groupId = "";
}

public class TournamentLeaderboardDTO
{
    public string tournamentId = "";
    public string groupId = "";
    public string userId = "";
    public string nickname = "";
    public string country = "";

    /// <summary>Crowns earned in the tournament.</summary>
    public int earnedCrown;
}

public class JoinTournamentResponseDTO : BaseDTO
{
    public bool success;
    public string tournamentId = "";
    public string groupId = "";

    /// <summary>UTC seconds.</summary>
    public int endDate;
    public TournamentLeaderboardDTO[] leaderboard = [];
}

public class ClaimTournamentResponseDTO : BaseDTO
{
    public bool success;
    public int rewardGold;

    /// <summary>The player's final place.</summary>
    public int order;
}
