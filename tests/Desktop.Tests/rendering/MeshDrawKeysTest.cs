/*
 * Sorts small arrays of draws by the keys MeshDrawKeys computes and checks the order that results.
 * Array.Sort puts the keys in ascending order and moves the draws along with them, so a smaller
 * key means an earlier draw. Depth decides among blended draws, surface and mesh among opaque
 * ones.
 */
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class MeshDrawKeysTest
{
    [Fact]
    public void Blended_draws_sort_by_queue_then_order_then_far_to_near()
    {
        var draws = new[]
        {
            new MeshDraw { Queue = 3000, Depth = 2f },
            new MeshDraw { Queue = 3000, Depth = 10f },
            new MeshDraw { Queue = 3000, Depth = -1f },
            new MeshDraw { Queue = 3000, SortingOrder = 1, Depth = 50f },
            new MeshDraw { Queue = 2999, Depth = 0.5f },
        };
        var keys = draws.Select(static d => MeshDrawKeys.BackToFront(d)).ToArray();
        Array.Sort(keys, draws);

        // Queue 2999 leads despite its depth of 0.5 and sorting order 1 ends despite its 50;
        // between them depth falls from 10 to -1, so negative depths must sort too.
        Assert.Equal(new[] { 0.5f, 10f, 2f, -1f, 50f }, draws.Select(static d => d.Depth));
    }

    [Fact]
    public void Opaque_draws_of_one_surface_and_mesh_end_up_together()
    {
        var draws = new[]
        {
            new MeshDraw { Queue = 2000, SurfaceId = 2, MeshId = 1 },
            new MeshDraw { Queue = 2000, SurfaceId = 1, MeshId = 7 },
            new MeshDraw { Queue = 2000, SurfaceId = 2, MeshId = 1 },
            new MeshDraw { Queue = 1000, SurfaceId = 9, MeshId = 9 },
            new MeshDraw { Queue = 2000, SurfaceId = 1, MeshId = 7 },
        };
        var keys = draws.Select(static d => MeshDrawKeys.Batched(d)).ToArray();
        Array.Sort(keys, draws);

        Assert.Equal(new[] { (9, 9), (1, 7), (1, 7), (2, 1), (2, 1) }, draws.Select(static d => (d.SurfaceId, d.MeshId)));
    }
}
