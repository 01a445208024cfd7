using Platform.Core;

/// <summary>The tag by the vehicle button that says "Open a customer first" while road 0 of the level on screen is locked: on a new level the vehicle is free, yet nothing can be bought before a customer is open.</summary>
/// <remarks>Hidden while the tutorial runs, which leads through the same two steps itself. Checks each frame; reading the saved road state allocates nothing.</remarks>
public class OpenCustomerHint : Component
{
    /// <summary>What the tag reads.</summary>
    public const string Caption = "Open a customer first";

    /// <summary>The tag, shown and hidden; set in the scene.</summary>
    public SceneObject tag = null!;

    /// <summary>Whether the hint is wanted now.</summary>
    public static bool Wanted()
    {
        if (TutorialScript.instance is { inTutorial: true } || LevelManager.instance is not { } levels)
        {
            return false;
        }

        return levels.CurrentLevel.roads?.GetRoad(0) is { } road && !road.IsUnlocked();
    }

    /// <inheritdoc/>
    protected override void OnStart() => tag.SetActive(Wanted());

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var wanted = Wanted();
        if (tag.ActiveSelf != wanted)
        {
            tag.SetActive(wanted);
        }
    }
}
