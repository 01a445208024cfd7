/*
 * Assembles the bike template under one root: the painted frame, a fixed mesh of wheels and
 * courier, the cargo box, a crank carrying both pedals, and two separate feet. Build hands the
 * moving transforms to the Bike component, then VehicleAssembly.Finish fills the shared vehicle
 * fields and attaches it. The private methods make each mesh on first use and static fields keep
 * it for later bikes, so no shape may depend on a tier or paint colour.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The first tier: a delivery bike with a courier whose feet turn the pedals, and a box on the rear rack.</summary>
/// <remarks>Faces +z with its wheels on the ground at the origin, about 6 units long.</remarks>
public static class BikeModel
{
    /// <summary>
    /// Hubs sit at this height, so the tyres touch y = 0. With hubs at z = ±2.1 the bike is 2 ×
    /// (2.1 + 1.2) = 6.6 long, which VehicleBuilder.ModelLength repeats for scaling; change them
    /// together.
    /// </summary>
    private const float WheelRadius = 1.2f;
    /// <summary>
    /// Crank arms, pedals and feet all use this, so they stay joined when it changes. The lower
    /// pedal starts at y = 1.25 - 0.75 = 0.5, clear of the ground.
    /// </summary>
    private const float CrankRadius = 0.75f;
    private static readonly Vector3 s_crank = new(0f, 1.25f, -0.15f);

    private static Mesh? s_frame;
    private static Mesh? s_detail;
    private static Mesh? s_crankMesh;
    private static Mesh? s_pedal;
    private static Mesh? s_foot;

    public static Bike Build(VehicleRow tier, Color paint, Mesh box, float pedalOffset)
    {
        var root = VehicleAssembly.Root(tier.Name);
        var body = VehicleAssembly.Body(root, s_frame ??= Frame(), paint);
        Parts.Add(root.Transform, "Rider and wheels", s_detail ??= Detail(), Vector3.Zero);
        // For the CargoBoxModel box, half the height is 2.4 × 0.8 × 0.62 / 2 ≈ 0.6, which puts its
        // underside near y = 2.75, on the rack built in Frame.
        var cargo = VehicleAssembly.Cargo(root, box, new Vector3(0f, 3.35f, -1.75f), 0.62f);

        // The crank's own z axis is the bike's x axis, so turning it about z spins the pedals in the bike's plane.
        var crank = Parts.Add(root.Transform, "Pedals", s_crankMesh ??= Crank(), s_crank, localRotation: Rotation.FromEuler(0f, 90f, 0f)).Transform;
        // The right pedal must come first: it fills s_pedal, which the left one reads directly.
        // The feet below depend on the same order.
        var right = Parts.Add(crank, "Right pedal", s_pedal ??= Pedal(), new Vector3(0f, CrankRadius, 0.62f)).Transform;
        var left = Parts.Add(crank, "Left pedal", s_pedal, new Vector3(0f, -CrankRadius, -0.62f)).Transform;
        // The feet are children of the root, so turning the crank does not tip them over. Each
        // starts on its pedal: local (0, 0.75, 0.62) on the turned crank is (0.62, 0.75, 0) from
        // its centre in the bike's axes.
        var rightFoot = Parts.Add(root.Transform, "Right foot", s_foot ??= Foot(), s_crank + new Vector3(0.62f, CrankRadius, 0f)).Transform;
        var leftFoot = Parts.Add(root.Transform, "Left foot", s_foot, s_crank + new Vector3(-0.62f, -CrankRadius, 0f)).Transform;

        var bike = new Bike
        {
            pedalOffset = pedalOffset,
            pedalTransform = crank,
            rightPedal = right,
            leftPedal = left,
            rightFootTransform = rightFoot,
            leftFootTransform = leftFoot,
        };
        return VehicleAssembly.Finish(root, bike, tier, body, cargo);
    }

    // The painted frame: tubes, fork, mudguards and the rear rack the box rides on.
    private static Mesh Frame()
    {
        var kit = new MeshKit();
        var white = Palette.White;
        var head = new Vector3(0f, 2.75f, 1.45f);
        var seat = new Vector3(0f, 2.95f, -0.65f);
        var rearHub = new Vector3(0f, WheelRadius, -2.1f);
        var frontHub = new Vector3(0f, WheelRadius, 2.1f);
        kit.Strut(s_crank, head, 0.32f, white);
        kit.Strut(seat, head, 0.3f, white);
        kit.Strut(s_crank, seat, 0.3f, white);
        kit.Strut(s_crank, rearHub, 0.24f, white);
        kit.Strut(seat, rearHub, 0.22f, white);
        kit.Strut(head, frontHub, 0.26f, white);
        kit.Strut(head, head + new Vector3(0f, 0.6f, -0.1f), 0.28f, white);
        kit.Block(new Vector3(0f, 2.55f, -1.75f), new Vector3(1.7f, 0.22f, 2.0f), white);
        kit.Strut(new Vector3(0.7f, 2.55f, -2.6f), rearHub + new Vector3(0.7f, 0f, 0f), 0.14f, white);
        kit.Strut(new Vector3(-0.7f, 2.55f, -2.6f), rearHub + new Vector3(-0.7f, 0f, 0f), 0.14f, white);
        kit.Box(frontHub + new Vector3(0f, 1.35f, 0.1f), new Vector3(0.45f, 0.14f, 1.5f), white);
        return kit.Build("Bike frame");
    }

    // Wheels, seat, handlebar, lamp and the courier (hips, torso, head, arms, thighs).
    private static Mesh Detail()
    {
        var kit = new MeshKit();
        for (var end = -1; end <= 1; end += 2)
        {
            // The 2.1 repeats the hub positions in Frame; moving only one pulls the wheels off the
            // frame.
            var hub = new Vector3(0f, WheelRadius, end * 2.1f);
            kit.Axle(hub, WheelRadius, 0.36f, 12, Palette.Tyre);
            // Each smaller disc is wider than the last (0.36, 0.4, 0.5), so it shows on both sides
            // of the wheel.
            kit.Axle(hub, WheelRadius * 0.62f, 0.4f, 12, Palette.Hub);
            kit.Axle(hub, 0.25f, 0.5f, 6, Palette.Chrome);
        }

        kit.Box(new Vector3(0f, 3.1f, -0.7f), new Vector3(0.75f, 0.28f, 1.05f), Palette.Seat);
        kit.Box(new Vector3(0f, 3.38f, 1.38f), new Vector3(2.0f, 0.2f, 0.24f), Palette.Seat);
        kit.Box(new Vector3(0f, 3.0f, 1.75f), new Vector3(0.5f, 0.4f, 0.3f), Palette.Lamp);
        RiderModel.Add(kit, new Vector3(0f, 3.35f, -0.6f), new Vector3(0f, 4.85f, 0.35f), new Vector3(0f, 3.45f, 1.35f), Palette.Shirt);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Strut(new Vector3(side * 0.4f, 3.3f, -0.55f), new Vector3(side * 0.55f, 2.55f, 0.35f), 0.5f, Palette.Trousers);
        }

        return kit.Build("Bike rider");
    }

    private static Mesh Crank()
    {
        var kit = new MeshKit();
        kit.Beam(Vector3.Zero, 0.55f, 0.16f, 10, Palette.Chrome);
        // The arms point opposite ways to meet the pedals: down on the left side (z = -0.55), up
        // on the right (z = 0.55).
        kit.Strut(new Vector3(0f, -CrankRadius, -0.55f), new Vector3(0f, 0f, -0.55f), 0.16f, Palette.Tyre);
        kit.Strut(new Vector3(0f, 0f, 0.55f), new Vector3(0f, CrankRadius, 0.55f), 0.16f, Palette.Tyre);
        return kit.Build("Bike crank");
    }

    private static Mesh Pedal()
    {
        var kit = new MeshKit();
        kit.Box(Vector3.Zero, new Vector3(0.55f, 0.12f, 0.4f), Palette.Tyre);
        return kit.Build("Bike pedal");
    }

    // A shoe and a shin: they ride on the pedal, so the pedalling shows.
    private static Mesh Foot()
    {
        var kit = new MeshKit();
        kit.Box(new Vector3(0f, 0.05f, 0.15f), new Vector3(0.42f, 0.3f, 0.75f), Palette.Ink);
        kit.Strut(new Vector3(0f, 0.15f, 0f), new Vector3(0f, 1.05f, 0.2f), 0.42f, Palette.Trousers);
        return kit.Build("Bike foot");
    }
}
