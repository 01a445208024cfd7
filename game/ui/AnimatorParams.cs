using Platform.Rendering;

/// <summary>The animator trigger ids the game's buttons use, hashed once.</summary>
public static class AnimatorParams
{
    /// <summary>The trigger "Close".</summary>
    public static readonly int CloseId = Animator.StringToHash("Close");

    /// <summary>The trigger "Open".</summary>
    public static readonly int OpenId = Animator.StringToHash("Open");

    /// <summary>The trigger "Click": the punch a button plays when tapped.</summary>
    public static readonly int ClickId = Animator.StringToHash("Click");
}
