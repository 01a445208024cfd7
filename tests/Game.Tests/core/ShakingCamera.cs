using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;
using VaskTemplate.CameraManaging;

namespace Game.Tests.Core;

/// <summary>A main camera with one live virtual camera whose noise the camera manager can shake.</summary>
internal sealed class ShakingCamera
{
    public ShakingCamera()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        var virtualObject = new SceneObject("Player Camera");
        var camera = virtualObject.AddComponent<VirtualCamera>();
        Noise = virtualObject.AddComponent<MultiChannelPerlinNoise>();
        Noise.NoiseProfile = new NoiseProfile { Name = "Usual" };
        Noise.AmplitudeGain = 0.2f;
        main.AddComponent<VirtualCameraManager>(m =>
        {
            m.virtualCameraInfos =
            [
                new VirtualCameraManager.VirtualCameraInfo { virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, virtualCamera = camera },
            ];
            m.shakeNoise = new NoiseProfile { Name = "Shake" };
        });
    }

    public MultiChannelPerlinNoise Noise { get; }

    /// <summary>Starts a long shake: its amplitude stays well above 0 for seconds.</summary>
    public void StartLongShake() =>
        VirtualCameraManager.Shake(new ShakeInfo { intensity = 2f, duration = 30f, smoothFinishDuration = 1f });
}
