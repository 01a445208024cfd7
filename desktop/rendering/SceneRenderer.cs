/*
 * Composes a frame in one call to Draw, each layer painting over the one before. The passes share
 * one texture cache and one text drawer, which are created and disposed here. Raylib queues 2D
 * shapes and draws them with whatever matrices and state are set when the queue is flushed, so
 * each change of state around the world and the UI is paired with a flush.
 */
using System.Numerics;
using Desktop.Text;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws a frame of the engine's scene: sky, the world through the main camera (meshes, then sprites and particles), world labels, then the UI on top.</summary>
public sealed class SceneRenderer : IDisposable
{
    // Labels destroyed during play are dropped from the text cache this often.
    private const int ForgetEveryFrames = 600;

    private readonly GpuTextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly TextDrawer _text;
    private readonly MeshPass _meshes;
    private readonly BillboardPass _billboards;
    private readonly WorldLabelPass _worldLabels;
    private readonly UiPass _ui;
    /// <summary>
    /// Null until the first draw, so the first active scene also counts as a change and gets its
    /// labels prepared.
    /// </summary>
    private Scene? _lastScene;

    public SceneRenderer()
    {
        _text = new TextDrawer(_fonts);
        _meshes = new MeshPass(_textures);
        _billboards = new BillboardPass(_textures);
        _worldLabels = new WorldLabelPass(_text);
        _ui = new UiPass(_textures, _text);
    }

    public MeshPass Meshes => _meshes;

    public void Draw()
    {
        if (!ReferenceEquals(_lastScene, Engine.ActiveScene))
        {
            _lastScene = Engine.ActiveScene;
            _meshes.ForgetMaterials();
            _text.ForgetDestroyedLabels();
            _text.PrepareLabels(Engine.ActiveScene);
        }
        else if (Clock.FrameCount % ForgetEveryFrames == 0)
        {
            _text.ForgetDestroyedLabels();
        }

        var width = Screen.Width;
        var height = Screen.Height;
        var camera = Camera.Main;
        // With no main camera the default sky and the UI are still drawn; only the world and its
        // labels are skipped.
        SkyBackground.Draw(camera?.BackgroundColor ?? SkyBackground.DefaultSky, width, height);
        if (camera is not null)
        {
            DrawWorld(camera);
            _worldLabels.Draw(camera);
        }

        // A portrait screen in a window of another shape: the world carries on behind dimmed bars, the UI stays inside.
        Canvas.ForceUpdateCanvases();
        var boxed = Letterbox.TryGetArea(out var x, out var y, out var boxWidth, out var boxHeight);
        if (boxed)
        {
            Letterbox.DrawBars(x, y, boxWidth, boxHeight);
            Raylib.BeginScissorMode(x, y, boxWidth, boxHeight);
        }

        Rlgl.DisableBackfaceCulling();
        _ui.Draw();
        // Flushes the queued UI while culling is still off; left queued, it would be drawn with
        // culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (boxed)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Users go before what they use: the passes before the texture cache, the text drawer before
    /// its fonts.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _billboards.Dispose();
        _text.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }

    private void DrawWorld(Camera camera)
    {
        // Draws the queued sky under the screen matrices before they are replaced.
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(WorldView.ViewProjectionForRaylib(camera));
        // Identity, because the projection set above already contains the camera's view.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();

        _meshes.Draw(camera);
        _billboards.Draw(camera);

        // Whatever the passes left queued must be drawn before depth testing and the world matrix
        // go; world labels then need the restored screen matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }
}
