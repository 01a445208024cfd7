using System.Numerics;
using Desktop.Scenes;
using Platform.Core;
using Platform.Rendering;

namespace Desktop.Tests.Scenes;

/// <summary>Builds the showcase headless in this process to learn where its cube's faces land on screen and how much sun each gets.</summary>
/// <remarks>The camera follows the van, so the probe steps as many fixed frames as the program runs before its screenshot.</remarks>
public static class ShowcaseProbe
{
    /// <summary>The cube's faces that the camera sees: screen point of each face's centre and the cosine of the sun on it.</summary>
    public static List<(Vector2 Screen, float SunCosine)> VisibleCubeFaces(int width, int height)
    {
        Engine.Reset();
        try
        {
            Screen.SetSize(width, height);
            SceneCatalog.RegisterAll();
            Engine.LoadScene(SceneCatalog.ShowcaseBuildIndex);
            for (var frame = 0; frame < ShowcaseRun.Frames; frame++)
            {
                Engine.Step(ShowcaseRun.FrameSeconds);
            }

            var camera = Camera.Main!;
            var cube = Engine.ActiveScene.Find("Cube")!.Transform;
            var toLight = -Vector3.Normalize(SceneLighting.SunDirection);
            var faces = new List<(Vector2, float)>();
            Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
            foreach (var localNormal in normals)
            {
                var centre = cube.TransformPoint(localNormal * 0.5f);
                var normal = Vector3.Normalize(cube.TransformDirection(localNormal));
                if (Vector3.Dot(normal, camera.Transform.Position - centre) <= 0f)
                {
                    continue;
                }

                var screen = camera.WorldToScreenPoint(centre);
                faces.Add((new Vector2(screen.X, screen.Y), Vector3.Dot(normal, toLight)));
            }

            return faces;
        }
        finally
        {
            Engine.Reset();
        }
    }
}
