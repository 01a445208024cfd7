using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

namespace Desktop.Scenes;

/// <summary>A small delivery van built from primitives that drives round the showcase road without end: the camera's target.</summary>
public static class DeliveryVan
{
    /// <summary>World units per second along the road.</summary>
    public const float Speed = 2.2f;

    /// <summary>Seconds after the start at which the van passes the start of the road, the middle of its front stretch.</summary>
    /// <remarks>That is the moment the window tests' 120-frame screenshots are taken, so their camera is the showcase's usual one.</remarks>
    public const float SecondsToFrontMiddle = 2f;

    private static readonly Color s_cabColor = new(0.86f, 0.22f, 0.2f);
    private static readonly Color s_cargoColor = new(0.97f, 0.96f, 0.92f);
    private static readonly Color s_glassColor = new(0.2f, 0.3f, 0.45f);
    private static readonly Color s_tyreColor = new(0.16f, 0.16f, 0.18f);

    public static SceneObject Build(SplinePath road)
    {
        var van = new SceneObject("Delivery Van");
        // Backed off from the road's start by the distance it covers before the screenshot moment.
        var start = FractionAlong(road, -Speed * SecondsToFrontMiddle);
        van.AddComponent<SplineFollower>(follower =>
        {
            follower.Path = road;
            follower.Speed = Speed;
            follower.SetPercent(start);
        });

        // The van faces +Z; its wheels stand on the road at the object's origin.
        AddPart(van, "Chassis", PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.14f, 1.2f), s_tyreColor);
        AddPart(van, "Cargo Box", PrimitiveType.Cube, new Vector3(0f, 0.55f, -0.17f), new Vector3(0.64f, 0.6f, 0.84f), s_cargoColor);
        AddPart(van, "Cab", PrimitiveType.Cube, new Vector3(0f, 0.44f, 0.41f), new Vector3(0.6f, 0.4f, 0.36f), s_cabColor);
        AddPart(van, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 0.52f, 0.59f), new Vector3(0.5f, 0.18f, 0.02f), s_glassColor);
        AddPart(van, "Stripe", PrimitiveType.Cube, new Vector3(0f, 0.5f, -0.17f), new Vector3(0.66f, 0.1f, 0.7f), s_cabColor);
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            foreach (var z in new[] { -0.38f, 0.38f })
            {
                var wheel = AddPart(van, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.14f, z), new Vector3(0.28f, 0.06f, 0.28f), s_tyreColor);
                wheel.Transform.LocalRotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(0f, 0f, 90f));
            }
        }

        return van;
    }

    // The fraction of the closed road that lies a signed distance on from its start.
    private static double FractionAlong(SplinePath road, float distance)
    {
        var fraction = distance / road.Length % 1f;
        return fraction < 0f ? fraction + 1f : fraction;
    }

    private static SceneObject AddPart(SceneObject van, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = new SceneObject(name, van.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer.AddPrimitive(part, shape, color);
        return part;
    }
}
