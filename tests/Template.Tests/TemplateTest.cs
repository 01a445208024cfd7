using Platform.Core;

namespace Template.Tests;

/// <summary>Base of template tests: each test starts from a fresh engine runtime.</summary>
public abstract class TemplateTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected TemplateTest() => Engine.Reset();

    protected static void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(seconds);
        }
    }

    public virtual void Dispose() => Engine.Reset();
}
