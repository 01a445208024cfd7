using Platform.Core;

/// <summary>The first-run tutorial: while it runs it alone decides which upgrade and level buttons show.</summary>
public class TutorialScript : Component
{
    /// <summary>The tutorial of the scene; set on creation.</summary>
    public static TutorialScript? instance;

    /// <summary>True while the tutorial controls the buttons.</summary>
    [NonSerialized]
    public bool inTutorial;

    /// <summary>Raised once when the last step is done.</summary>
    [NonSerialized]
    public Action? OnTutorialEnd;

    static TutorialScript()
    {
        Engine.WasReset += static () => instance = null;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;
}
