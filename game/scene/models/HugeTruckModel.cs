/*
 * Assembles the huge truck from two meshes: a body that is given the vehicle's paint, and a detail
 * mesh that gets no tint and so keeps its own vertex colours. Build makes each mesh on the first
 * call and reuses it for later trucks, so whatever differs per truck must go into its objects or
 * materials, not the mesh. VehicleAssembly supplies the root and the cargo, and its Finish call
 * receives all the pieces last.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The fourth tier: a big rig with a tall cab and a long flatbed trailer carrying a giant box.</summary>
/// <remarks>Faces +z with its wheels on the ground at the origin, about 12 units long.</remarks>
public static class HugeTruckModel
{
    private const float HalfWidth = 2.1f;
    private const float Front = 6.0f;

    private static Mesh? s_body;
    private static Mesh? s_detail;

    public static HugeTruck Build(VehicleRow tier, Color paint, Mesh box)
    {
        var root = VehicleAssembly.Root(tier.Name);
        var body = VehicleAssembly.Body(root, s_body ??= Body(), paint);
        Parts.Add(root.Transform, "Wheels and glass", s_detail ??= Detail(), Vector3.Zero);
        var cargo = VehicleAssembly.Cargo(root, box, new Vector3(0f, 4.0f, -2.1f), 1.65f);
        return VehicleAssembly.Finish(root, new HugeTruck(), tier, body, cargo);
    }

    private static Mesh Body()
    {
        var kit = new MeshKit();
        var white = Palette.White;
        var shade = Palette.WallShade;
        // The cab is 3.4 deep around z 4.3, so its nose lands on 4.3 + 1.7 = 6.0. That is Front,
        // where Detail places the glass and front parts, so change them together.
        kit.Block(new Vector3(0f, 1.6f, 4.3f), new Vector3(HalfWidth * 2f, 3.6f, 3.4f), white);
        kit.TurnedBox(new Vector3(0f, 5.55f, 3.8f), new Vector3(HalfWidth * 1.9f, 0.9f, 2.2f), new Vector3(-12f, 0f, 0f), shade);
        kit.Block(new Vector3(0f, 1.75f, -2.1f), new Vector3(HalfWidth * 2f, 0.55f, 8.2f), white);
        for (var side = -1; side <= 1; side += 2)
        {
            // Taking half the 0.24 thickness off HalfWidth keeps the outer face flush with the bed
            // at 2.1. The base at 2.3 is the bed's top, 1.75 + 0.55.
            kit.Block(new Vector3(side * (HalfWidth - 0.12f), 2.3f, -2.1f), new Vector3(0.24f, 0.7f, 8.2f), shade);
        }

        kit.Block(new Vector3(0f, 2.3f, -6.1f), new Vector3(HalfWidth * 2f, 1.0f, 0.24f), white);
        return kit.Build("Huge truck body");
    }

    private static Mesh Detail()
    {
        var kit = new MeshKit();
        TruckModel.Chassis(kit, 11.6f, HalfWidth, 1.05f, Palette.Tyre);
        TruckModel.Wheels(kit, 4.4f, HalfWidth - 0.25f, 1.2f);
        TruckModel.Wheels(kit, -3.4f, HalfWidth - 0.25f, 1.2f);
        TruckModel.Wheels(kit, -5.0f, HalfWidth - 0.25f, 1.2f);
        TruckModel.Glass(kit, Front, HalfWidth, 3.3f, 1.5f, 2.6f);
        TruckModel.Front(kit, Front, HalfWidth, 1.4f);
        // The tailboard in Body is centred on -6.1 and 0.24 thick, so -6.22 is its outer face.
        TruckModel.Back(kit, -6.22f, HalfWidth, 2.2f);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Cylinder(new Vector3(side * (HalfWidth + 0.2f), 2.0f, 2.4f), 0.25f, 5.2f, 6, Palette.Chrome);
            kit.Axle(new Vector3(side * (HalfWidth - 0.3f), 1.45f, 1.6f), 0.55f, 0.9f, 8, Palette.Chrome);
        }

        return kit.Build("Huge truck detail");
    }
}
