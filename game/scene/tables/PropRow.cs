/// <summary>How many of one prop a theme scatters over each level of that theme.</summary>
/// <param name="Theme">The theme, as named in the level table's Theme column.</param>
/// <param name="Kind">The prop model.</param>
/// <param name="Count">How many to place; fewer when the plot has no room left.</param>
public sealed record PropRow(string Theme, PropKind Kind, int Count);
