/*
 * Gives a collider's placement a world-space form that can be bounded, searched for its nearest
 * point and hit by rays without going back to the collider. The factories fill only the fields
 * their kind uses, and each query then branches on that kind, with the capsule as the fallback
 * case. Box work happens in the box's own frame, while capsule work reduces to a segment plus the
 * sphere code. A shape is a snapshot: once the object moves, it has to be built again. Ray queries
 * count on a unit-length direction, since the sphere and capsule equations leave its length out.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>A collider's shape in world space for one query: an oriented box, a sphere, or a capsule (a segment with a radius).</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;

    // Box: unit axes and half sizes along them.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    // Sphere and capsule.
    public float Radius;

    // Capsule: the ends of its inner segment.
    public Vector3 PointA;
    public Vector3 PointB;

    /// <summary>
    /// The rotation must be a unit quaternion for the axes to come out unit length and
    /// perpendicular, which the projections in ToBoxLocal rely on. Taking absolute half sizes keeps
    /// -HalfExtents below HalfExtents, as the clamp and the slab test need.
    /// </summary>
    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = Vector3.Abs(halfExtents),
    };

    public static ColliderShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Radius = MathF.Abs(radius),
    };

    /// <summary>
    /// The two ends may coincide, as for a capsule no taller than twice its radius; raycasts then
    /// use only the end spheres.
    /// </summary>
    public static ColliderShape Capsule(Vector3 pointA, Vector3 pointB, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (pointA + pointB) * 0.5f,
        PointA = pointA,
        PointB = pointB,
        Radius = MathF.Abs(radius),
    };

    /// <summary>The world axis-aligned box around the shape.</summary>
    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Box:
                    // Each rotated half axis adds its absolute reach along world x, y and z. With
                    // half sizes (1, 2, 1) turned 45 degrees about z, the x reach is 0.707 * 1 +
                    // 0.707 * 2, about 2.12.
                    var extents = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                    return new Bounds(Center, extents * 2f);
                case ShapeKind.Sphere:
                    return new Bounds(Center, new Vector3(Radius * 2f));
                default:
                    var r = new Vector3(Radius);
                    return Bounds.FromMinMax(Vector3.Min(PointA, PointB) - r, Vector3.Max(PointA, PointB) + r);
            }
        }
    }

    /// <summary>The point of the shape (surface or inside) nearest to a world point; the point itself when it is inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var local = ToBoxLocal(point);
                // Clamping leaves an inside point unchanged, so the box needs no separate inside
                // test.
                var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return Center + AxisX * clamped.X + AxisY * clamped.Y + AxisZ * clamped.Z;
            case ShapeKind.Sphere:
                return TowardsWithin(Center, point, Radius);
            default:
                var onSegment = SegmentMath.ClosestPoint(point, PointA, PointB);
                return TowardsWithin(onSegment, point, Radius);
        }
    }

    /// <summary>The squared distance from a world point to the shape; 0 inside.</summary>
    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>Where a ray from outside enters the shape within a distance; a ray starting inside does not hit it.</summary>
    public readonly bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = Kind switch
        {
            ShapeKind.Box => RaycastBox(ray, out distance, out normal),
            ShapeKind.Sphere => RaycastSphere(ray.Origin, ray.Direction, Center, Radius, out distance, out normal),
            _ => RaycastCapsule(ray, out distance, out normal),
        };
        // A hit beyond the limit returns false but leaves distance and normal filled in, so
        // callers must go by the result alone.
        return hit && distance <= maxDistance;
    }

    /// <summary>The point in the box's own frame (axes as unit x, y, z, centre at zero).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        // Dot products undo the rotation only because the axes are unit length and perpendicular.
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Pulls an outside point back onto the sphere: from centre zero with radius 2, (3, 0, 4) has
    /// length 5 and becomes (1.2, 0, 1.6). The early return also covers a point at the centre,
    /// where the division would be by zero.
    /// </summary>
    private static Vector3 TowardsWithin(Vector3 center, Vector3 point, float radius)
    {
        var offset = point - center;
        var lengthSquared = offset.LengthSquared();
        if (lengthSquared <= radius * radius)
        {
            return point;
        }

        return center + offset * (radius / MathF.Sqrt(lengthSquared));
    }

    /// <summary>
    /// Intersects the ray's intervals between the three pairs of faces. With half sizes of 1, a ray
    /// from (-3, 0, 0) along +x is inside the x pair from 2 to 4 and always inside the others, so
    /// it enters at 2 with normal -AxisX.
    /// </summary>
    private readonly bool RaycastBox(Ray ray, out float distance, out Vector3 normal)
    {
        var origin = ToBoxLocal(ray.Origin);
        var direction = new Vector3(Vector3.Dot(ray.Direction, AxisX), Vector3.Dot(ray.Direction, AxisY), Vector3.Dot(ray.Direction, AxisZ));
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        distance = 0f;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(origin, axis);
            var d = Component(direction, axis);
            var half = Component(HalfExtents, axis);
            // A ray parallel to these faces stays between them or never gets there, and dividing
            // by a near-zero component would give infinities or NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half || o > half)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The latest entry decides, because the ray is in the box only once it is inside all
            // three pairs.
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // Entering behind the origin means the origin is inside (or the box is behind the ray).
        if (enterAxis < 0 || tEnter < 0f || tExit < 0f)
        {
            return false;
        }

        var axisVector = enterAxis == 0 ? AxisX : enterAxis == 1 ? AxisY : AxisZ;
        // The normal faces back against the ray.
        normal = Component(direction, enterAxis) > 0f ? -axisVector : axisVector;
        distance = tEnter;
        return true;
    }

    /// <summary>
    /// Solves t * t + 2bt + c = 0 for a unit direction. From (-5, 0, 0) along +x at a radius of 2
    /// around zero, b is -5, c is 21 and the discriminant 4, giving distance 3.
    /// </summary>
    private static bool RaycastSphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - center;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0f || b > 0f)
        {
            // Inside, or outside and pointing away.
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        // With zero radius the hit point is the centre itself, and normalising a zero vector would
        // give NaN.
        normal = radius > 0f ? Vector3.Normalize(origin + direction * distance - center) : -direction;
        return true;
    }

    private readonly bool RaycastCapsule(Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        // This must come first: an origin within the cylinder part can lie outside both end
        // spheres, which would then report a hit from inside.
        if (SegmentMath.DistanceSquared(ray.Origin, PointA, PointB) <= Radius * Radius)
        {
            return false;
        }

        // The entry into the union is the nearest entry into its pieces: the side of the cylinder and the two end spheres.
        var axis = PointB - PointA;
        var axisLengthSquared = axis.LengthSquared();
        if (axisLengthSquared > 1e-12f)
        {
            var originOffset = ray.Origin - PointA;
            var axisDotDir = Vector3.Dot(axis, ray.Direction);
            var axisDotOffset = Vector3.Dot(axis, originOffset);
            // The terms are scaled by the squared axis length to avoid normalising the axis. It
            // drops to zero for a ray parallel to the axis, which can enter only through an end
            // sphere.
            var a = axisLengthSquared - axisDotDir * axisDotDir;
            var b = axisLengthSquared * Vector3.Dot(originOffset, ray.Direction) - axisDotOffset * axisDotDir;
            var c = axisLengthSquared * originOffset.LengthSquared() - axisDotOffset * axisDotOffset - Radius * Radius * axisLengthSquared;
            var h = b * b - a * c;
            if (a > 1e-12f && h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var along = axisDotOffset + t * axisDotDir;
                // Here along runs from 0 at PointA to axisLengthSquared at PointB; outside that
                // range the infinite cylinder was hit past the segment, where the end spheres
                // decide.
                if (t >= 0f && along > 0f && along < axisLengthSquared)
                {
                    distance = t;
                    var point = ray.Origin + ray.Direction * t;
                    normal = Vector3.Normalize(point - (PointA + axis * (along / axisLengthSquared)));
                }
            }
        }

        if (RaycastSphere(ray.Origin, ray.Direction, PointA, Radius, out var tA, out var nA) && tA < distance)
        {
            distance = tA;
            normal = nA;
        }

        if (RaycastSphere(ray.Origin, ray.Direction, PointB, Radius, out var tB, out var nB) && tB < distance)
        {
            distance = tB;
            normal = nB;
        }

        return distance < float.PositiveInfinity;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
