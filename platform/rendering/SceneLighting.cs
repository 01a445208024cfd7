using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>The scene's lighting settings: an ambient colour and one directional light.</summary>
public static class SceneLighting
{
    private static Light? s_sun;

    /// <summary>Light added to every lit surface whatever its facing.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>The default ambient colour, a soft grey-blue.</summary>
    public static Color DefaultAmbient => new(0.42f, 0.45f, 0.5f);

    /// <summary>The directional light: the one set, else the first enabled directional light; null when the scene has none.</summary>
    public static Light? Sun
    {
        get
        {
            if (s_sun.IsAlive() && s_sun.IsActiveAndEnabled)
            {
                return s_sun;
            }

            var lights = RenderRegistry.Lights;
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional)
                {
                    return lights[i];
                }
            }

            return null;
        }
        set => s_sun = value;
    }

    /// <summary>The sun's travel direction, or straight down and a little forward without a sun.</summary>
    public static Vector3 SunDirection => Sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    /// <summary>The sun's colour times its intensity, black without a sun.</summary>
    public static Color SunColor
    {
        get
        {
            var sun = Sun;
            return sun is null ? Color.Black : sun.Color * sun.Intensity;
        }
    }

    internal static void Reset()
    {
        s_sun = null;
        AmbientColor = DefaultAmbient;
    }
}
