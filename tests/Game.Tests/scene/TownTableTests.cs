/*
 * Reads the static level, road and prop tables directly and checks the rules that hold across
 * their rows. A level is identified by its position in LevelTable.Rows, and roads are tied to it
 * by matching their Level to that index. The last test passes rows of its own to PropBuilder.Deal,
 * so it does not depend on the shipped props.
 */
namespace Game.Tests.Scenes;

/// <summary>The towns of the shipped tables each are a place of their own: a name, a theme with props, and a road layout.</summary>
public sealed class TownTableTests : GameTest
{
    [Fact]
    public void Every_town_has_its_own_name_theme_colours_and_road_layout()
    {
        var levels = LevelTable.Rows;
        Assert.Equal(10, levels.Length);
        Assert.Equal(levels.Length, new HashSet<string>(Array.ConvertAll(levels, static l => l.Name)).Count);
        Assert.Equal(levels.Length, new HashSet<string>(Array.ConvertAll(levels, static l => l.Theme)).Count);
        Assert.Equal(levels.Length, new HashSet<Platform.Mathematics.Color>(Array.ConvertAll(levels, static l => l.Ground)).Count);

        // Each town's five roads become one string, so two towns clash only when all five match in
        // the same order. The customer kind is left out: changing only customers does not make a
        // new layout.
        var layouts = new HashSet<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            var roads = Array.FindAll(RoadTable.Rows, r => r.Level == i);
            Assert.Equal(5, roads.Length);
            layouts.Add(string.Join(";", Array.ConvertAll(roads, static r => r.Direction + "/" + r.Distance + "/" + r.Bend + "/" + r.LaneHalfWidth)));
        }

        Assert.Equal(levels.Length, layouts.Count);
    }

    [Fact]
    public void Each_level_keeps_the_five_customer_kinds_and_the_prices_rise_town_by_town()
    {
        for (var i = 0; i < LevelTable.Rows.Length; i++)
        {
            // A set drops repeats, so its count reaches the number of enum values only if the
            // level has every kind.
            var kinds = Array.ConvertAll(Array.FindAll(RoadTable.Rows, r => r.Level == i), static r => r.Customer);
            Assert.Equal(Enum.GetValues<CustomerKind>().Length, new HashSet<CustomerKind>(kinds).Count);
            if (i > 0)
            {
                Assert.True(LevelTable.Rows[i].LevelCost > LevelTable.Rows[i - 1].LevelCost, "level " + i + " costs no more than the one before");
            }
        }
    }

    public static TheoryData<PropKind[], int[], PropKind[]> Deals => new()
    {
        { new[] { PropKind.Palm, PropKind.Boat }, new[] { 2, 1 }, new[] { PropKind.Palm, PropKind.Boat, PropKind.Palm } },
        { new[] { PropKind.Cactus, PropKind.Rocks, PropKind.Lamp }, new[] { 1, 0, 3 }, new[] { PropKind.Cactus, PropKind.Lamp, PropKind.Lamp, PropKind.Lamp } },
        { Array.Empty<PropKind>(), Array.Empty<int>(), Array.Empty<PropKind>() },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void A_theme_deals_one_prop_of_each_kind_in_turn(PropKind[] kinds, int[] counts, PropKind[] expected)
    {
        // This row belongs to another town and comes first, so dealing for "Town" must skip it;
        // with no other rows the result is empty.
        var rows = new List<PropRow> { new("Other", PropKind.House, 5) };
        for (var i = 0; i < kinds.Length; i++)
        {
            rows.Add(new PropRow("Town", kinds[i], counts[i]));
        }

        // Counts 2 and 1 deal palm, boat, palm; a kind with none left, or a zero count, is passed
        // over.
        Assert.Equal(expected, PropBuilder.Deal(rows.ToArray(), "Town"));
    }
}
