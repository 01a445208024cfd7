/// <summary>Moves back one level; shown on every level but the first.</summary>
public class PrevLevel : LevelButton
{
    /// <inheritdoc/>
    protected override void OnCreate() => base.OnCreate();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>Rechecks, raises the click, then moves to the previous level.</summary>
    protected override void Clicked()
    {
        base.Clicked();
        LevelManager.instance?.PrevLevel();
    }

    /// <summary>Hidden on the first level, clickable on every other; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        ActivateButton(LevelManager.instance is { CurrentLevelIndex: > 0 }, true);
    }
}
