/// <summary>The kinds of vehicle a tier can be; each is its own vehicle class and model.</summary>
public enum VehicleKind
{
    Bike,
    Vespa,
    MidTruck,
    HugeTruck,
    Drone,
}
