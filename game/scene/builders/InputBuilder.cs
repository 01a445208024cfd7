using Platform.Cameras;
using Platform.Core;
using VaskTemplate.Input;

/// <summary>Builds the input manager, which turns touches into the template's touch events, and the tap-to-speed control that zooms the game camera.</summary>
public static class InputBuilder
{
    public static InputController Build(SceneSettings settings, VirtualCamera camera)
    {
        new SceneObject("Input Manager").AddComponent<InputManager>();
        return new SceneObject("Speed Control").AddComponent<InputController>(c =>
        {
            c.increaseValue = settings.TapStep;
            c.decreaseMultiplier = settings.TapDrain;
            c.fovMultiplier = settings.CameraSizes;
            c.virtualCamera = camera;
        });
    }
}
