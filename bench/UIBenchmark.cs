using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>The UI's per-frame work: a canvas update (placement and layout) and one pointer event, over a screen of panels and buttons.</summary>
/// <remarks>Models the game's screen: a few panels with layout groups holding buttons, images and labels (200 elements).</remarks>
public sealed class UIBenchmark : IBenchmark
{
    private const int Panels = 10;
    private const int ButtonsPerPanel = 10;
    private const int Calls = 2_000;
    private const int Samples = 31;

    public string Name => "ui";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = Element(canvas.Transform, "Panel", new Vector2(0f, p * 180f - 900f), new Vector2(1000f, 170f));
            panel.AddComponent<HorizontalLayoutGroup>(static g => g.Spacing = 4f);
            for (var b = 0; b < ButtonsPerPanel; b++)
            {
                var button = Element(panel.Transform, "Button", Vector2.Zero, new Vector2(90f, 150f));
                button.AddComponent<Button>().OnClick.AddListener(static () => { });
                new SceneObject("Label", button.Transform).AddComponent<TextLabel>().Text = "$1.00K";
            }
        }

        var events = EventSystem.EnsureCurrent();
        Engine.Step(EngineFrames.FrameSeconds);

        // The event system brings the canvases up to date before it raycasts.
        var measured = EngineFrames.Measure(events, static (e, i) => e.ProcessPointer(new Vector2(270f, 480f), i % 2 == 0), framesPerSample: Calls / Samples, samples: Samples);
        Engine.Reset();

        report.Context($"{Panels * (ButtonsPerPanel * 2 + 1)} UI elements in {Panels} horizontal layout groups; {Samples} samples, medians");
        report.Figure("ui.pointer_frame", measured.MedianMicroseconds, Unit.Microseconds);
        report.Figure("ui.pointer_frame.alloc", measured.BytesPerFrame, Unit.Bytes);
    }

    private static SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        return obj;
    }
}
