using Platform.Core;

/// <summary>Looks for the ending while the celebration panel is hidden (a hidden panel runs no steps of its own).</summary>
public class CelebrationWatcher : Component
{
    /// <summary>The panel to show; set in the scene.</summary>
    public CelebrationPanel panel = null!;

    protected override void OnUpdate() => panel.Watch(Clock.UnscaledDeltaTime);
}
