namespace Vantrix.Content.Cars;

/// <summary>The body family of a car; it decides the cabin and the details the painter adds.</summary>
public enum CarStyle
{
    Bubble,
    Hatchback,
    Roundback,
    TukTuk,
    Van,
    Tractor,
    Pickup,
    Taxi,
    Jeep,
    Bus,
    Buggy,
    IceCream,
    Rally,
    Muscle,
    FireTruck,
    Lowrider,
    HotRod,
    MonsterTruck,
    TrophyTruck,
    Sports,
    Tank,
    Limo,
    Supercar,
    Formula,
    Rover,
    Hypercar,
    JetCar,
    Rocket,
}
