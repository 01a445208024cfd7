using System.Globalization;
using Platform.Core;
using VaskTemplate.Pooling;

namespace Bench.Reliability;

/// <summary>What must hold in the running game whatever was played: a sound balance, roads whose saved counts match their vehicles and that never hold more than they may, a current level that was bought, pools of bounded size, buttons laid out at any screen size.</summary>
public sealed class GameInvariants
{
    private readonly List<Pooler> _poolers = new();
    private readonly int _poolBound;

    /// <param name="poolBound">The most copies any one pool may ever have made.</param>
    public GameInvariants(int poolBound) => _poolBound = poolBound;

    /// <summary>The most copies one pool had made at the last check.</summary>
    public int LargestPool { get; private set; }

    /// <summary>Adds a line for each invariant that does not hold now, saying what was seen.</summary>
    public void Check(List<string> violations)
    {
        CheckBalance(violations);
        CheckRoads(violations);
        CheckPools(violations);
    }

    /// <summary>Adds a line for each button whose place on the screen is not a finite rectangle of no negative size (after a resize).</summary>
    public static void CheckLayout(ScreenButtons buttons, List<string> violations)
    {
        Component[] all = [buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge, buttons.Prev, buttons.Next, buttons.Open];
        foreach (var button in all)
        {
            var rect = button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
            if (!float.IsFinite(rect.X) || !float.IsFinite(rect.Y) || !float.IsFinite(rect.Width) || !float.IsFinite(rect.Height) || rect.Width < 0f || rect.Height < 0f)
            {
                violations.Add(button.SceneObject.Name + " lies at " + rect + " on a " + Platform.Rendering.Screen.Width.ToString(CultureInfo.InvariantCulture)
                    + " x " + Platform.Rendering.Screen.Height.ToString(CultureInfo.InvariantCulture) + " screen");
            }
        }
    }

    private static void CheckBalance(List<string> violations)
    {
        // Read as saved: the ledger's own read would mend a bad value before anyone saw it.
        var balance = Engine.Store.GetDouble(SavedProgress.MoneyAmountKey, 0d);
        if (!double.IsFinite(balance) || balance < 0d)
        {
            violations.Add("the saved balance is " + balance.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    private static void CheckRoads(List<string> violations)
    {
        var manager = LevelManager.instance;
        if (manager is null)
        {
            violations.Add("the scene has no level manager");
            return;
        }

        for (var levelIndex = 0; levelIndex < manager.levels.Count; levelIndex++)
        {
            var roads = manager.levels[levelIndex].roads.roads;
            for (var i = 0; i < roads.Count; i++)
            {
                var road = roads[i];
                // A hidden level's vehicles are switched off with it, not on their own.
                var live = 0;
                foreach (var vehicle in road.VehiclesInRoad)
                {
                    live += vehicle.IsAlive() && vehicle.SceneObject.ActiveSelf ? 1 : 0;
                }

                var saved = Engine.Store.GetInt(SavedProgress.VehicleCountKey(levelIndex, road.roadIndex), 0);
                var name = "road " + road.roadIndex.ToString(CultureInfo.InvariantCulture) + " of level " + levelIndex.ToString(CultureInfo.InvariantCulture);
                if (saved != live || road.VehiclesInRoadCount != live)
                {
                    violations.Add(name + " saves " + saved.ToString(CultureInfo.InvariantCulture) + " vehicles and counts "
                        + road.VehiclesInRoadCount.ToString(CultureInfo.InvariantCulture) + ", but " + live.ToString(CultureInfo.InvariantCulture) + " drive on it");
                }

                // No purchase or merge puts a vehicle on a full or a locked road.
                if (live > road.maxVehicleCount)
                {
                    violations.Add(name + " holds " + live.ToString(CultureInfo.InvariantCulture) + " vehicles, more than its "
                        + road.maxVehicleCount.ToString(CultureInfo.InvariantCulture));
                }

                if (live > 0 && !road.IsUnlocked())
                {
                    violations.Add(name + " holds " + live.ToString(CultureInfo.InvariantCulture) + " vehicles but is locked");
                }
            }
        }

        var current = manager.CurrentLevelIndex;
        if (current != 0 && !manager.CurrentLevel.IsUnlocked)
        {
            violations.Add("the player is on level " + current.ToString(CultureInfo.InvariantCulture) + ", which was not bought");
        }
    }

    private void CheckPools(List<string> violations)
    {
        _poolers.Clear();
        Engine.ActiveScene.FindAll(_poolers);
        LargestPool = 0;
        foreach (var pooler in _poolers)
        {
            var made = pooler.PooledObjects.Count;
            LargestPool = Math.Max(LargestPool, made);
            if (made > _poolBound)
            {
                violations.Add("the pool of " + pooler.poolerInfo.poolerTag + " has made " + made.ToString(CultureInfo.InvariantCulture)
                    + " copies, more than " + _poolBound.ToString(CultureInfo.InvariantCulture));
            }
        }
    }
}
