namespace Vantrix.Game.Backend;

/// <summary>A store purchase to validate; also kept in the profile while it waits for the server.</summary>
public class PurchaseRequestDTO : BaseDTO
{
    public string jwt = "";

    /// <summary>The store's product id.</summary>
    public string productId = "";

    /// <summary>The store receipt; sent as the Base64 of its UTF-8 text.</summary>
    public string receipt = "";

    /// <summary>"gold" for gold packs.</summary>
    public string itemType = "";
}

public class PurchaseResponseDTO : BaseDTO
{
    public bool success;

    /// <summary>−1, 0 or 1.</summary>
    public int status;

    /// <summary>The player's gold after a gold purchase.</summary>
    public int value;
}

public class BuyCarRequestDTO : BaseDTO
{
    public string jwt = "";
    public int carId;
}

public class BuyCarResponseDTO : BaseDTO
{
    public bool success;

    /// <summary>−1 or 1 means the car is now owned.</summary>
    public int status;

    /// <summary>Gold after the purchase.</summary>
    public int gold;
}

public class ClaimFreeGiftResponseDTO : BaseDTO
{
    public bool success;

    /// <summary>Gold after the gift.</summary>
    public int gold;
    public int rewardedGold;
    public int currentTime;
    public int nextFreeGiftTime;
}

public class ClaimCrownGiftResponseDTO : BaseDTO
{
    public bool success;

    /// <summary>Crown level after the claim.</summary>
    public int crownLevel;
    public int gold;
    public int rewardedGold;
    public int currentTime;
    public int nextCrownGiftTime;
}
