using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Scenes;

/// <summary>A small scene that shows everything the window draws: a lit ground, primitives in several colours, a sprite, a particle burst, a world label, a clickable UI button, and a van on a road that the camera follows and that shakes when the world is tapped.</summary>
/// <remarks>Kept as the window tests' fixture: they read its layout from these constants.</remarks>
public static class ShowcaseScene
{
    /// <summary>Where the camera stands, and what it looks at, while the van passes the middle of the road's front stretch.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 5.6f, -10f);
    public static readonly Vector3 CameraTarget = new(0f, 1.1f, 1.6f);

    /// <summary>The big still cube, turned 45° about Y: its top and right-front faces take the sun, its left-front face is in shade.</summary>
    public static readonly Vector3 CubePosition = new(-1.6f, 0.75f, 0.8f);
    public const float CubeSize = 1.5f;
    public const float CubeYawDegrees = 45f;

    /// <summary>The direction the sunlight travels: down, to the left and away from the camera.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.7f, 0.45f));

    public static void Build(Scene scene)
    {
        ShowcaseCamera.BuildMainCamera();

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Platform.Mathematics.Rotation.LookRotation(SunDirection);
        SceneLighting.AmbientColor = new Color(0.52f, 0.58f, 0.68f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(14f, 1f, 14f);
        MeshRenderer.AddPrimitive(ground, PrimitiveType.Plane, new Color(0.5f, 0.76f, 0.45f));

        var cube = new SceneObject("Cube");
        cube.Transform.Position = CubePosition;
        cube.Transform.LocalScale = new Vector3(CubeSize);
        cube.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(0f, CubeYawDegrees, 0f));
        MeshRenderer.AddPrimitive(cube, PrimitiveType.Cube, new Color(0.96f, 0.58f, 0.26f));

        AddShape("Sphere", PrimitiveType.Sphere, new Vector3(1.5f, 0.7f, 0.2f), new Vector3(1.4f), new Color(0.3f, 0.6f, 0.95f));
        AddShape("Cylinder", PrimitiveType.Cylinder, new Vector3(0.2f, 0.5f, 3f), new Vector3(0.9f, 0.5f, 0.9f), new Color(0.93f, 0.45f, 0.6f));
        AddShape("Cone", PrimitiveType.Cone, new Vector3(2.6f, 0f, 3.2f), new Vector3(1.2f, 1.6f, 1.2f), new Color(0.98f, 0.83f, 0.3f));
        var capsule = AddShape("Capsule", PrimitiveType.Capsule, new Vector3(-2.8f, 0.9f, 3.6f), new Vector3(0.8f, 0.9f, 0.8f), new Color(0.66f, 0.45f, 0.9f));
        capsule.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(0f, 0f, 20f));

        AddBadgeSprite();
        AddSparkBurst();
        AddWorldLabel();
        ShowcaseUi.Build();

        var spinning = AddShape("Spinning Cube", PrimitiveType.Cube, new Vector3(0f, 1.9f, 0.6f), new Vector3(0.7f), new Color(0.35f, 0.82f, 0.75f));
        spinning.AddComponent<Spinner>(s =>
        {
            s.Axis = Vector3.Normalize(new Vector3(0.4f, 1f, 0.25f));
            s.DegreesPerSecond = 40f;
        });

        ShowcaseTrees.Build();
        var van = DeliveryVan.Build(ShowcaseRoad.Build());
        ShowcaseCamera.BuildRig(van.Transform);
    }

    // A round badge drawn in code, shown as a camera-facing sprite.
    private static void AddBadgeSprite()
    {
        var obj = new SceneObject("Badge");
        obj.Transform.Position = new Vector3(2.4f, 2.9f, 2.2f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(ShowcaseTextures.Badge(128), "Badge", pixelsPerUnit: 100f);
        renderer.DrawMode = SpriteDrawMode.Billboard;
    }

    private static void AddSparkBurst()
    {
        var obj = new SceneObject("Sparks");
        obj.Transform.Position = new Vector3(0.2f, 1.1f, 3f);
        obj.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(-90f, 0f, 0f));
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Duration = 2.5f;
        sparks.Looping = true;
        sparks.RateOverTime = 0f;
        sparks.Bursts = new List<ParticleBurst> { new(1.2f, 48) };
        sparks.StartLifetime = new ValueRange(1.1f, 1.6f);
        sparks.StartSpeed = new ValueRange(2.5f, 4.5f);
        sparks.StartSize = new ValueRange(0.28f, 0.45f);
        sparks.StartColor = new Color(1f, 0.95f, 0.55f);
        sparks.EndColor = new Color(1f, 0.6f, 0.25f, 0.15f);
        sparks.GravityModifier = 0.55f;
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeAngle = 30f;
        sparks.ShapeRadius = 0.2f;
    }

    private static void AddWorldLabel()
    {
        var obj = new SceneObject("Sign");
        obj.Transform.Position = new Vector3(-1.6f, 2.45f, 0.8f);
        var label = obj.AddComponent<Platform.UI.WorldLabel>();
        label.Text = "Depot";
        label.FontSize = 5f;
        label.FontStyle = Platform.UI.FontStyles.Bold;
        label.Color = Color.White;
        label.FontMaterial.EnableKeyword(Platform.UI.FontMaterialProperties.OutlineOn);
        label.FontMaterial.SetFloat(Platform.UI.FontMaterialProperties.OutlineWidth, 0.2f);
        label.FontMaterial.SetColor(Platform.UI.FontMaterialProperties.OutlineColor, new Color(0.15f, 0.2f, 0.3f));
    }

    private static SceneObject AddShape(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        MeshRenderer.AddPrimitive(obj, shape, color);
        return obj;
    }
}
