using Platform.Physics;
using VaskTemplate.CameraManaging;

namespace VaskTemplate.Utilities;

/// <summary>Physics raycasts from the main camera through the last touch.</summary>
/// <remarks>A null layer mask means every layer; with <c>checkOverUI</c>, a touch over the user interface casts nothing.</remarks>
public static class RaycastUtilities
{
    /// <summary>Every hit of the ray up to its length, or none when the touch is over the user interface and that is checked.</summary>
    public static RaycastHit[]? RaycastAllHitFromCam(float rayLength = float.PositiveInfinity, bool checkOverUI = false, int? layerMask = null)
    {
        if (BlockedByUI(checkOverUI))
        {
            return null;
        }

        return Platform.Physics.Physics.RaycastAll(VirtualCameraManager.GetRayToTouchPos, rayLength, Mask(layerMask));
    }

    /// <summary>A new array of that many entries filled from the start with hits; entries after the last hit are empty.</summary>
    public static RaycastHit[]? RaycastAllHitFromCamNonAlloc(int raycastHitLength = 10, float rayLength = float.PositiveInfinity, bool checkOverUI = false, int? layerMask = null)
    {
        if (BlockedByUI(checkOverUI))
        {
            return null;
        }

        var hits = new RaycastHit[raycastHitLength];
        Platform.Physics.Physics.RaycastNonAlloc(VirtualCameraManager.GetRayToTouchPos, hits, rayLength, Mask(layerMask));
        return hits;
    }

    /// <summary>The nearest hit, or an empty hit (no collider) when nothing was hit or the touch is over the user interface.</summary>
    public static RaycastHit RayHitFromCam(float rayLength = float.PositiveInfinity, bool checkOverUI = false, int? layerMask = null)
    {
        if (BlockedByUI(checkOverUI))
        {
            return default;
        }

        return Platform.Physics.Physics.Raycast(VirtualCameraManager.GetRayToTouchPos, out var hit, rayLength, Mask(layerMask)) ? hit : default;
    }

    /// <summary>The T on the scene object of the nearest hit's collider, or none.</summary>
    public static T? RayHitFromCam<T>(float rayLength = float.PositiveInfinity, bool checkOverUI = false, int? layerMask = null)
        where T : class
    {
        if (BlockedByUI(checkOverUI))
        {
            return null;
        }

        var hit = RayHitFromCam(rayLength, false, layerMask);
        return hit.Collider?.SceneObject.GetComponent<T>();
    }

    private static bool BlockedByUI(bool checkOverUI) => checkOverUI && UIUtilities.IsPointerOverUIObject();

    private static int Mask(int? layerMask) => layerMask ?? Platform.Physics.Physics.AllLayers;
}
