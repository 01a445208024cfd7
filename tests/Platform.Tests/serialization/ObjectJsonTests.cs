/*
 * Pins down how ObjectJson maps objects to JSON: which members are written, in what form, how
 * reading merges into an existing object, and which input is refused. Progress holds the supported
 * kinds of field beside members that must be left out, and Filled gives it recognisable values.
 * Tests write it, read it back into a fresh or filled object, or inspect the JSON through
 * JsonDocument.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Mathematics;
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class ObjectJsonTests
{
    /// <summary>
    /// Truck's value 5 differs from its position 1, so writing the position instead of the value
    /// would be noticed.
    /// </summary>
    public enum Tier
    {
        Van = 0,
        Truck = 5,
    }

    [Serializable]
    public sealed class Cargo
    {
        public string id = "";
        public int count;
        public Vector2 offset;
        public List<float> weights = new();
    }

    /// <summary>
    /// Mixes fields that are saved with ones that are not: cache, lookup, fixedValue and _hidden
    /// must stay out of the JSON. It carries no Serializable attribute itself, so a root object
    /// needs none.
    /// </summary>
    public sealed class Progress
    {
        public int level;
        public float money;
        public string? owner;
        public bool tutorialDone;
        public Tier tier;
        public Color tint;
        public Vector3 spot;
        public Quaternion facing = Quaternion.Identity;
        public Vector2Int cell;
        public long bigNumber;
        public byte small;
        public int? optional;
        public int[] counts = Array.Empty<int>();
        public List<Cargo> cargo = new();
        public Cargo? best;

        [NonSerialized]
        public int cache;

        /// <summary>
        /// A dictionary is skipped without an error.
        /// </summary>
        public Dictionary<string, int> lookup = new();

        public readonly int fixedValue = 3;

        /// <summary>
        /// The attribute brings a private field into the JSON under its own name, "_secret";
        /// _hidden below lacks it and is left out.
        /// </summary>
        [SaveField]
        private int _secret;

        private int _hidden;

        /// <summary>
        /// Only gives the tests access to the field; the property is not written under its own
        /// name.
        /// </summary>
        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }

        public int Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        /// <summary>
        /// The field target puts the attribute on the property's backing field, yet the JSON name
        /// is plain "Label".
        /// </summary>
        [field: SaveField]
        public string Label { get; set; } = "";
    }

    /// <summary>
    /// The values differ from those of a new Progress, so a member lost on the way shows as a
    /// default. bigNumber exceeds 32 bits and small exceeds the signed byte range. cache and Hidden
    /// are set as well, so that finding them at zero in a copy proves they were not carried over.
    /// </summary>
    private static Progress Filled() => new()
    {
        level = 4,
        money = 1234.5f,
        owner = "Vask",
        tutorialDone = true,
        tier = Tier.Truck,
        tint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        spot = new Vector3(1f, -2f, 3.25f),
        facing = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f),
        cell = new Vector2Int(7, -3),
        bigNumber = 9_000_000_000L,
        small = 200,
        optional = 12,
        counts = new[] { 3, 1, 2 },
        cargo = new List<Cargo>
        {
            new() { id = "candy", count = 2, offset = new Vector2(0.5f, 1f), weights = new List<float> { 1f, 2.5f } },
            new() { id = "shoes", count = 1 },
        },
        best = new Cargo { id = "coffee", count = 9 },
        cache = 77,
        Secret = 42,
        Hidden = 5,
        Label = "main",
    };

    [Fact]
    public void A_nested_record_with_lists_survives_a_round_trip()
    {
        var original = Filled();

        var copy = new Progress();
        ObjectJson.FromJsonOverwrite(ObjectJson.ToJson(original), copy);

        Assert.Equal(original.level, copy.level);
        Assert.Equal(original.money, copy.money);
        Assert.Equal(original.owner, copy.owner);
        Assert.True(copy.tutorialDone);
        Assert.Equal(Tier.Truck, copy.tier);
        Assert.Equal(original.tint, copy.tint);
        Assert.Equal(original.spot, copy.spot);
        Assert.Equal(original.facing, copy.facing);
        Assert.Equal(original.cell, copy.cell);
        Assert.Equal(original.bigNumber, copy.bigNumber);
        Assert.Equal(original.small, copy.small);
        Assert.Equal(12, copy.optional);
        Assert.Equal(original.counts, copy.counts);
        // Checks order as well as content of the list.
        Assert.Equal(new[] { "candy", "shoes" }, copy.cargo.Select(c => c.id));
        Assert.Equal(new List<float> { 1f, 2.5f }, copy.cargo[0].weights);
        Assert.Equal(new Vector2(0.5f, 1f), copy.cargo[0].offset);
        Assert.Equal("coffee", copy.best!.id);
        Assert.Equal(9, copy.best.count);
        Assert.Equal(42, copy.Secret);
        Assert.Equal("main", copy.Label);
        Assert.Equal(0, copy.cache);
        Assert.Equal(0, copy.Hidden);
    }

    [Fact]
    public void Members_are_fields_by_name_with_enums_as_numbers_and_vectors_and_colours_as_objects()
    {
        using var document = JsonDocument.Parse(ObjectJson.ToJson(Filled()));
        var root = document.RootElement;

        Assert.Equal(5, root.GetProperty("tier").GetInt32());
        Assert.Equal(0.4f, root.GetProperty("tint").GetProperty("a").GetSingle());
        Assert.Equal(3.25f, root.GetProperty("spot").GetProperty("z").GetSingle());
        Assert.Equal(-3, root.GetProperty("cell").GetProperty("y").GetInt32());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("cargo").ValueKind);
        Assert.Equal("coffee", root.GetProperty("best").GetProperty("id").GetString());
        Assert.Equal(42, root.GetProperty("_secret").GetInt32());
        Assert.Equal("main", root.GetProperty("Label").GetString());
        foreach (var absent in new[] { "cache", "_hidden", "lookup", "fixedValue", "Secret" })
        {
            // Names are compared by case, so the absent "Secret" is distinct from "_secret", which
            // is present.
            Assert.False(root.TryGetProperty(absent, out _), absent + " should not be written");
        }
    }

    [Fact]
    public void Overwriting_keeps_what_the_json_lacks_and_ignores_what_the_object_lacks()
    {
        var target = Filled();
        // The unknown member nests an object, an array and a null, so the reader has to skip a
        // whole subtree and go on with the members after it.
        const string Json = """{ "level": 9, "unknown": { "deep": [1, 2, { "x": null }] }, "best": { "count": 3 }, "spot": { "y": 8 } }""";

        ObjectJson.FromJsonOverwrite(Json, target);

        Assert.Equal(9, target.level);
        Assert.Equal("Vask", target.owner);
        Assert.Equal(2, target.cargo.Count);
        // The existing record is filled in rather than replaced, so the id survives a JSON object
        // that gives only a count.
        Assert.Equal("coffee", target.best!.id);
        Assert.Equal(3, target.best.count);
        // Merging reaches into structs too: y becomes 8 while x and z keep their values.
        Assert.Equal(new Vector3(1f, 8f, 3.25f), target.spot);
    }

    [Fact]
    public void Nulls_round_trip_and_a_missing_record_is_created_when_read()
    {
        var empty = new Progress { owner = null, best = null, optional = null };
        var json = ObjectJson.ToJson(empty);

        // Starts from a filled object, so the nulls in the JSON must overwrite real values.
        var copy = Filled();
        ObjectJson.FromJsonOverwrite(json, copy);
        Assert.Null(copy.owner);
        Assert.Null(copy.best);
        Assert.Null(copy.optional);

        // best is null by now, so the reader has to create the record before filling it.
        ObjectJson.FromJsonOverwrite("""{ "best": { "id": "gym" } }""", copy);
        Assert.Equal("gym", copy.best!.id);
        // Empty and not null: a created record keeps what its field initializers set up.
        Assert.Empty(copy.best.weights);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(1e-7f)]
    public void Floats_keep_their_exact_value_including_the_ones_json_cannot_spell(float value)
    {
        var copy = ObjectJson.FromJson<Progress>(ObjectJson.ToJson(new Progress { money = value }));

        // Assert.Equal treats NaN as equal to NaN, so one exact comparison serves all five values.
        Assert.Equal(value, copy.money);
    }

    [Fact]
    public void Pretty_output_is_indented_and_compact_output_is_one_line()
    {
        var progress = Filled();

        Assert.DoesNotContain('\n', ObjectJson.ToJson(progress));
        // Line endings are normalised first, so the check for a two-space indent holds on each
        // platform.
        Assert.Contains("\n  \"level\": 4", ObjectJson.ToJson(progress, pretty: true).Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The second value is the expected member path. It is empty where the text as a whole is not a
    /// complete JSON object; otherwise it names the failing member, down to a list element as in
    /// cargo[0].count. Among the misfits are 2.5 for an int, 300 for a byte that ends at 255 and
    /// null for a float that cannot be null.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": ", "")]
    [InlineData("not json at all", "")]
    [InlineData("", "")]
    [InlineData("[1, 2]", "")]
    [InlineData("{ \"level\": \"seven\" }", "level")]
    [InlineData("{ \"level\": 2.5 }", "level")]
    [InlineData("{ \"small\": 300 }", "small")]
    [InlineData("{ \"tier\": \"Bike\" }", "tier")]
    [InlineData("{ \"spot\": [1, 2, 3] }", "spot")]
    [InlineData("{ \"money\": null }", "money")]
    [InlineData("{ \"cargo\": [ { \"count\": \"many\" } ] }", "cargo[0].count")]
    public void Json_that_does_not_fit_is_a_malformed_json_error_naming_the_member(string json, string memberPath)
    {
        var target = Filled();

        var error = Assert.Throws<MalformedJsonException>(() => ObjectJson.FromJsonOverwrite(json, target));

        Assert.Equal(memberPath, error.MemberPath);
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Numbers_written_as_whole_doubles_and_enums_by_name_are_accepted()
    {
        var target = new Progress();

        // A fraction or exponent is accepted for an integer as long as the value is whole: 3.0
        // gives 3 and 1e3 gives 1000, while 2.5 is refused elsewhere.
        ObjectJson.FromJsonOverwrite("""{ "level": 3.0, "tier": "Truck", "bigNumber": 1e3 }""", target);

        Assert.Equal(3, target.level);
        Assert.Equal(Tier.Truck, target.tier);
        Assert.Equal(1000L, target.bigNumber);
    }

    [Fact]
    public void A_record_that_contains_itself_is_an_error_rather_than_a_hang()
    {
        var loop = new Loop();
        loop.next = loop;

        // Unchecked recursion would overflow the stack, which .NET code cannot catch and which
        // would end the whole test run.
        Assert.Throws<InvalidOperationException>(() => ObjectJson.ToJson(loop));
    }

    [Serializable]
    public sealed class Loop
    {
        public Loop? next;
    }
}
