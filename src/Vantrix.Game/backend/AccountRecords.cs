namespace Vantrix.Game.Backend;

public class LoginRequestDTO
{
    public string id = "";
    public string password = "";
    public int version = WireProtocol.GameVersion;
    public bool isFbUser;
}

public class RegisterResponseDTO : BaseDTO
{
    public bool success;
    public string id = "";
    public string password = "";
    public string country = "";
}

public class LoginResponseDTO
{
    public bool success;
    public string jwt = "";
    public string nickname = "";
    public string country = "";

    /// <summary>The lowest game version the server still accepts.</summary>
    public int minVersion;
    public int gold;
    public int speed;
    public int acceleration;
    public int boostStorage;
    public int boostForce;
    public int trophy;
    public int maxReachedTrophy;

    /// <summary>Server UTC seconds.</summary>
    public int currentTime;
    public int nextFreeGiftTime;
    public int nextCrownGiftTime;
    public int crownLevel;

    /// <summary>Ids of the owned cars; every account owns the first car.</summary>
    public int[] carInventory = [0];

    // Advertising shares per platform; the client does not use them.
    public float androidAdmobRate;
    public float iOSAdmobRate;
    public string tournamentId = "";
    public GameConfigDTO? config;
    public CrossPromoDTO[]? crossPromo;
    public bool showCrossPromo;
}

public class SetNicknameRequestDTO : BaseDTO
{
    public string jwt = "";
    public string nickname = "";
}

public class SetNicknameResponseDTO : BaseDTO
{
    public bool success;
}

public class SetCountryRequestDTO : BaseDTO
{
    public string jwt = "";
    public string country = "";
}

public class SetCountryResponseDTO : BaseDTO
{
    public bool success;
    public string country = "";
}

/// <summary>The IP-geolocation service's answer; <see cref="status"/> is "success" on success.</summary>
public class FindCountryResponseDTO
{
    public string status = "";
    public string countryCode = "";
}

public class SupportDTO
{
    public string email = "";
    public string content = "";
    public string gameID = "vantrix";
}
