/// <summary>Moves to the next level once it was bought; hidden while it is not, and on the last level.</summary>
public class NextLevel : LevelButton
{
    private static LevelManager? levelManager => LevelManager.instance;

    /// <inheritdoc/>
    protected override void OnCreate() => base.OnCreate();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>Rechecks, raises the click, then moves to the next level if it was bought.</summary>
    /// <remarks>Checked again here: a second click in the frame of the first would otherwise walk on into a level not bought.</remarks>
    protected override void Clicked()
    {
        base.Clicked();
        if (levelManager is { } manager && manager.GetNextLevel() is { IsUnlocked: true })
        {
            manager.NextLevel();
        }
    }

    /// <summary>Clickable when the next level was bought, hidden otherwise; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        if (levelManager?.GetNextLevel() is not { } next)
        {
            ActivateButton(false, true);
            return;
        }

        var unlocked = next.IsUnlocked;
        ActivateButton(unlocked, !unlocked);
    }
}
