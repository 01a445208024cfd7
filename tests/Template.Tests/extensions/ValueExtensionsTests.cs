/*
 * Pins down the extension methods on plain values: vectors, rotations, layer masks, colours,
 * strings, enums and collections. Nearly every check feeds literals in and compares the returned
 * value, with the edge cases placed beside the ordinary ones. Only the collection test changes its
 * input, because AddIfNotPresent works on the list in place. The two private enums differ in the
 * Flags attribute, which decides whether IsFlagSet accepts them.
 */
using System.Numerics;
using Platform.Mathematics;
using VaskTemplate.Extensions;

namespace Template.Tests.Extensions;

public sealed class ValueExtensionsTests : EngineTest
{
    [Fact]
    public void With_replaces_or_adds_one_axis()
    {
        Assert.Equal(new Vector3(1, 5, 3), new Vector3(1, 2, 3).WithY(5));
        // Relative adds to the axis instead of replacing it: 2 + 5 = 7, with X and Z untouched.
        Assert.Equal(new Vector3(1, 7, 3), new Vector3(1, 2, 3).WithY(5, relative: true));
        Assert.Equal(new Vector3(4, 2, 3), new Vector3(1, 2, 3).WithX(3, true));
        Assert.Equal(new Vector2(9, 2), new Vector2(1, 2).WithX(9));
    }

    [Fact]
    public void Direction_between_equal_points_is_zero()
    {
        // Equal points have a zero difference, which has no direction, so the result must be zero
        // and not NaN.
        Assert.Equal(Vector3.Zero, Vector3.One.GetDir(Vector3.One));
        Assert.Equal(Vector3.UnitX, Vector3.Zero.GetDir(new Vector3(5, 0, 0)));
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Zero.GetDir(new Vector3(5, 0, 0), normalized: false));
    }

    /// <summary>
    /// The first row is an empty range, where dividing by hi - lo would divide by zero; it gives 0
    /// even for a value above it. The second clamps 1.5 to 1, and the third is 2.5 / 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 7f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    public void Inverse_lerp_between_clamps_and_handles_empty_ranges(float lo, float hi, float value, float expected) =>
        Assert.Equal(expected, new Vector2(lo, hi).InverseLerpBetween(value), 5);

    [Fact]
    public void Range_helpers_clamp()
    {
        Assert.Equal(0f, new Vector2(0, 10).LerpBetween(-1f));
        Assert.Equal(10f, new Vector2(0, 10).ClampBetween(12f));
        Assert.Equal(new Vector2(10, 0), new Vector2(0, 10).Reversed());
        // Both ends count by default, so 5 is inside 0 to 5 until maxIncluded is turned off.
        Assert.False(5f.IsWithinRange(new Vector2(0, 5), maxIncluded: false));
        Assert.True(5f.IsWithinRange(new Vector2(0, 5)));
        Assert.True(1f.Approximately(1.05f));
        Assert.False(1f.Approximately(1.06f));
    }

    /// <summary>
    /// 270 wraps to 270 - 360 = -90, while 180 stays positive, so the upper end belongs to the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(90f, 90f)]
    public void Clamp_euler_wraps_into_minus_180_to_180(float yaw, float expected)
    {
        var rotation = Rotation.FromEuler(0f, yaw, 0f);
        Assert.Equal(expected, rotation.ClampEuler().Y, 2);
    }

    [Fact]
    public void Layer_masks_take_the_layer_modulo_32()
    {
        Assert.Equal(0b101, 0b001.AddLayerToLayerMask(2));
        // 34 modulo 32 is 2, so bit 2 is cleared and 0b101 becomes 0b001.
        Assert.Equal(0b001, 0b101.RemoveLayer(34));
        Assert.Equal(new Color(1, 0, 0, 0.5f), Color.Red.WithA(0.5f));
    }

    /// <summary>
    /// A run of capitals stays one word until the capital that starts the next, so HTMLParser
    /// splits before the P. A trailing digit becomes its own word.
    /// </summary>
    [Theory]
    [InlineData("MaxPoolSize", "max pool size")]
    [InlineData("HTMLParser", "html parser")]
    [InlineData("camelCase2", "camel case 2")]
    public void Naming_convention_splits_words(string input, string expected)
    {
        Assert.Equal(expected, input.ToLowercaseNamingConvention(true));
        Assert.Equal(input, input.ToLowercaseNamingConvention(false));
    }

    /// <summary>
    /// The dots sit at 1 and 3, so asking for a third gives -1. Asking for occurrence zero gives 0,
    /// not -1.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", ".", 2, 3)]
    [InlineData("a.b.c", ".", 3, -1)]
    [InlineData("a.b.c", ".", 1, 1)]
    [InlineData("a.b.c", ".", 0, 0)]
    [InlineData("a.b.c", "..", 1, -1)]
    [InlineData("", ".", 1, -1)]
    public void Nth_index_of_counts_occurrences_from_one(string s, string c, int n, int expected) =>
        Assert.Equal(expected, s.NthIndexOf(c, n));

    [Flags]
    private enum Bits
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    private enum Plain
    {
        One,
    }

    [Fact]
    public void Flags_share_any_bit_and_non_flag_types_are_refused()
    {
        // One shared bit is enough: A & (A | B) is 1, while C & (A | B) is 0.
        Assert.True(Bits.A.IsFlagSet(Bits.A | Bits.B));
        Assert.False(Bits.C.IsFlagSet(Bits.A | Bits.B));
        var plain = Assert.Throws<ArgumentException>(() => Plain.One.IsFlagSet(Plain.One));
        Assert.Equal("Type '" + typeof(Plain).FullName + "' doesn't have the 'Flags' attribute", plain.Message);
        var notEnum = Assert.Throws<ArgumentException>(() => 3.IsFlagSet(1));
        Assert.Equal("Type 'System.Int32' is not an enum", notEnum.Message);
    }

    [Fact]
    public void Random_order_is_a_permutation_and_unique_adds_add_once()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var shuffled = list.OrderByRandom();
        // Sorting the shuffled result must restore the list, which proves nothing was lost or
        // repeated without depending on the random order.
        Assert.Equal(list, shuffled.OrderBy(x => x));
        Assert.True(list.AddIfNotPresent(9));
        Assert.False(list.AddIfNotPresent(9));
        Assert.Equal(new[] { 2, 1 }, new List<int> { 1, 2 }.Swap(0, 1));
        var dict = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        Assert.Equal(2, dict.OrderByRandom().Count);
        Assert.Contains(dict.GetRandomKey(), dict.Keys);
    }
}
