/*
 * Walks a table of ground positions and heights and builds one tree per row under a shared parent,
 * each from a cylinder trunk and a sphere crown. Sizes and offsets derive from the height, so a
 * tree is changed by editing its row alone.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Scenes;

/// <summary>A few round trees outside the road, so the following camera has something to show behind and beside the loop.</summary>
public static class ShowcaseTrees
{
    // Ground position and height of each tree.
    private static readonly Vector4[] s_trees =
    {
        new(-5.6f, 0f, 8.6f, 1.2f), new(-2.4f, 0f, 9.6f, 1.5f), new(1.2f, 0f, 8.9f, 1.1f),
        new(4.4f, 0f, 9.3f, 1.4f), new(6.8f, 0f, 5.6f, 1.2f), new(-7f, 0f, 3.4f, 1.3f),
        new(7.2f, 0f, 0.6f, 1f), new(-6.4f, 0f, -0.8f, 1.1f),
    };

    private static readonly Color s_trunk = new(0.5f, 0.34f, 0.22f);
    private static readonly Color s_crown = new(0.24f, 0.56f, 0.3f);

    public static void Build()
    {
        var grove = new SceneObject("Trees");
        for (var i = 0; i < s_trees.Length; i++)
        {
            var t = s_trees[i];
            var tree = new SceneObject("Tree", grove.Transform);
            tree.Transform.Position = new Vector3(t.X, t.Y, t.Z);
            var height = t.W;
            // Trunk and crown are placed relative to the tree and overlap, leaving no gap. At
            // height 1.2 the trunk's centre is at 0.3, and the crown's is at 0.96 with a scale of
            // 1.02.
            Part(tree, PrimitiveType.Cylinder, new Vector3(0f, height * 0.25f, 0f), new Vector3(0.22f, height * 0.25f, 0.22f), s_trunk);
            Part(tree, PrimitiveType.Sphere, new Vector3(0f, height * 0.8f, 0f), new Vector3(height * 0.85f), s_crown);
        }
    }

    private static void Part(SceneObject tree, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = new SceneObject(shape.ToString(), tree.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer.AddPrimitive(part, shape, color);
    }
}
