/*
 * Feeds short script texts to ScriptParser.Parse and compares the returned commands, or the
 * ScriptError it throws, with literal expectations. Nothing is played here: no engine or scene is
 * set up, so the tests depend on no shared state. Accepted lines are checked by the fields their
 * kind of command fills, refused ones by line number and message. The line number and trimmed text
 * kept in each command matter beyond parsing, because the script runner quotes both when a command
 * fails.
 */
using System.Numerics;
using Tooling.Script;

namespace Tooling.Tests.Script;

/// <summary>Each command of the script language, and the lines it refuses with their numbers.</summary>
public sealed class ScriptParserTests
{
    [Theory]
    [InlineData("click Vehicle_Button", ScriptCommandKind.Click, "Vehicle_Button")]
    [InlineData("level next", ScriptCommandKind.Level, "next")]
    [InlineData("level prev", ScriptCommandKind.Level, "prev")]
    [InlineData("screenshot out/shot.png", ScriptCommandKind.Screenshot, "out/shot.png")]
    [InlineData("dump", ScriptCommandKind.Dump, "")]
    [InlineData("quit", ScriptCommandKind.Quit, "")]
    [InlineData("expect-visible Merge_Button", ScriptCommandKind.ExpectVisible, "Merge_Button")]
    [InlineData("expect-hidden Merge_Button", ScriptCommandKind.ExpectHidden, "Merge_Button")]
    public void Named_commands_keep_their_name(string line, ScriptCommandKind kind, string name)
    {
        var command = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(kind, command.Kind);
        Assert.Equal(name, command.Name);
        Assert.Equal(1, command.Line);
    }

    [Fact]
    public void Numbers_are_read_in_the_invariant_culture_whatever_the_machine_uses()
    {
        // German culture writes the decimal sign as a comma and groups digits with a point, so a
        // parser that followed the machine's culture would misread 1100.5 instead of giving
        // 1100.5.
        using var culture = new CultureScope("de-DE");
        var commands = ScriptParser.Parse("tap 540 1100.5\nhold 10 20 1.5\nwait 0.25\nframes 12");
        Assert.Equal(new Vector2(540f, 1100.5f), commands[0].At);
        Assert.Equal((ScriptCommandKind.Hold, new Vector2(10f, 20f), 1.5d), (commands[1].Kind, commands[1].At, commands[1].Seconds));
        Assert.Equal((ScriptCommandKind.Wait, 0.25d), (commands[2].Kind, commands[2].Seconds));
        Assert.Equal((ScriptCommandKind.Frames, 12), (commands[3].Kind, commands[3].Count));
    }

    [Theory]
    [InlineData("=", ScriptComparison.Equal)]
    [InlineData("<", ScriptComparison.Less)]
    [InlineData(">", ScriptComparison.Greater)]
    [InlineData(">=", ScriptComparison.GreaterOrEqual)]
    [InlineData("<=", ScriptComparison.LessOrEqual)]
    public void Expect_reads_key_comparison_and_value(string op, ScriptComparison comparison)
    {
        // Key and value stay the same in each row, so the operator alone decides the outcome; 2.5
        // shows that the value may be a fraction.
        var command = Assert.Single(ScriptParser.Parse("expect Level0Vehicle " + op + " 2.5"));
        Assert.Equal(("Level0Vehicle", comparison, 2.5d), (command.Name, command.Comparison, command.Value));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var commands = ScriptParser.Parse("# a fresh save\n\n   \nframes 2 # settle\r\n  click Customer_Button\n#quit\n");
        Assert.Equal(new[] { 4, 5 }, new[] { commands[0].Line, commands[1].Line });
        // The kept text has lost the trailing comment, the blank before it and the carriage return
        // of a Windows line end, so reports can quote it as it is.
        Assert.Equal("frames 2", commands[0].Text);
        Assert.Equal(ScriptCommandKind.Click, commands[1].Kind);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("frames 2\nclick", 2, "should read 'click NAME'")]
    [InlineData("click A B", 1, "should read 'click NAME'")]
    [InlineData("# c\ntap 1", 2, "should read 'tap X Y'")]
    [InlineData("hold 1 2 x", 1, "expected a number (got 'x')")]
    [InlineData("wait -1", 1, "seconds cannot be negative")]
    [InlineData("wait 1,5", 1, "expected a number (got '1,5')")]
    [InlineData("frames 0", 1, "frames expects a whole number")]
    [InlineData("frames 1.5", 1, "frames expects a whole number")]
    [InlineData("\n\nlevel up", 3, "level expects next or prev")]
    [InlineData("dump all", 1, "should read 'dump'")]
    [InlineData("expect Key == 1", 1, "expect compares with")]
    [InlineData("expect Key = many", 1, "expected a number (got 'many')")]
    [InlineData("expect Key =", 1, "should read 'expect KEY OP VALUE'")]
    [InlineData("expect-visible", 1, "should read 'expect-visible NAME'")]
    [InlineData("quit now", 1, "should read 'quit'")]
    public void Malformed_lines_are_refused_with_their_line_number(string script, int line, string message)
    {
        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse(script));
        Assert.Equal(line, error.Line);
        // The number is checked both as a property and as the message's prefix, while the rest is
        // matched by a fragment, so wording around the fragment may change freely.
        Assert.StartsWith("line " + line + ": ", error.Message);
        Assert.Contains(message, error.Message);
    }
}
