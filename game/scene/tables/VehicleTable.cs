/// <summary>The vehicle tiers in order: tier i drives on road i of every level, and three of tier i merge into one of tier i + 1.</summary>
public static class VehicleTable
{
    public static readonly VehicleRow[] Tiers =
    {
        //  kind                  name          base   top    length
        new(VehicleKind.Bike,      "Bike",      10f,   26f,   8f),
        new(VehicleKind.Vespa,     "Vespa",     12f,   30f,   8.5f),
        new(VehicleKind.MidTruck,  "Mid Truck", 13f,   32f,   11f),
        new(VehicleKind.HugeTruck, "Huge Truck",14f,   34f,   14f),
        new(VehicleKind.Drone,     "Drone",     17f,   40f,   11f),
    };
}
