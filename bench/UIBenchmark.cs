using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>The UI's cost per frame over a screen of panels and buttons: still, and with one label's text changing each frame.</summary>
/// <remarks>
/// Models the game's screen: ten panels with horizontal layout groups holding buttons and their labels (210 elements).
/// A frame is an engine step, one pointer event over a button (pressed and released on alternate frames) and the
/// front end's canvas update before drawing. The change frame also sets one label's text (a different label each
/// frame) and reads its laid-out lines as drawing would.
/// </remarks>
public sealed class UIBenchmark : IBenchmark
{
    private const int Panels = 10;
    private const int ButtonsPerPanel = 10;
    private const int FramesPerSample = 200;
    private const int Samples = 31;

    private static readonly string[] s_texts = { "$1.00K", "$1.01K" };

    private readonly List<TextLabel> _labels = new();

    public string Name => "ui";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Screen.SetSize(540, 960);
        Build();
        EventSystem.EnsureCurrent();
        EngineFrames.Step();

        var still = EngineFrames.Measure(this, static (b, i) => b.Frame(changeText: false, i), FramesPerSample, Samples);
        var change = EngineFrames.Measure(this, static (b, i) => b.Frame(changeText: true, i), FramesPerSample, Samples);
        Engine.Reset();
        _labels.Clear();

        report.Context($"{Panels * (ButtonsPerPanel * 2 + 1)} UI elements in {Panels} horizontal layout groups; a frame: engine step, pointer event, canvas update; {Samples} samples of {FramesPerSample} frames, medians");
        report.Figure("ui.pointer.frame", still.MedianMicroseconds, Unit.Microseconds);
        report.Figure("ui.pointer.frame.alloc", still.BytesPerFrame, Unit.Bytes);
        report.Figure("ui.change.frame", change.MedianMicroseconds, Unit.Microseconds);
        report.Figure("ui.change.frame.alloc", change.BytesPerFrame, Unit.Bytes);
    }

    private void Build()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = Element(canvas.Transform, "Panel", new Vector2(0f, p * 180f - 900f), new Vector2(1000f, 170f));
            panel.AddComponent<HorizontalLayoutGroup>(static g => g.Spacing = 4f);
            for (var b = 0; b < ButtonsPerPanel; b++)
            {
                var button = Element(panel.Transform, "Button", Vector2.Zero, new Vector2(90f, 150f));
                button.AddComponent<Button>().OnClick.AddListener(static () => { });
                var label = new SceneObject("Label", button.Transform).AddComponent<TextLabel>();
                label.Text = s_texts[0];
                _labels.Add(label);
            }
        }
    }

    // One frame of the benchmark: the frame's index picks the label that changes and whether the pointer is down.
    private void Frame(bool changeText, int index)
    {
        if (changeText)
        {
            var label = _labels[index % _labels.Count];
            label.Text = s_texts[(index / _labels.Count) % 2];
            _ = label.Lines.Count;
        }

        // The pointer goes through the mouse like the window's; the event system reads it inside the step.
        Mouse.Current.QueueLeftButton(new Vector2(270f, 480f), index % 2 == 0);
        EngineFrames.Step();
        Canvas.ForceUpdateCanvases();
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
