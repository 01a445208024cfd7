/*
 * Assembles a scooter from two meshes, a painted shell and a detail mesh with fixed colours, plus
 * the cargo box mesh passed in. Build creates the root first, hangs the parts on it and hands
 * everything to VehicleAssembly.Finish, which returns the finished Vespa. Both meshes are made on
 * the first call and reused by later ones, so only the paint, the tier and the box differ between
 * scooters.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The second tier: a round little scooter with its courier and a box on the back.</summary>
/// <remarks>Faces +z with its wheels on the ground at the origin, about 7 units long.</remarks>
public static class VespaModel
{
    /// <summary>
    /// Also used as the hubs' height, which keeps the tyres touching y = 0 when the radius changes.
    /// </summary>
    private const float WheelRadius = 0.9f;

    /// <summary>
    /// Shared by every scooter, so nothing in Body or Detail may depend on Build's arguments: the
    /// first call would fix it for all later ones.
    /// </summary>
    private static Mesh? s_body;
    private static Mesh? s_detail;

    public static Vespa Build(VehicleRow tier, Color paint, Mesh box)
    {
        var root = VehicleAssembly.Root(tier.Name);
        var body = VehicleAssembly.Body(root, s_body ??= Body(), paint);
        Parts.Add(root.Transform, "Rider and wheels", s_detail ??= Detail(), Vector3.Zero);
        // Uses the same z as the rack in Body, whose top is at 2.95 + 0.18 = 3.13. Move the two
        // together.
        var cargo = VehicleAssembly.Cargo(root, box, new Vector3(0f, 3.55f, -2.45f), 0.7f);
        return VehicleAssembly.Finish(root, new Vespa(), tier, body, cargo);
    }

    // The painted shell: floorboard, the round rear body, the leg shield, the front mudguard and the headset.
    private static Mesh Body()
    {
        var kit = new MeshKit();
        var white = Palette.White;
        kit.Box(new Vector3(0f, 1.05f, 0.55f), new Vector3(1.45f, 0.4f, 2.6f), white);
        kit.Ball(new Vector3(0f, 1.95f, -1.55f), 1.7f, white, new Vector3(0.72f, 0.66f, 1.08f));
        // The negative tilt leans the shield's top back towards the rider.
        kit.TurnedBox(new Vector3(0f, 2.35f, 2.0f), new Vector3(1.55f, 2.5f, 0.4f), new Vector3(-14f, 0f, 0f), white);
        kit.Ball(new Vector3(0f, 1.35f, 2.35f), 0.95f, white, new Vector3(0.7f, 0.55f, 1.1f));
        kit.Box(new Vector3(0f, 3.55f, 2.2f), new Vector3(0.8f, 0.55f, 0.7f), white);
        kit.Block(new Vector3(0f, 2.95f, -2.45f), new Vector3(1.6f, 0.18f, 1.7f), white);
        return kit.Build("Vespa body");
    }

    /// <summary>
    /// Holds what must keep its own colour whatever the paint, and so cannot be part of the white
    /// shell.
    /// </summary>
    private static Mesh Detail()
    {
        var kit = new MeshKit();
        for (var end = -1; end <= 1; end += 2)
        {
            var hub = new Vector3(0f, WheelRadius, end * 2.25f);
            kit.Axle(hub, WheelRadius, 0.55f, 12, Palette.Tyre);
            kit.Axle(hub, WheelRadius * 0.55f, 0.6f, 10, Palette.Hub);
        }

        kit.Box(new Vector3(0f, 2.75f, -1.3f), new Vector3(1.15f, 0.36f, 2.1f), Palette.Seat);
        kit.Box(new Vector3(0f, 3.8f, 2.15f), new Vector3(2.1f, 0.22f, 0.26f), Palette.Seat);
        kit.Ball(new Vector3(0f, 3.62f, 2.6f), 0.36f, Palette.Lamp);
        kit.Box(new Vector3(0f, 2.3f, -3.05f), new Vector3(0.6f, 0.3f, 0.2f), Palette.TailLamp);
        RiderModel.Add(kit, new Vector3(0f, 3.15f, -1.2f), new Vector3(0f, 4.85f, -0.75f), new Vector3(0f, 3.85f, 2.0f), Palette.Shirt);
        // RiderModel.Add makes no legs, so they are added here. Both struts share the knee point,
        // which closes the joint, and the shoe's sole at 1.4 - 0.15 = 1.25 meets the floorboard's
        // top.
        for (var side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * 0.42f, 3.05f, -1.05f);
            var knee = new Vector3(side * 0.5f, 3.0f, 0.45f);
            var foot = new Vector3(side * 0.48f, 1.4f, 0.75f);
            kit.Strut(hip, knee, 0.52f, Palette.Trousers);
            kit.Strut(knee, foot, 0.44f, Palette.Trousers);
            kit.Box(foot + new Vector3(0f, 0f, 0.2f), new Vector3(0.45f, 0.3f, 0.75f), Palette.Ink);
        }

        return kit.Build("Vespa rider");
    }
}
