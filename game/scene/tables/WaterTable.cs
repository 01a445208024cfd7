/// <summary>The water of the towns whose theme floats boats (the <see cref="PropKind.Boat"/> rows of <see cref="PropTable"/>).</summary>
/// <remarks>
/// The plot is wider than the portrait screen, so water around it is out of sight: each such town lets the sea into a
/// corner of its plot that its roads leave free, inside the camera's view and above the buttons. It may run on past the
/// screen's side, towards the plot's edge; the boats keep to the part the camera shows.
/// </remarks>
public static class WaterTable
{
    public static readonly WaterRow[] Rows =
    {
        //  level  middle (x, z)      half size (x, z)
        new(2, new(69f, -63f), new(21f, 49f)),
        new(2, new(-70f, -50f), new(20f, 40f)),
        new(6, new(67f, -60f), new(23f, 46f)),
    };
}
