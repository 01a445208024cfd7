using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The one place where the engine's coordinates meet OpenGL's. The engine is left-handed (+X right, +Y up, +Z forward)
/// and its camera gives row-vector matrices with clip depth 0…1; OpenGL is right-handed with column vectors and clip depth −1…1.
/// </summary>
/// <remarks>
/// We never convert positions: the world is drawn in engine coordinates and the engine's own view-projection goes to
/// OpenGL, because clip space has no handedness (x right, y up, depth ahead in both). That leaves three differences:
/// <list type="bullet">
/// <item>depth: the projection is followed by z' = 2z − w, so OpenGL clips at the engine's near and far planes;</item>
/// <item>matrix layout: raylib reads a matrix as the transpose of System.Numerics', so every matrix handed over is transposed;</item>
/// <item>winding: engine front faces are clockwise on screen and OpenGL's are counter-clockwise, so uploaded meshes
/// swap the last two indices of every triangle (<see cref="GpuMeshCache"/>), and texture v runs from the top (1 − v).</item>
/// </list>
/// The picture is the one the engine's camera describes: <see cref="Camera.WorldToScreenPoint"/> lands on the drawn pixel.
/// </remarks>
public static class WorldView
{
    // Row-vector form of z' = 2z − w, w' = w.
    private static readonly Matrix4x4 s_depthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>The camera's world-to-clip matrix in raylib's layout, with OpenGL's depth range.</summary>
    public static Matrix4x4 ViewProjectionForRaylib(Camera camera) => ViewProjectionForRaylib(camera.ViewProjectionMatrix);

    /// <summary>An engine world-to-clip matrix in raylib's layout, with OpenGL's depth range.</summary>
    public static Matrix4x4 ViewProjectionForRaylib(in Matrix4x4 engineViewProjection) => ToRaylib(engineViewProjection * s_depthToOpenGl);

    /// <summary>An engine (row-vector) matrix in the layout raylib expects.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);
}
