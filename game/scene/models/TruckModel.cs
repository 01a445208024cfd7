using System.Numerics;
using Platform.Mathematics;

/// <summary>The parts the two trucks share: wheels, the cab's glass and lamps, the chassis.</summary>
public static class TruckModel
{
    /// <summary>A pair of wheels on one axle, standing on the ground.</summary>
    public static void Wheels(MeshKit kit, float z, float halfTrack, float radius)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var hub = new Vector3(side * halfTrack, radius, z);
            kit.Axle(hub, radius, 0.8f, 12, Palette.Tyre);
            kit.Axle(hub + new Vector3(side * 0.05f, 0f, 0f), radius * 0.5f, 0.84f, 8, Palette.Hub);
        }
    }

    /// <summary>The glass of a cab whose front face is at <paramref name="front"/> and whose sides are <paramref name="halfWidth"/> out.</summary>
    public static void Glass(MeshKit kit, float front, float halfWidth, float sill, float height, float depth)
    {
        kit.Box(new Vector3(0f, sill + height * 0.5f, front + 0.03f), new Vector3(halfWidth * 1.7f, height, 0.08f), Palette.Glass);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side * (halfWidth + 0.03f), sill + height * 0.5f, front - depth * 0.45f), new Vector3(0.08f, height * 0.9f, depth * 0.55f), Palette.Glass);
        }
    }

    /// <summary>Headlights, a bumper and a grille on the cab's front face.</summary>
    public static void Front(MeshKit kit, float front, float halfWidth, float height)
    {
        kit.Box(new Vector3(0f, height, front + 0.1f), new Vector3(halfWidth * 2.05f, 0.5f, 0.3f), Palette.Chrome);
        kit.Box(new Vector3(0f, height + 0.85f, front + 0.05f), new Vector3(halfWidth * 0.9f, 0.8f, 0.12f), Palette.Metal);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side * halfWidth * 0.72f, height + 0.75f, front + 0.08f), new Vector3(0.55f, 0.42f, 0.12f), Palette.Lamp);
        }
    }

    /// <summary>Tail lamps on a rear face.</summary>
    public static void Back(MeshKit kit, float back, float halfWidth, float height)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side * (halfWidth - 0.35f), height, back - 0.06f), new Vector3(0.45f, 0.3f, 0.12f), Palette.TailLamp);
        }
    }

    /// <summary>The dark chassis rail under the body.</summary>
    public static void Chassis(MeshKit kit, float length, float halfWidth, float height, Color color) =>
        kit.Box(new Vector3(0f, height, 0f), new Vector3(halfWidth * 1.6f, 0.55f, length), color);
}
