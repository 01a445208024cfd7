using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Scenes;

/// <summary>Where a game button lies in the default window on a fresh start, worked out by the same scene headless, for a test to click it through the display.</summary>
internal static class HeadlessButtons
{
    /// <summary>The middle of the button <paramref name="pick"/> chooses, in window pixels.</summary>
    public static Vector2 MiddleOf(Func<ScreenButtons, Component> pick)
    {
        Engine.Reset();
        try
        {
            Screen.SetSize(GameDemoRuns.Width, GameDemoRuns.Height);
            GameScene.Register();
            Engine.LoadScene(GameScene.BuildIndex);
            Engine.Step(1f / 60f);
            var rect = pick(UIManager.Instance!.buttons).GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        }
        finally
        {
            Engine.Reset();
        }
    }
}
