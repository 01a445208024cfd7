using Platform.Rendering;

/// <summary>Makes the picture of a vehicle tier that the unlock pop-up shows.</summary>
/// <remarks>The window renders the 3D template into a texture; without a window the picture is a plain sprite that names the tier.</remarks>
public interface IVehiclePictureMaker
{
    /// <summary>The picture of a template painted in its level's colour; called while the scene is built.</summary>
    Sprite Picture(Vehicle template, VehicleRow tier);
}
