using System.Numerics;

namespace Platform.Rendering;

/// <summary>Sorts the renderers a camera sees into the order the front end draws them: opaque queues first, then blended ones back to front.</summary>
/// <remarks>
/// Opaque renderers (queue below 2500) are ordered by queue, then nearest first (less overdraw); blended ones by queue,
/// then <see cref="Renderer.SortingOrder"/>, then farthest first so nearer glass covers farther. Equal keys keep the
/// order renderers were enabled in. Allocates nothing once the lists have grown.
/// </remarks>
public static class RenderOrder
{
    private static readonly DistanceComparer s_comparer = new();

    /// <summary>Fills the two lists (cleared first) with the enabled renderers on layers the camera draws whose bounds touch its view, each in draw order.</summary>
    public static void Collect(Camera camera, List<Renderer> opaque, List<Renderer> transparent, bool cull = true)
    {
        opaque.Clear();
        transparent.Clear();
        var frustum = camera.Frustum;
        var mask = camera.CullingMask;
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << (r.SceneObject.Layer & 31))) == 0 || (cull && !frustum.Intersects(r.Bounds)))
            {
                continue;
            }

            (RenderQueue.IsTransparent(r.RenderQueue) ? transparent : opaque).Add(r);
        }

        s_comparer.Eye = camera.Transform.Position;
        s_comparer.Forward = camera.Transform.Forward;
        s_comparer.BackToFront = false;
        Sort(opaque);
        s_comparer.BackToFront = true;
        Sort(transparent);
    }

    // Insertion sort: stable, allocation-free, and the lists are nearly sorted from one frame to the next.
    private static void Sort(List<Renderer> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && s_comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private sealed class DistanceComparer : IComparer<Renderer>
    {
        public Vector3 Eye;
        public Vector3 Forward;
        public bool BackToFront;

        public int Compare(Renderer? a, Renderer? b)
        {
            var queue = a!.RenderQueue.CompareTo(b!.RenderQueue);
            if (queue != 0)
            {
                return queue;
            }

            if (BackToFront)
            {
                var order = a.SortingOrder.CompareTo(b.SortingOrder);
                if (order != 0)
                {
                    return order;
                }
            }

            var da = Vector3.Dot(a.Bounds.Center - Eye, Forward);
            var db = Vector3.Dot(b.Bounds.Center - Eye, Forward);
            return BackToFront ? db.CompareTo(da) : da.CompareTo(db);
        }
    }
}
