using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using VaskTemplate.CameraManaging;

namespace Bench;

/// <summary>The template camera parts in a steady frame: many labels facing the camera, a live camera shaking by noise and a positional shake.</summary>
/// <remarks>
/// Models a busy level: every building and vehicle label turns to the camera after the updates while the player
/// keeps tapping, so a noise shake is always running. Label cost is the step with labels minus the step without,
/// per label; allocation (every thread) is per frame with both shakes running, and per started noise shake, one a frame.
/// </remarks>
public sealed class CameraBenchmark : IBenchmark
{
    private const int LabelCount = 2_000;
    private const int FramesPerSample = 50;
    private const int Samples = 31;
    private const int ShakeStarts = 2_000;

    public string Name => "camera";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;
        BuildCameraScene();
        var shakeInfo = new ShakeInfo { intensity = 2f, duration = 1e5f, smoothFinishDuration = 0.3f };
        VirtualCameraManager.Shake(shakeInfo);
        CameraShake.Shake(shakeInfo);
        var withoutLabels = EngineFrames.Measure(FramesPerSample, Samples);

        var parent = new SceneObject("Labels").Transform;
        for (var i = 0; i < LabelCount; i++)
        {
            var label = i % 2 == 0 ? new SceneObject("Label") : new SceneObject("Label", parent);
            label.Transform.Position = new Vector3(i % 50, 0f, i / 50);
            label.AddComponent<LookAtCam>();
        }

        var withLabels = EngineFrames.Measure(FramesPerSample, Samples);

        // A tap a frame: each starts a short noise shake on the live camera.
        var tap = new ShakeInfo { intensity = 1f, duration = 0.2f, smoothFinishDuration = 0.1f };
        var taps = EngineFrames.Measure(tap, static (t, _) =>
        {
            VirtualCameraManager.Shake(t);
            EngineFrames.Step();
        }, framesPerSample: ShakeStarts / Samples, samples: Samples);
        Engine.Reset();

        report.Context($"{LabelCount} look-at labels (half parented), a live virtual camera with noise, a positional shake; {Samples} samples of {FramesPerSample} frames, medians");
        report.Context($"step without labels {withoutLabels.MedianMicroseconds:0.##} us, with them {withLabels.MedianMicroseconds:0.##} us; warm-up {withLabels.WarmUpFrames} frames");
        report.Figure("camera.lookat.update", Math.Max(0d, withLabels.MedianNanoseconds - withoutLabels.MedianNanoseconds) / LabelCount, Unit.Nanoseconds);
        report.Figure("camera.shake.alloc.frame", withLabels.BytesPerFrame, Unit.Bytes);
        report.Figure("camera.shake.start.alloc", taps.BytesPerFrame, Unit.Bytes);
    }

    private static void BuildCameraScene()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var target = new SceneObject("Target").Transform;
        Tweens.To(target, static t => t.Position, static (t, p) => t.Position = p, new Vector3(100f, 0f, 0f), 1e5f);

        var rig = new SceneObject("Camera Rig");
        var cameraHolder = new SceneObject("Player Camera", rig.Transform);
        var virtualCamera = cameraHolder.AddComponent<VirtualCamera>();
        virtualCamera.Follow = target;
        cameraHolder.AddComponent<FollowOffsetBody>();
        cameraHolder.AddComponent<MultiChannelPerlinNoise>().NoiseProfile = new NoiseProfile();
        new SceneObject("Shake", cameraObject.Transform).AddComponent<CameraShake>();

        rig.AddComponent<VirtualCameraManager>(m =>
        {
            m.virtualCameraInfos = [new VirtualCameraManager.VirtualCameraInfo { virtualCamera = virtualCamera }];
            m.offsetsRotations = [new VirtualCameraManager.OffsetRotation { offset = new Vector3(0f, 10f, -10f), rotation = new Vector3(40f, 0f, 0f) }];
            m.shakeNoise = new NoiseProfile
            {
                PositionOctaves = [new NoiseOctave(new Vector3(1f, 1.3f, 0.7f), new Vector3(0.3f))],
                RotationOctaves = [new NoiseOctave(new Vector3(0.9f), new Vector3(1f))],
            };
        });
    }
}
