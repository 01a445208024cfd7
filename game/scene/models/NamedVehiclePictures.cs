using Platform.Rendering;

/// <summary>The pictures of the vehicle tiers without a window: a small square of the vehicle's paint, named after the tier.</summary>
public sealed class NamedVehiclePictures : IVehiclePictureMaker
{
    public Sprite Picture(Vehicle template, VehicleRow tier)
    {
        var paint = template.vehicleRenderer.Material.Color;
        return new Sprite(Texture.Solid(16, 16, paint, tier.Name), tier.Name);
    }
}
