using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Builds the customer at the end of a road: its kind's shop facing the cargo office, and its pin high above.</summary>
public static class CustomerBuilder
{
    public static CustomerBuilding Build(Transform road, RoadRow row, SceneSettings settings)
    {
        var customerObject = new SceneObject(row.Customer.ToString(), road);
        customerObject.Transform.LocalPosition = RoadShape.CustomerPosition(row);
        customerObject.Transform.LocalRotation = Platform.Mathematics.Rotation.FromEuler(0f, Facing(row), 0f);

        // The body is the first renderer below the customer: the building's colour and its stretch act on it.
        var (walls, decor) = CustomerModel.Meshes(row.Customer);
        var body = Parts.Add(customerObject.Transform, "Body", walls, Vector3.Zero, Palette.Enabled(row.Customer));
        Parts.Add(body.Transform, "Decor", decor, Vector3.Zero);

        var pin = new SceneObject("Pin", customerObject.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, settings.PinHeight, 0f);
        var sprite = pin.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Pictures.Pin(row.Customer);
            s.DrawMode = SpriteDrawMode.Billboard;
        });

        var customer = Kind(row.Customer);
        customer.enableColor = Palette.Enabled(row.Customer);
        customer.disableColor = Palette.Disabled(row.Customer);
        customer.customerPinTransform = pin.Transform;
        customer.customerSprite = sprite;
        customer.curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return customerObject.AddComponent(customer);
    }

    /// <summary>The shop turns its front to the cargo office.</summary>
    public static float Facing(RoadRow row) => row.Direction + 180f;

    private static CustomerBuilding Kind(CustomerKind kind) => kind switch
    {
        CustomerKind.Candy => new Candy(),
        CustomerKind.Coffe => new Coffe(),
        CustomerKind.Gym => new Gym(),
        CustomerKind.Hamburger => new Hamburger(),
        _ => new Shoes(),
    };
}
