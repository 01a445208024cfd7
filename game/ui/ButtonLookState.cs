/// <summary>What a game button tells the player at a glance.</summary>
public enum ButtonLookState
{
    /// <summary>Clickable: the face in its colour, the icon lit, the price in bold white.</summary>
    Ready,

    /// <summary>The balance does not cover it: a grey face, a dimmed icon, the price muted and thin.</summary>
    Unaffordable,

    /// <summary>Nothing more to buy here: a grey face, the icon lit, "Full" in bold.</summary>
    Full,

    /// <summary>Not on screen.</summary>
    Hidden,
}
