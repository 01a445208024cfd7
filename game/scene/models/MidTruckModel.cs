/*
 * Assembles the mid truck, splitting it by colour: Body holds what the paint is applied to, Detail
 * what must keep its own colours. Both meshes are made on the first Build and shared by later
 * trucks, while the root, cargo and component are new each time. The two meshes meet only through
 * matching numbers, so moving a panel in Body can leave its lamps or glass behind.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The third tier: a small flatbed truck with a painted cab and side boards, carrying one big box.</summary>
/// <remarks>Faces +z with its wheels on the ground at the origin, about 9 units long.</remarks>
public static class MidTruckModel
{
    private const float HalfWidth = 1.8f;
    private const float Front = 4.5f;

    private static Mesh? s_body;
    private static Mesh? s_detail;

    public static MidTruck Build(VehicleRow tier, Color paint, Mesh box)
    {
        var root = VehicleAssembly.Root(tier.Name);
        var body = VehicleAssembly.Body(root, s_body ??= Body(), paint);
        Parts.Add(root.Transform, "Wheels and glass", s_detail ??= Detail(), Vector3.Zero);
        var cargo = VehicleAssembly.Cargo(root, box, new Vector3(0f, 3.2f, -1.7f), 1.1f);
        return VehicleAssembly.Finish(root, new MidTruck(), tier, body, cargo);
    }

    private static Mesh Body()
    {
        var kit = new MeshKit();
        var white = Palette.White;
        var shade = Palette.WallShade;
        kit.Block(new Vector3(0f, 1.5f, 3.0f), new Vector3(HalfWidth * 2f, 2.7f, 3.0f), white);
        kit.Block(new Vector3(0f, 4.2f, 2.85f), new Vector3(HalfWidth * 1.9f, 0.25f, 2.7f), shade);
        // The bed spans z -4.6 to 1.3 and the cab's back is at 1.5. The shaded headboard below,
        // centred on 1.3, stands in that gap and ends 0.08 short of the cab.
        kit.Block(new Vector3(0f, 1.35f, -1.65f), new Vector3(HalfWidth * 2f, 0.45f, 5.9f), white);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Block(new Vector3(side * (HalfWidth - 0.12f), 1.8f, -1.65f), new Vector3(0.24f, 0.8f, 5.9f), white);
        }

        kit.Block(new Vector3(0f, 1.8f, -4.5f), new Vector3(HalfWidth * 2f, 0.8f, 0.24f), white);
        kit.Block(new Vector3(0f, 1.8f, 1.3f), new Vector3(HalfWidth * 2f, 1.4f, 0.24f), shade);
        return kit.Build("Mid truck body");
    }

    private static Mesh Detail()
    {
        var kit = new MeshKit();
        TruckModel.Chassis(kit, 8.4f, HalfWidth, 0.95f, Palette.Tyre);
        TruckModel.Wheels(kit, 3.0f, HalfWidth - 0.2f, 1.05f);
        TruckModel.Wheels(kit, -2.6f, HalfWidth - 0.2f, 1.05f);
        TruckModel.Glass(kit, Front, HalfWidth, 2.75f, 1.2f, 2.4f);
        TruckModel.Front(kit, Front, HalfWidth, 1.25f);
        // This matches the tailboard's outer face in Body: -4.5 less half of 0.24 is -4.62.
        TruckModel.Back(kit, -4.62f, HalfWidth, 1.9f);
        // Centred on the roof slab's top, 4.2 + 0.25 = 4.45, the lamp bar is half sunk and shows
        // 0.15 of its 0.3 height.
        kit.Box(new Vector3(0f, 4.45f, 3.4f), new Vector3(1.4f, 0.3f, 0.4f), Palette.Lamp);
        return kit.Build("Mid truck detail");
    }
}
