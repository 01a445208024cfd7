/// <summary>The vehicle tiers in order: tier i drives on road i of every level, and three of tier i merge into one of tier i + 1.</summary>
public static class VehicleTable
{
    public static readonly VehicleRow[] Tiers =
    {
        //  kind                  name          base   top    length
        new(VehicleKind.Bike,      "Bike",      10f,   26f,   9.2f),
        new(VehicleKind.Vespa,     "Vespa",     12f,   30f,   9.8f),
        new(VehicleKind.MidTruck,  "Mid Truck", 13f,   32f,   12.6f),
        new(VehicleKind.HugeTruck, "Huge Truck",14f,   34f,   16.1f),
        new(VehicleKind.Drone,     "Drone",     17f,   40f,   12.6f),
    };
}
