using System.Numerics;

namespace Platform.Physics;

/// <summary>Moves the non-kinematic bodies one step under gravity and their gathered forces.</summary>
/// <remarks>
/// Position takes v·dt + a·dt²/2 and velocity a·dt, which is exact for a constant acceleration. Every target is computed
/// before any is written, and parents are written before children, so nested bodies move independently in world space.
/// </remarks>
internal static class BodyIntegrator
{
    private static Move[] s_moves = new Move[32];

    public static void Integrate(float dt)
    {
        var bodies = PhysicsWorld.Bodies;
        var gravity = Physics.Gravity;
        var count = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var acceleration = body.TakePendingAcceleration();
            if (body.IsKinematic)
            {
                continue;
            }

            if (body.UseGravity)
            {
                acceleration += gravity;
            }

            var velocity = body.Velocity;
            var delta = velocity * dt + acceleration * (0.5f * dt * dt);
            body.Velocity = velocity + acceleration * dt;
            if (delta == Vector3.Zero)
            {
                continue;
            }

            if (count == s_moves.Length)
            {
                Array.Resize(ref s_moves, count * 2);
            }

            s_moves[count++] = new Move(body, Depth(body), body.Position + delta);
        }

        SortByDepth(count);
        for (var i = 0; i < count; i++)
        {
            s_moves[i].Body.Position = s_moves[i].Target;
            s_moves[i] = default;
        }
    }

    public static void Clear() => Array.Clear(s_moves);

    private static int Depth(Rigidbody body)
    {
        var depth = 0;
        for (var t = body.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    // Insertion sort: stable, allocation-free and quick for the few bodies of a scene.
    private static void SortByDepth(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = s_moves[i];
            var j = i - 1;
            while (j >= 0 && s_moves[j].Depth > item.Depth)
            {
                s_moves[j + 1] = s_moves[j];
                j--;
            }

            s_moves[j + 1] = item;
        }
    }

    private readonly record struct Move(Rigidbody Body, int Depth, Vector3 Target);
}
