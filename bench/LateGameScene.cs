using Platform.Core;
using Platform.Rendering;

namespace Bench;

/// <summary>The game scene late in a play: every level bought and the last one on screen, its roads open and (unless asked for empty) full, so every tier drives.</summary>
/// <remarks>
/// Every tier is already announced and the tutorial done, so no pop-up opens. The same scene with its roads empty is
/// what the vehicles' share of a frame is measured against. Loading resets the engine first.
/// </remarks>
public static class LateGameScene
{
    // Seconds stepped after the level switches, so the camera move and the hiding of the other levels are over.
    private const float SettleSeconds = 2f;

    /// <summary>Loads the scene and brings the last level on screen; returns the number of vehicles on it.</summary>
    public static int Load(SceneTables tables, bool withVehicles = true)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;
        Screen.SetSize(540, 960);
        var last = tables.Levels.Length - 1;
        var vehicles = 0;
        for (var level = 1; level <= last; level++)
        {
            SavedProgress.MarkLevelBought(level);
        }

        foreach (var road in tables.Roads)
        {
            if (road.Level == last)
            {
                SavedProgress.MarkRoadUnlocked(last, road.RoadIndex);
                var count = withVehicles ? road.MaxVehicleCount : 0;
                SavedProgress.SetVehicleCount(last, road.RoadIndex, count);
                vehicles += count;
            }
        }

        foreach (var tier in tables.Tiers)
        {
            SavedProgress.MarkVehicleUnlocked(tier.Name);
        }

        SavedProgress.TutorialProgress = 2;
        GameScene.Register(tables);
        Engine.LoadScene(GameScene.BuildIndex);
        EngineFrames.Run(1);
        for (var level = 0; level < last; level++)
        {
            LevelManager.instance!.NextLevel();
        }

        EngineFrames.Run((int)(SettleSeconds / EngineFrames.FrameSeconds));
        return vehicles;
    }
}
