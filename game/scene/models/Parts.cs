using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Puts a piece of a model into the scene: an object below a parent that draws one mesh in its vertex colours, tinted by its own material.</summary>
public static class Parts
{
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color? tint = null, Quaternion? localRotation = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        if (localRotation is Quaternion rotation)
        {
            part.Transform.LocalRotation = rotation;
        }

        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Standard", name) { Color = tint ?? Color.White };
        return renderer;
    }
}
