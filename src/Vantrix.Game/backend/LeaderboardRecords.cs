namespace Vantrix.Game.Backend;

/// <summary>One leaderboard row.</summary>
public class PlayerDTO
{
    // The server's key for the account id has a leading underscore.
#pragma warning disable IDE1006, CA1707
    public string _id = "";
#pragma warning restore IDE1006, CA1707

    /// <summary>Rank on the board.</summary>
    public int order;
    public string nickname = "";
    public int trophy;
    public string country = "";
}

public class GetMainPageRequestDTO : BaseDTO
{
    public string jwt = "";

    /// <summary>Lower-case country code, or "unknown".</summary>
    public string country = "";
    public int trophy;
}

public class GetMainPageResponseDTO : BaseDTO
{
    public bool success;

    /// <summary>UTC seconds when the current leaderboard period ends.</summary>
    public int endDate;
    public List<PlayerDTO>? leaderboard;
    public List<PlayerDTO>? countryLeaderboard;

    /// <summary>The server's trophy count for the player.</summary>
    public int myTrophy;
    public int serverTime;
}

public class GetLeaderboardRequestDTO : BaseDTO
{
    public string jwt = "";

    /// <summary>First rank wanted.</summary>
    public int min;

    /// <summary>Last rank wanted.</summary>
    public int max;

    /// <summary>Empty for the global board.</summary>
    public string country = "";
}

public class GetLeaderboardResponseDTO : BaseDTO
{
    public bool success;
    public List<PlayerDTO>? leaderboard;
}
