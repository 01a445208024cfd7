using Platform.Core;

namespace Platform.Tests.Core;

public sealed class StaticStateTests : EngineTest
{
    public static TheoryData<string> CaseNames => new(PlatformStaticCases.Cases.Keys);

    // Each case runs on a fresh engine and changes its piece alone, so a reset that depends on first use shows.
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_reset_puts_every_static_back_to_its_default_whatever_was_used_before(string name) =>
        Assert.Equal("", FreshRuntime.Run(typeof(PlatformStaticCases), nameof(PlatformStaticCases.Run), name));

    [Fact]
    public void Every_reset_entry_of_the_engine_has_a_case_and_every_case_a_registered_entry()
    {
        var entries = PlatformStaticState.Entries.Select(static e => e.Name).ToHashSet();
        var cased = PlatformStaticCases.Cases.Values.Select(static c => c.Entry).ToHashSet();
        Assert.Empty(entries.Except(cased));
        Assert.Empty(cased.Except(entries));
        Assert.Subset(StaticState.Names.ToHashSet(), entries);
    }

    // A new static field fails here until a case covers it or it is kept on purpose with a reason.
    [Fact]
    public void Every_static_field_of_the_engine_is_covered_by_a_case_or_kept_on_purpose()
    {
        var covered = PlatformStaticCases.Cases.Values.SelectMany(static c => c.Fields).Select(StaticCase.Key).ToHashSet();
        var unaccounted = StaticCase.StateFieldsOf(typeof(Engine).Assembly).Where(k => !covered.Contains(k) && !PlatformStaticCases.Kept.ContainsKey(k));
        Assert.Empty(unaccounted);
        Assert.Empty(PlatformStaticCases.Kept.Keys.Except(StaticCase.StateFieldsOf(typeof(Engine).Assembly)));
    }
}
