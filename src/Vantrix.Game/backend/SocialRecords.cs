namespace Vantrix.Game.Backend;

public class FbConnectRequestDTO : BaseDTO
{
    public string jwt = "";
    public string fbId = "";
    public string accessToken = "";
}

/// <summary>The account linked to the Facebook id.</summary>
public class FbConnectResponseDTO : BaseDTO
{
    public bool success;
    public string userId = "";
    public string password = "";
    public string nickname = "";
    public int trophy;
}

public class GetFriendsRequestDTO : BaseDTO
{
    public string jwt = "";
    public string[]? friendFbIds;
}

public class FriendDTO
{
    public string userId = "";
    public string fbId = "";
    public string nickname = "";
    public int trophy;
}

public class GetFriendsResponseDTO : BaseDTO
{
    public bool success;
    public FriendDTO[]? friends;
}

/// <summary>A promoted game whose video may be shown in place of an ad.</summary>
public class CrossPromoDTO
{
    public string account = "";
    public string googlePlayURL = "";
    public string appStoreURL = "";
    public string videoURL = "";
    public string gameTitle = "";

    /// <summary>UTC seconds of the last change.</summary>
    public int updatedAt;
}
