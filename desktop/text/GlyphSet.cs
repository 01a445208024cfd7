namespace Desktop.Text;

/// <summary>The characters every font atlas holds: ASCII, Latin-1 (with £ and ¥) and the game's few extra symbols (€, dashes, quotes, ellipsis).</summary>
public static class GlyphSet
{
    private static readonly int[] s_extra = { 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2191, 0x2193, 0x2190, 0x2192, 0x2713 };

    public static readonly int[] Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(s_extra);
        return list.ToArray();
    }
}
