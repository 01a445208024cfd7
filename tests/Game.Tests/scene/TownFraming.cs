using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Tooling.Demo;

namespace Game.Tests.Scenes;

/// <summary>The shipped scene, headless, looked at through each town's own camera in a window of some shape: where its customers, roads and boats land on screen, and where the screen's buttons are.</summary>
internal sealed class TownFraming
{
    private TownFraming(LevelManager levels) => Levels = levels;

    public LevelManager Levels { get; }

    /// <summary>The shipped scene with the tutorial done, so nothing but the play screen's buttons covers the world.</summary>
    public static TownFraming Load()
    {
        Screen.SetSize(540, 960);
        DemoSave.Write();
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        Engine.Step(1f / 60f);
        return new TownFraming(LevelManager.instance!);
    }

    /// <summary>Shows a town and lets the camera glide there and settle at its resting size, in a window of a shape.</summary>
    public void Show(int level, int width, int height)
    {
        while (Levels.CurrentLevelIndex < level)
        {
            Levels.NextLevel();
        }

        while (Levels.CurrentLevelIndex > level)
        {
            Levels.PrevLevel();
        }

        Screen.SetSize(width, height);
        for (var i = 0; i < 70; i++)
        {
            Engine.Step(1f / 60f);
        }

        Canvas.ForceUpdateCanvases();
    }

    /// <summary>The portrait play screen as laid out in the window: the world outside it is dimmed.</summary>
    public static Rect PlayScreen() => Engine.ActiveScene.Find("Canvas")!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Every button of the play screen, shown or not (a town may be seen with any of them), the bar behind the upgrades and the settings gear.</summary>
    public static List<(string Name, Rect Rect)> Buttons()
    {
        var buttons = UIManager.Instance!.buttons;
        Component[] all = { buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge, buttons.Prev, buttons.Next, buttons.Open };
        var rects = new List<(string, Rect)>();
        foreach (var button in all)
        {
            rects.Add((button.Name, button.GetComponent<RectTransform>()!.ScreenRect));
        }

        foreach (var name in new[] { "Button Bar", "Settings Button" })
        {
            rects.Add((name, Engine.ActiveScene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect));
        }

        return rects;
    }

    /// <summary>The pills of the top bar: the balance, the income under it and the stage caption.</summary>
    public static List<(string Name, Rect Rect)> TopBar()
    {
        var rects = new List<(string, Rect)>();
        foreach (var name in new[] { "Money Pill", "Income Pill", "Stage Pill" })
        {
            rects.Add((name, Engine.ActiveScene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect));
        }

        return rects;
    }

    /// <summary>The on-screen rectangle of a road's customer building as it stands once open, its pin left out.</summary>
    public static Rect CustomerRect(Road road)
    {
        var building = road.customerBuilding.Transform;
        var kept = building.LocalPosition;
        building.LocalPosition = kept with { Y = 0f };
        try
        {
            var renderers = new List<MeshRenderer>();
            road.customerBuilding.GetComponentsInChildren(renderers, includeInactive: true);
            var bounds = renderers[0].Bounds;
            for (var i = 1; i < renderers.Count; i++)
            {
                bounds.Encapsulate(renderers[i].Bounds);
            }

            return Project(bounds.Min, bounds.Max);
        }
        finally
        {
            building.LocalPosition = kept;
        }
    }

    /// <summary>The on-screen rectangle of a world box.</summary>
    public static Rect Project(Vector3 min, Vector3 max)
    {
        var camera = Camera.Main!;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var s = camera.WorldToScreenPoint(p);
            low = Vector2.Min(low, new Vector2(s.X, s.Y));
            high = Vector2.Max(high, new Vector2(s.X, s.Y));
        }

        return Rect.FromMinMax(low, high);
    }

    /// <summary>Where a world point lands on screen.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>The share of a rectangle's area inside another.</summary>
    public static float ShareInside(Rect inner, Rect outer)
    {
        var w = MathF.Min(inner.X + inner.Width, outer.X + outer.Width) - MathF.Max(inner.X, outer.X);
        var h = MathF.Min(inner.Y + inner.Height, outer.Y + outer.Height) - MathF.Max(inner.Y, outer.Y);
        var area = inner.Width * inner.Height;
        return w <= 0f || h <= 0f || area <= 0f ? 0f : w * h / area;
    }

    public static string Show(Rect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0})-({r.X + r.Width:0},{r.Y + r.Height:0})");
}
