/*
 * Places a windmill as two scene objects, a still tower and a set of sails parented to it, because
 * only the sails turn. Both meshes are made on the first Build and shared by later windmills. The
 * turning speed goes to a SceneryTurner on each sails object, so it can differ between them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>A little windmill for a level's corner: a tower with a red cap and four sails that turn.</summary>
public static class WindmillModel
{
    private static Mesh? s_tower;
    private static Mesh? s_sails;

    /// <summary>Builds the windmill below a level, its sails facing the camera.</summary>
    public static void Build(Transform level, Vector3 at, float degreesPerSecond)
    {
        var tower = Parts.Add(level, "Windmill", s_tower ??= Tower(), at).Transform;
        // The height matches the axle beam in Tower, and z puts the sails in front of the wall.
        // Change them together.
        var sails = Parts.Add(tower, "Sails", s_sails ??= Sails(), new Vector3(0f, 13.5f, -3.4f));
        sails.SceneObject.AddComponent<SceneryTurner>(t => t.degreesPerSecond = degreesPerSecond);
    }

    private static Mesh Tower()
    {
        var kit = new MeshKit();
        kit.Frustum(Vector3.Zero, 4.2f, 2.9f, 13f, 8, Palette.Cream, Palette.Cream);
        kit.Cone(new Vector3(0f, 13f, 0f), 3.6f, 4.2f, 8, Palette.Roof);
        kit.Block(new Vector3(0f, 0f, -3.9f), new Vector3(1.8f, 3.2f, 0.6f), Palette.Door);
        kit.Box(new Vector3(0f, 8f, -3.3f), new Vector3(1.2f, 1.4f, 0.3f), Palette.Window);
        kit.Beam(new Vector3(0f, 13.5f, -2.9f), 0.5f, 1.4f, 6, Palette.Trunk);
        return kit.Build("Windmill tower");
    }

    private static Mesh Sails()
    {
        var kit = new MeshKit();
        for (var i = 0; i < 4; i++)
        {
            var saved = kit.Frame;
            // The quarter turn is applied before the saved frame, so it happens about the sails'
            // own centre. Restoring the frame after each pass stops the turns adding up: without
            // it, i = 2 would land at 90 + 180 = 270 degrees instead of 180.
            kit.Frame = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f) * saved;
            kit.Box(new Vector3(0f, 4.2f, 0f), new Vector3(0.35f, 8.4f, 0.3f), Palette.Trunk);
            // The cloth lies to one side of its spar, from x = 0.15 to 1.95, and the rotation
            // carries that offset round, so all four sails trail the same way.
            kit.Box(new Vector3(1.05f, 5.2f, -0.1f), new Vector3(1.8f, 5.6f, 0.12f), Palette.White);
            kit.Frame = saved;
        }

        kit.Beam(Vector3.Zero, 0.8f, 0.6f, 8, Palette.Roof);
        return kit.Build("Windmill sails");
    }
}
