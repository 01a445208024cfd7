using System.Globalization;
using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The ending: once the last town is bought and all its roads are full, "All ten towns delivered" with a few of the statistics, and Continue.</summary>
/// <remarks>Shown once per save: the store remembers it under its own key, so a restart never shows it again. Play goes on under it.</remarks>
public class CelebrationPanel : Component
{
    /// <summary>The panel's title.</summary>
    public const string Title = "All ten towns delivered";

    /// <summary>Seconds between two looks at the last level's roads; the ending may come a moment late, never every frame's cost.</summary>
    public const float CheckSeconds = 0.5f;

    /// <summary>Shows the statistics; set in the scene.</summary>
    public TextLabel figuresText = null!;

    /// <summary>Hides the panel and lets play go on; set in the scene.</summary>
    public Button continueButton = null!;

    private float _untilCheck;
    private bool _done;

    /// <summary>Whether the panel shows.</summary>
    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>Whether the last level is bought and every road of it open and holding all the vehicles it may.</summary>
    public static bool IsEverythingDelivered(LevelManager? levels)
    {
        if (levels is null || levels.levels.Count == 0)
        {
            return false;
        }

        var last = levels.levels[levels.levels.Count - 1];
        if (levels.levels.Count > 1 && !last.IsUnlocked)
        {
            return false;
        }

        var roads = last.roads.roads;
        for (var i = 0; i < roads.Count; i++)
        {
            if (!roads[i].IsUnlocked() || roads[i].VehiclesInRoadCount < roads[i].maxVehicleCount)
            {
                return false;
            }
        }

        return roads.Count > 0;
    }

    /// <summary>The figures shown: money earned, sales, purchases and time played.</summary>
    public static string Figures() =>
        "Earned " + MoneyText.Format(GameStatistics.TotalEarned) + "\n"
        + GameStatistics.Sales.ToString("N0", CultureInfo.InvariantCulture) + " sales, "
        + GameStatistics.TotalPurchases.ToString("N0", CultureInfo.InvariantCulture) + " purchases\n"
        + "Played for " + AwayTimeText.Of(GameStatistics.TimePlayed);

    /// <summary>Shows the panel with the figures of now.</summary>
    public void Show()
    {
        figuresText.Text = Figures();
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the panel; play goes on.</summary>
    public void Continue() => SceneObject.SetActive(false);

    protected override void OnStart() => continueButton.OnClick.AddListener(Continue);

    /// <summary>Called each frame by the watcher while the ending is still to come.</summary>
    public void Watch(float unscaledDeltaTime)
    {
        if (_done)
        {
            return;
        }

        _untilCheck -= unscaledDeltaTime;
        if (_untilCheck > 0f)
        {
            return;
        }

        _untilCheck = CheckSeconds;
        if (SavedProgress.CelebrationShown)
        {
            _done = true;
            return;
        }

        if (IsEverythingDelivered(LevelManager.instance))
        {
            _done = true;
            SavedProgress.CelebrationShown = true;
            Show();
        }
    }
}
