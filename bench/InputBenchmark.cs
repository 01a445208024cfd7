/*
 * Measures the input package in two stages: first the cost of turning a JSON description into an
 * action asset, then the cost of a whole frame with input flowing through enabled actions. Run
 * parses the same description once more for live use, adds a second asset of mouse actions, and
 * enables both along with touch simulation. EngineFrames.Measure then drives FeedAndStep, which
 * puts one mouse state in and steps the engine. Action callbacks add to a shared static counter,
 * so the report can show that the frames did trigger actions.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Bench;

/// <summary>The input package: reading a touch map description, and the per-frame input step with a finger moving over the screen.</summary>
/// <remarks>
/// Models the game's touch map (tap, hold, position, delta on the touchscreen) plus 40 more enabled actions on the mouse,
/// with the mouse simulating touches: each 40-frame cycle is 30 frames of a moving press and 10 frames up.
/// </remarks>
public sealed class InputBenchmark : IBenchmark
{
    private const int ExtraActions = 40;
    /// <summary>
    /// Passed as the sample count with one frame per sample. It holds 75 whole 40-frame cycles, so
    /// each phase is measured equally often, whatever index the warm-up ends on.
    /// </summary>
    private const int MeasuredFrames = 3000;

    private const string Description = """
        {
            "name": "TouchControls",
            "maps": [ {
                "name": "TouchMap",
                "actions": [
                    { "name": "TouchTap", "type": "Button", "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "TouchHold", "type": "PassThrough", "expectedControlType": "", "processors": "", "interactions": "Hold(pressPoint=0.4)", "initialStateCheck": true },
                    { "name": "TouchPosition", "type": "PassThrough", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": false },
                    { "name": "TouchDelta", "type": "PassThrough", "expectedControlType": "Vector2", "processors": "scaleVector2(x=0.001,y=0.001)", "interactions": "", "initialStateCheck": false }
                ],
                "bindings": [
                    { "name": "", "path": "<Touchscreen>/primaryTouch/tap", "interactions": "", "processors": "", "groups": "Touch", "action": "TouchTap", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "path": "<Touchscreen>/primaryTouch/position", "interactions": "", "processors": "", "groups": "Touch", "action": "TouchPosition", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "path": "<Touchscreen>/primaryTouch/delta", "interactions": "", "processors": "", "groups": "Touch", "action": "TouchDelta", "isComposite": false, "isPartOfComposite": false },
                    { "name": "", "path": "<Touchscreen>/Press", "interactions": "", "processors": "", "groups": "", "action": "TouchHold", "isComposite": false, "isPartOfComposite": false }
                ]
            } ],
            "controlSchemes": [ { "name": "Touch", "bindingGroup": "Touch", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ] } ]
        }
        """;

    /// <summary>
    /// Static so that the callbacks capture nothing. It is not cleared between runs, so Run reports
    /// a difference instead of the raw value.
    /// </summary>
    private static int s_reports;

    public string Name => "input";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        report.Context($"touch map of 4 actions plus {ExtraActions} mouse actions, {MeasuredFrames} frames of {EngineFrames.FrameSeconds * 1000f:0.##} ms, touches simulated from the mouse");
        report.Figure("input.parse.median", MeasureParse(), Unit.Microseconds);

        var controls = InputActionAsset.FromJson(Description);
        foreach (var action in controls)
        {
            action.Started += static _ => s_reports++;
            action.Performed += static _ => s_reports++;
            action.Canceled += static _ => s_reports++;
        }

        var extra = new InputActionAsset("Extra");
        var map = new InputActionMap("Mouse");
        extra.AddActionMap(map);
        for (var i = 0; i < ExtraActions; i++)
        {
            // Path and type switch on the same remainder and must stay paired: i = 4 gives 1, a
            // Button on the left button. Forty actions split into 14, 13 and 13.
            var path = (i % 3) switch { 0 => "<Mouse>/position", 1 => "<Mouse>/leftButton", _ => "<Pointer>/delta" };
            var type = (i % 3) switch { 0 => InputActionType.PassThrough, 1 => InputActionType.Button, _ => InputActionType.Value };
            map.AddAction("Action" + i, type, path).Performed += static _ => s_reports++;
        }

        controls.Enable();
        extra.Enable();
        TouchSimulation.Enable();
        // Read after enabling, so callbacks raised by that are left out, but before the warm-up,
        // whose callbacks are included.
        var reportsBefore = s_reports;
        // The state argument is unused. The mouse feed runs inside the timed frame, so the median
        // covers it as well as the engine step.
        var measured = EngineFrames.Measure(0, static (_, frame) => FeedAndStep(frame), framesPerSample: 1, samples: MeasuredFrames);

        report.Context($"{s_reports - reportsBefore} action callbacks in {measured.WarmUpFrames} warm-up and {measured.Frames} measured frames");
        report.Figure("input.frame.median", measured.MedianMicroseconds, Unit.Microseconds);
        report.Figure("input.alloc.frame", measured.BytesPerFrame, Unit.Bytes);
        controls.Dispose();
        extra.Dispose();
        Engine.Reset();
    }

    private static void FeedAndStep(int frame)
    {
        // Frame 29 is pressed at (187, 342), frame 30 is released at (190, 340), and frame 40
        // jumps back to (100, 400) with a new press.
        var phase = frame % 40;
        Mouse.Current.Feed(new Vector2(100 + phase * 3, 400 - phase * 2), phase < 30, false, 0f);
        EngineFrames.Step();
    }

    private static double MeasureParse()
    {
        // KeepAlive uses the parsed asset, so the JIT cannot treat the result as dead.
        WarmUp.Run(0, static (_, _) => GC.KeepAlive(InputActionAsset.FromJson(Description)));
        var samples = new double[41];
        for (var round = 0; round < samples.Length; round++)
        {
            var start = Stopwatch.GetTimestamp();
            var asset = InputActionAsset.FromJson(Description);
            // Milliseconds to microseconds: 0.25 ms becomes 250.
            samples[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
            GC.KeepAlive(asset);
        }

        return Stats.Median(samples);
    }
}
