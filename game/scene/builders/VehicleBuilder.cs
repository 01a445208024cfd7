using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Builds a level's vehicle templates, one per tier in tier order, in the level's paint and with their pop-up pictures.</summary>
public static class VehicleBuilder
{
    public static List<Vehicle> Templates(LevelRow level, VehicleRow[] tiers, SceneSettings settings, Mesh cargoBox, IVehiclePictureMaker pictures)
    {
        var templates = new List<Vehicle>(tiers.Length);
        for (var i = 0; i < tiers.Length; i++)
        {
            var vehicle = Template(tiers[i], level.VehicleColor, settings, cargoBox);
            vehicle.Transform.LocalScale = new System.Numerics.Vector3(tiers[i].Length / ModelLength(tiers[i].Kind));
            vehicle.vehicleSprite = pictures.Picture(vehicle, tiers[i]);
            templates.Add(vehicle);
        }

        return templates;
    }

    /// <summary>The length of a kind's model as it is built, before it is scaled to its tier's length.</summary>
    public static float ModelLength(VehicleKind kind) => kind switch
    {
        VehicleKind.Bike => 6.6f,
        VehicleKind.Vespa => 6.4f,
        VehicleKind.MidTruck => 9.2f,
        VehicleKind.HugeTruck => 12.5f,
        _ => 7.9f,
    };

    private static Vehicle Template(VehicleRow tier, Color paint, SceneSettings settings, Mesh box) => tier.Kind switch
    {
        VehicleKind.Bike => BikeModel.Build(tier, paint, box, settings.PedalOffset),
        VehicleKind.Vespa => VespaModel.Build(tier, paint, box),
        VehicleKind.MidTruck => MidTruckModel.Build(tier, paint, box),
        VehicleKind.HugeTruck => HugeTruckModel.Build(tier, paint, box),
        _ => DroneModel.Build(tier, paint, box, settings.WingSpeed),
    };
}
