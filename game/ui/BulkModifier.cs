/// <summary>Which run of purchases a held key asks the info card to add up.</summary>
public enum BulkModifier
{
    /// <summary>Only the next purchase.</summary>
    None,

    /// <summary>Shift: the next ten.</summary>
    NextTen,

    /// <summary>Ctrl: as many as the balance pays for.</summary>
    AllAffordable,
}
