using Platform.Core;
using VaskTemplate;

namespace Template.Tests.Global;

public sealed class TemplateStaticStateTests : EngineTest
{
    public static TheoryData<string> CaseNames => new(TemplateStaticCases.Cases.Keys);

    // Each case runs on a fresh engine and template and touches its type alone, so a reset that waits for first use shows.
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_reset_puts_every_template_static_back_to_its_default_whatever_was_used_before(string name) =>
        Assert.Equal("", FreshRuntime.Run(typeof(TemplateStaticCases), nameof(TemplateStaticCases.Run), name));

    [Fact]
    public void Every_reset_entry_of_the_template_is_registered_and_has_a_case()
    {
        var entries = TemplateStaticState.Entries.Select(static e => e.Name).ToHashSet();
        var cased = TemplateStaticCases.Cases.Values.Select(static c => c.Entry).Where(static e => !e.StartsWith("singleton ", StringComparison.Ordinal)).ToHashSet();
        Assert.Empty(entries.Except(cased));
        Assert.Empty(cased.Except(entries));
        Assert.Subset(StaticState.Names.ToHashSet(), entries);
    }

    // A new static field fails here until a case covers it or it is kept on purpose with a reason.
    [Fact]
    public void Every_static_field_of_the_template_is_covered_by_a_case_or_kept_on_purpose()
    {
        var fields = StaticCase.StateFieldsOf(typeof(TemplateStaticState).Assembly);
        var covered = TemplateStaticCases.Cases.Values.SelectMany(static c => c.Fields).Select(StaticCase.Key).ToHashSet();
        var unaccounted = fields.Where(k => !covered.Contains(k) && !TemplateStaticCases.Kept.ContainsKey(k));
        Assert.Empty(unaccounted);
        Assert.Empty(TemplateStaticCases.Kept.Keys.Except(fields));
    }
}
