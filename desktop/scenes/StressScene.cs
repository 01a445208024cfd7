/*
 * Sets up a camera, a sun and ambient light, then fills a grid centred on the origin with small
 * shapes that each carry a Spinner. Shape, colour, starting turn and speed are all computed from
 * the cell's index with no random numbers, so every build gives the same scene and loads can be
 * compared.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Scenes;

/// <summary>A load test: 2,000 lit mesh renderers of mixed primitives in a grid, each slowly turning.</summary>
public static class StressScene
{
    public const int Columns = 40;
    public const int Rows = 50;
    public const float Spacing = 1.6f;

    private static readonly PrimitiveType[] s_shapes = { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Capsule };

    private static readonly Color[] s_palette =
    {
        new(0.95f, 0.55f, 0.25f), new(0.3f, 0.62f, 0.95f), new(0.45f, 0.8f, 0.45f),
        new(0.95f, 0.8f, 0.3f), new(0.75f, 0.45f, 0.9f), new(0.95f, 0.45f, 0.55f),
    };

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = new Color(0.5f, 0.72f, 0.9f);
        cameraObject.Transform.Position = new Vector3(0f, 62f, -58f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 4f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(50f, -30f, 0f));
        SceneLighting.AmbientColor = new Color(0.42f, 0.46f, 0.55f);

        var grid = new SceneObject("Grid");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = row * Columns + column;
                var shape = s_shapes[index % s_shapes.Length];
                var item = new SceneObject(shape.ToString(), grid.Transform);
                // Subtracting half the last index centres the grid: columns run from -19.5 × 1.6 =
                // -31.2 to +31.2, rows from -39.2 to +39.2.
                item.Transform.LocalPosition = new Vector3((column - (Columns - 1) * 0.5f) * Spacing, 0.6f, (row - (Rows - 1) * 0.5f) * Spacing);
                item.Transform.LocalScale = shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? new Vector3(0.8f, 0.5f, 0.8f) : new Vector3(0.9f);
                item.Transform.LocalRotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(0f, index * 37 % 360, 0f));
                // The colour moves on after each full set of five shapes, and adding the row
                // shifts it further. Index 40, the start of row 1, gives 40 / 5 + 1 = 9, and 9 % 6
                // picks colour 3.
                MeshRenderer.AddPrimitive(item, shape, s_palette[(index / s_shapes.Length + row) % s_palette.Length]);
                item.AddComponent<Spinner>(spinner =>
                {
                    spinner.Axis = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
                    // Speeds step through 20, 25 and so on to 50 degrees per second, then repeat.
                    // The index is declared inside the loop, so each lambda keeps its own cell's
                    // value.
                    spinner.DegreesPerSecond = 20f + index % 7 * 5f;
                });
            }
        }
    }
}
