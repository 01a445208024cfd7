using Platform.Rendering;
using VaskTemplate.CameraManaging;

namespace VaskTemplate.Extensions;

/// <summary>Visibility and blend-shape operations on renderers.</summary>
public static class RendererExtensions
{
    /// <summary>Whether the box touches the camera's view; without a camera, the main camera's.</summary>
    public static bool IsVisibleFrom(this Bounds bounds, Camera? camera = null)
    {
        var cam = camera ?? VirtualCameraManager.MainCam;
        return cam is not null && cam.IsVisible(bounds);
    }

    /// <summary>The index of the named blend shape in the renderer's shared mesh, −1 when none.</summary>
    public static int GetBlendShapeIndexByName(this SkinnedMeshRenderer renderer, string name) => renderer.GetBlendShapeIndex(name);

    /// <summary>Sets the named blend shape's weight; nothing when the mesh has none of that name.</summary>
    public static void SetBlendShapeWeight(this SkinnedMeshRenderer renderer, string keyName, float value)
    {
        var index = renderer.GetBlendShapeIndex(keyName);
        if (index >= 0)
        {
            renderer.SetBlendShapeWeight(index, value);
        }
    }

    /// <summary>The named blend shape's weight (0 for a name the mesh lacks).</summary>
    public static float GetBlendShapeWeight(this SkinnedMeshRenderer renderer, string keyName) =>
        renderer.GetBlendShapeWeight(renderer.GetBlendShapeIndex(keyName));

    /// <summary>Makes one skinned renderer draw like another: mesh, root bone, bounds, bones and blend-shape weights.</summary>
    public static void CopySkinnedMesh(this SkinnedMeshRenderer thisMesh, SkinnedMeshRenderer otherMesh, bool copyBlendShapes = true, bool copyRootBone = true)
    {
        thisMesh.SharedMesh = otherMesh.SharedMesh;
        if (copyRootBone)
        {
            thisMesh.RootBone = otherMesh.RootBone;
        }

        var world = otherMesh.Bounds;
        thisMesh.SetLocalBounds(new Bounds(world.Center, world.Size));
        thisMesh.Bones = otherMesh.Bones;
        if (copyBlendShapes)
        {
            for (var i = 0; i < otherMesh.BlendShapeCount && i != thisMesh.BlendShapeCount; i++)
            {
                thisMesh.SetBlendShapeWeight(i, otherMesh.GetBlendShapeWeight(i));
            }
        }
    }
}
