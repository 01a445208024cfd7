using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using VaskTemplate.Utilities;

/// <summary>Owns the row of levels and the current one: switching moves the camera target, shows the new level, hides the others and pays the time-away credit.</summary>
/// <remarks>
/// Every level below the manager is collected on creation, active or not, and the first is current from then on. A level
/// left inactive in the scene is woken (with a warning), so that it is created, keeps its place and its store keys, and
/// hides with the others half a second later like a level that started active. A switch shows its level at once, hides every
/// other level half a second later (a later switch drops hides that have not run yet), pays the new level's time-away
/// credit one frame later and raises <see cref="OnLevelChanged"/>.
/// </remarks>
public class LevelManager : Component
{
    /// <summary>Seconds after a switch at which the other levels are hidden.</summary>
    public const float HideDelay = 0.5f;

    /// <summary>Seconds the camera target takes to reach the new level.</summary>
    public const float CameraMoveDuration = 0.85f;

    /// <summary>The level manager of the scene; set on creation.</summary>
    public static LevelManager? instance;

    /// <summary>The transform the camera follows; moved to the current level on each switch.</summary>
    public Transform? cameraTargetTransform;

    /// <summary>Raised after each change of the current level.</summary>
    public Action? OnLevelChanged;

    /// <summary>Raised by the level purchase before it spends the money; the manager never raises it.</summary>
    public Action? OnNewLevelUnlocked;

    [NonSerialized]
    private Level? _currentLevel;

    static LevelManager()
    {
        Engine.WasReset += static () => instance = null;
    }

    /// <summary>Every level below the manager in hierarchy order, inactive ones included, taken on creation; a level's position here is its index.</summary>
    public List<Level> levels { get; private set; } = new();

    /// <summary>The current level; setting it performs the switch.</summary>
    public Level CurrentLevel
    {
        get => _currentLevel!;
        private set
        {
            _currentLevel = value;
            if (cameraTargetTransform.IsAlive())
            {
                cameraTargetTransform.TweenPosition(value.Transform.Position, CameraMoveDuration);
            }

            PlayLevel(value);
            OnLevelChanged?.Invoke();
        }
    }

    /// <summary>The index of the current level in <see cref="levels"/>; −1 while there is none.</summary>
    public int CurrentLevelIndex => _currentLevel is null ? -1 : GetLevelIndex(_currentLevel);

    public bool HasPrevLevel => CurrentLevelIndex > 0;

    public bool HasNextLevel => CurrentLevelIndex < levels.Count - 1;

    /// <summary>The position of the level in <see cref="levels"/>, or −1 when it is not there.</summary>
    public int GetLevelIndex(Level level)
    {
        var list = levels;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], level))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The level after the current one, or none on the last.</summary>
    public Level? GetNextLevel() => HasNextLevel ? levels[CurrentLevelIndex + 1] : null;

    /// <summary>The level before the current one, or none on the first.</summary>
    public Level? GetPrevLevel() => CurrentLevelIndex <= 0 ? null : levels[CurrentLevelIndex - 1];

    /// <summary>Switches to the next level, bought or not; does nothing on the last.</summary>
    public void NextLevel()
    {
        if (HasNextLevel)
        {
            CurrentLevel = levels[CurrentLevelIndex + 1];
        }
    }

    /// <summary>Switches to the previous level; does nothing on the first.</summary>
    public void PrevLevel()
    {
        if (CurrentLevelIndex > 0)
        {
            CurrentLevel = levels[CurrentLevelIndex - 1];
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        var found = new List<Level>();
        GetComponentsInChildren(found, includeInactive: true);
        levels = found;
        if (found.Count == 0)
        {
            Log.Error("LevelManager: no level below '" + Name + "'; the game has no level to start on.", this);
            return;
        }

        for (var i = 0; i < found.Count; i++)
        {
            Wake(found[i], i);

            // The keys a level's purchase writes, made now rather than at the purchase.
            _ = SavedProgress.LevelKey(i);
            _ = SavedProgress.StatsLevelBoughtAtKey(i);
        }

        CurrentLevel = found[0];
    }

    // A level that never ran has no roads or cargo office yet, and without its place in the list it would share the
    // keys of index -1 with any other such level; it runs its creation now, to be hidden by the first switch.
    private void Wake(Level level, int index)
    {
        var obj = level.SceneObject;
        if (obj.ActiveInHierarchy)
        {
            return;
        }

        Log.Warning("LevelManager: level '" + level.Name + "' was inactive in the scene; it is woken as level " + index.ToString(CultureInfo.InvariantCulture) + " and hidden with the others.", level);
        for (var t = obj.Transform; t is not null && !ReferenceEquals(t, Transform); t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }
    }

    private void PlayLevel(Level targetLevel)
    {
        // Show-and-hide calls of an earlier switch that have not run yet are dropped.
        Tweens.Complete(Transform, withCallbacks: false);
        var list = levels;
        for (var i = 0; i < list.Count; i++)
        {
            var level = list[i];
            var isTarget = ReferenceEquals(level, targetLevel);
            Tweens.DelayedCall(isTarget ? 0f : HideDelay, isTarget ? level.Show : level.Hide).SetTarget(Transform);
        }

        WaitUtilities.WaitForAFrame(targetLevel.PayHiddenTimeCredit);
    }
}
