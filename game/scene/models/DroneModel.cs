/*
 * Builds the drone template with its root on the road and its meshes raised by Height, so the
 * follower moves the root along the road while the body flies above it. Corner gives the four arm
 * ends, and the arms, motors and rotors all use it, which keeps them joined. Build makes each mesh
 * once for later drones to share, and passes the rotor transforms and their speed to the Drone
 * component before VehicleAssembly.Finish attaches it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The top tier: a quadcopter flying above its road with four spinning rotors and the box hanging below it.</summary>
/// <remarks>Faces +z; its body flies <see cref="Height"/> above the road, about 9 units across.</remarks>
public static class DroneModel
{
    /// <summary>How high the drone's body flies above its road.</summary>
    public const float Height = 7f;

    /// <summary>
    /// Rotor centres are 2 × 3.3 = 6.6 apart and a blade reaches 1.7, so neighbouring rotors cannot
    /// touch.
    /// </summary>
    private const float Reach = 3.3f;

    private static Mesh? s_body;
    private static Mesh? s_detail;
    private static Mesh? s_rotor;

    public static Drone Build(VehicleRow tier, Color paint, Mesh box, float wingSpeed)
    {
        var root = VehicleAssembly.Root(tier.Name);
        var body = VehicleAssembly.Body(root, s_body ??= Body(), paint);
        Parts.Add(root.Transform, "Motors and skids", s_detail ??= Detail(), Vector3.Zero);
        // The CargoBoxModel box at this scale has its top near y = 4.9, just under the cord that
        // Detail ends at 5.05, and fits between the skids at x = ±1.2.
        var cargo = VehicleAssembly.Cargo(root, box, new Vector3(0f, Height - 2.9f, 0f), 0.85f);
        var wings = new List<Platform.Core.Transform>();
        for (var i = 0; i < 4; i++)
        {
            var corner = Corner(i);
            // The different starting turns keep the rotors from all lining up.
            wings.Add(Parts.Add(root.Transform, "Wing " + i, s_rotor ??= Rotor(), corner + new Vector3(0f, 0.75f, 0f), localRotation: Rotation.FromEuler(0f, i * 30f, 0f)).Transform);
        }

        return VehicleAssembly.Finish(root, new Drone { wingSpeed = wingSpeed, wings = wings }, tier, body, cargo);
    }

    /// <summary>
    /// Bit 0 of i picks the x side and bit 1 the z side: 0 is (-, -), 1 is (+, -), 2 is (-, +), 3
    /// is (+, +).
    /// </summary>
    private static Vector3 Corner(int i) => new((i & 1) == 0 ? -Reach : Reach, Height + 0.2f, (i & 2) == 0 ? -Reach : Reach);

    private static Mesh Body()
    {
        var kit = new MeshKit();
        var white = Palette.White;
        kit.Box(new Vector3(0f, Height, 0f), new Vector3(2.7f, 1.0f, 3.0f), white);
        for (var i = 0; i < 4; i++)
        {
            kit.Strut(new Vector3(0f, Height + 0.1f, 0f), Corner(i), 0.42f, white);
        }

        return kit.Build("Drone body");
    }

    private static Mesh Detail()
    {
        var kit = new MeshKit();
        kit.Ball(new Vector3(0f, Height + 0.55f, 0.2f), 1.05f, Palette.Glass, new Vector3(1f, 0.6f, 1.15f));
        kit.Box(new Vector3(0f, Height - 0.1f, 1.55f), new Vector3(0.9f, 0.45f, 0.2f), Palette.Ink);
        for (var i = 0; i < 4; i++)
        {
            // The motor runs from 0.2 below the corner to 0.7 above it; the rotor sits at 0.75 and
            // its hub reaches down to 0.65, so the two overlap.
            kit.Cylinder(Corner(i) + new Vector3(0f, -0.2f, 0f), 0.45f, 0.9f, 8, Palette.Tyre);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            kit.Strut(new Vector3(side * 0.9f, Height - 0.4f, 0.8f), new Vector3(side * 1.2f, Height - 1.4f, 0.9f), 0.18f, Palette.Tyre);
            kit.Strut(new Vector3(side * 0.9f, Height - 0.4f, -0.8f), new Vector3(side * 1.2f, Height - 1.4f, -0.9f), 0.18f, Palette.Tyre);
            kit.Strut(new Vector3(side * 1.2f, Height - 1.45f, -1.5f), new Vector3(side * 1.2f, Height - 1.45f, 1.5f), 0.2f, Palette.Tyre);
        }

        kit.Strut(new Vector3(0f, Height - 0.5f, 0f), new Vector3(0f, Height - 1.95f, 0f), 0.08f, Palette.Ink);
        return kit.Build("Drone detail");
    }

    // Two crossed blades; the wing turns about its own up axis.
    private static Mesh Rotor()
    {
        var kit = new MeshKit();
        var blade = new Color(0.92f, 0.94f, 0.97f);
        kit.Box(Vector3.Zero, new Vector3(3.4f, 0.08f, 0.42f), blade);
        kit.Box(Vector3.Zero, new Vector3(0.42f, 0.08f, 3.4f), blade);
        kit.Cylinder(new Vector3(0f, -0.1f, 0f), 0.22f, 0.25f, 6, Palette.Ink);
        return kit.Build("Drone rotor");
    }
}
