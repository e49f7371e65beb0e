namespace Vantrix.Game.Backend;

public class LevelDTO
{
    /// <summary>The level number.</summary>
    public int id;

    /// <summary>The level file's version.</summary>
    public int version;
}

public class MatchResultDTO
{
    /// <summary>The race time as the race measured it.</summary>
    public int time;

    /// <summary>Finishing place, 1 = first.</summary>
    public int order;
    public bool isVideoWatched;

    /// <summary>The recorded run as JSON text.</summary>
    public string record = "";
    public int carId;
    public LevelDTO? level;

    /// <summary>False for an abandoned race.</summary>
    public bool isCompleted;
    public int participants;
    public bool isDailyGoldLimitReached;
}

/// <summary>An opponent: another player's recorded run and who drove it.</summary>
public class OpponentDTO
{
    public string nickname = "";
    public string country = "";

    /// <summary>The opponent's recorded run, a <see cref="RecordDTO"/> as JSON text.</summary>
    public string record = "";
    public int trophy;
    public int carId;
}

/// <summary>
/// A recorded run: the steps at which the touch went up and down, and a coarse trail of
/// body states (position, velocity, rotation) every 50 steps.
/// </summary>
public class RecordDTO
{
    public int carId;
    public int[]? uf;
    public int[]? df;
    public int[]? posX;
    public int[]? posY;
    public int[]? velX;
    public int[]? velY;
    public int[]? rot;
}

public class FindOpponentRequestDTO : BaseDTO
{
    public string jwt = "";
    public LevelDTO? level;

    /// <summary>Number of racers, the player included.</summary>
    public int participants;
}

public class FindOpponentResponseDTO : BaseDTO
{
    public bool success;
    public List<OpponentDTO>? opponents;
}

public class MatchCompleteRequestDTO : BaseDTO
{
    public string jwt = "";
    public MatchResultDTO[]? result;
    public int version = WireProtocol.GameVersion;
}

/// <summary>The player's values after the server applied the sent results.</summary>
public class MatchCompleteResponseDTO : BaseDTO
{
    public bool success;
    public int trophy;
    public int gold;
    public int crownLevel;
}

/// <summary>Sent when the player leaves a race before its end.</summary>
public class ExitGameEventRequestDTO : TokenDTO
{
    public string record = "";
    public LevelDTO? level;
    public int trophy;
}
