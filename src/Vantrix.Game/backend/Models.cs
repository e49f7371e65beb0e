using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Backend;

/// <summary>A leaderboard row as the views show it.</summary>
public class Player
{
    public string Id = "";
    public int Order;
    public string Nickname = "";
    public int Trophy;

    /// <summary>The row is the local player.</summary>
    public bool IsMyPlayer;
    public string CountryCode = "";
}

/// <summary>A Facebook friend who plays the game.</summary>
public class Friend
{
    public string FacebookId = "";
    public string UserId = "";
    public string Nickname = "";
    public int Trophy;

    /// <summary>The friend's picture; null until it has been loaded.</summary>
    [NonSerialized]
    public Texture? ProfilePicture;
}

/// <summary>A product of the store catalogue.</summary>
public class GameProduct
{
    public string id = "";

    /// <summary>The store's product kind: 0 consumable (gold packs), 1 non-consumable (ad removal).</summary>
    public int type;

    /// <summary>"gold" for gold packs.</summary>
    public string itemType = "";
}
