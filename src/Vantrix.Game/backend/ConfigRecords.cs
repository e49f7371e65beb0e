namespace Vantrix.Game.Backend;

public class GameConfigDTO
{
    public ArenaConfigDTO[]? arenaConfigs;
    public CarConfigDTO[]? carConfigs;
}

public class ArenaConfigDTO
{
    /// <summary>Gold by finishing place; the built-in tables hold only the first place's reward.</summary>
    public int[]? rewardGolds;

    /// <summary>Trophies at which the arena starts.</summary>
    public int baseTrophy;

    public ArenaConfigDTO()
    {
    }

    public ArenaConfigDTO(int baseTrophy, int firstReward)
    {
        this.baseTrophy = baseTrophy;
        rewardGolds = [firstReward];
    }
}

/// <summary>A car's price and stat levels (1-based indexes into the stat tables).</summary>
public class CarConfigDTO
{
    public int id;
    public int price;
    public int speed;
    public int acceleration;
    public int boostForce;
    public int boostStorage;

    public CarConfigDTO()
    {
    }

    public CarConfigDTO(int id, int price, int speed, int acceleration, int boostForce, int boostStorage)
    {
        this.id = id;
        this.price = price;
        this.speed = speed;
        this.acceleration = acceleration;
        this.boostForce = boostForce;
        this.boostStorage = boostStorage;
    }
}
