/*
 * Turns script text into the ordered list of ScriptCommand records that ScriptRunner plays. Parse
 * cuts the text into lines and hands what remains of each to ParseLine, which picks the command by
 * its first word. Arguments checks the word count before an argument is read; Point, Seconds,
 * Number and Comparison then convert words or throw. The class keeps no state, so the line number
 * travels down through the calls for ScriptError to report. Names and store keys are not looked up
 * here, as that needs the running scene and store.
 */
using System.Globalization;
using System.Numerics;

namespace Tooling.Script;

/// <summary>Reads a play script: one command a line, <c>#</c> starts a comment, blank lines are skipped.</summary>
/// <remarks>
/// The whole script is checked before anything runs, so a typo on the last line does not waste a long run.
/// Commands: <c>click NAME</c>, <c>tap X Y</c>, <c>hold X Y SECONDS</c>, <c>wait SECONDS</c>, <c>frames N</c>,
/// <c>level next|prev</c>, <c>screenshot PATH</c>, <c>dump</c>, <c>expect KEY OP VALUE</c> (OP one of = &lt; &gt; &gt;= &lt;=),
/// <c>expect-visible NAME</c>, <c>expect-hidden NAME</c>, <c>quit</c>.
/// </remarks>
public static class ScriptParser
{
    /// <summary>Parses the whole text; the first malformed line throws a <see cref="ScriptError"/> with its number.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // Empty entries are kept by this Split, so i + 1 stays the true line number after blank
        // and comment lines.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The first # cuts the line even inside a word: "screenshot a#1.png" asks for the path
            // "a".
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line.Substring(0, hash);
            }

            line = line.Trim();
            // ParseLine reads words[0] unchecked, so it must get at least one word.
            if (line.Length > 0)
            {
                commands.Add(ParseLine(i + 1, line));
            }
        }

        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        // Splits at any run of whitespace and knows no quotes, so a name with spaces is written
        // with underscores, which the runner's FindObject accepts.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var args = words.Length - 1;
        // Matching is case-sensitive: "Click" ends in the default branch.
        switch (words[0])
        {
            case "click":
                Arguments(number, line, args, 1, "click NAME");
                return new ScriptCommand(number, line, ScriptCommandKind.Click, Name: words[1]);
            case "tap":
                Arguments(number, line, args, 2, "tap X Y");
                return new ScriptCommand(number, line, ScriptCommandKind.Tap, At: Point(number, words[1], words[2]));
            case "hold":
                Arguments(number, line, args, 3, "hold X Y SECONDS");
                return new ScriptCommand(number, line, ScriptCommandKind.Hold, At: Point(number, words[1], words[2]), Seconds: Seconds(number, words[3]));
            case "wait":
                Arguments(number, line, args, 1, "wait SECONDS");
                return new ScriptCommand(number, line, ScriptCommandKind.Wait, Seconds: Seconds(number, words[1]));
            case "frames":
                Arguments(number, line, args, 1, "frames N");
                // NumberStyles.None takes digits only, so "+5", "1.5" and values beyond int fail
                // to parse; "0" parses and is stopped by the second test.
                if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                {
                    throw new ScriptError(number, "frames expects a whole number, at least 1 (got '" + words[1] + "')");
                }

                return new ScriptCommand(number, line, ScriptCommandKind.Frames, Count: count);
            case "level":
                Arguments(number, line, args, 1, "level next|prev");
                // The runner treats every word but "next" as prev, so a typo let through here
                // would press the wrong button.
                if (words[1] != "next" && words[1] != "prev")
                {
                    throw new ScriptError(number, "level expects next or prev (got '" + words[1] + "')");
                }

                return new ScriptCommand(number, line, ScriptCommandKind.Level, Name: words[1]);
            case "screenshot":
                Arguments(number, line, args, 1, "screenshot PATH");
                return new ScriptCommand(number, line, ScriptCommandKind.Screenshot, Name: words[1]);
            case "dump":
                Arguments(number, line, args, 0, "dump");
                return new ScriptCommand(number, line, ScriptCommandKind.Dump);
            // Parsing goes on after quit, so a malformed line below it still throws.
            case "quit":
                Arguments(number, line, args, 0, "quit");
                return new ScriptCommand(number, line, ScriptCommandKind.Quit);
            case "expect":
                Arguments(number, line, args, 3, "expect KEY OP VALUE");
                // The operator must stand alone: "expect K >= 5" has three arguments, "expect
                // K>=5" only one and is refused.
                return new ScriptCommand(number, line, ScriptCommandKind.Expect, Name: words[1], Comparison: Comparison(number, words[2]), Value: Number(number, words[3]));
            case "expect-visible":
                Arguments(number, line, args, 1, "expect-visible NAME");
                return new ScriptCommand(number, line, ScriptCommandKind.ExpectVisible, Name: words[1]);
            case "expect-hidden":
                Arguments(number, line, args, 1, "expect-hidden NAME");
                return new ScriptCommand(number, line, ScriptCommandKind.ExpectHidden, Name: words[1]);
            default:
                throw new ScriptError(number, "unknown command '" + words[0] + "'");
        }
    }

    /// <summary>
    /// Must run before words[1] and beyond are read, or a short line would raise an index error
    /// without its line number.
    /// </summary>
    private static void Arguments(int number, string line, int given, int wanted, string usage)
    {
        if (given != wanted)
        {
            throw new ScriptError(number, "'" + line + "' should read '" + usage + "'");
        }
    }

    private static Vector2 Point(int number, string x, string y) =>
        new((float)Number(number, x), (float)Number(number, y));

    /// <summary>
    /// Zero is allowed: "wait 0" takes no frame, and "hold X Y 0" acts like a tap.
    /// </summary>
    private static double Seconds(int number, string word)
    {
        var seconds = Number(number, word);
        if (seconds < 0d)
        {
            throw new ScriptError(number, "seconds cannot be negative (got '" + word + "')");
        }

        return seconds;
    }

    private static double Number(int number, string word)
    {
        // Invariant culture reads "0.5" alike on every machine; "1e3" gives 1000, while "1,000" is
        // refused. IsFinite keeps out NaN, which would slip past the negative check in Seconds.
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        throw new ScriptError(number, "expected a number (got '" + word + "')");
    }

    private static ScriptComparison Comparison(int number, string word) => word switch
    {
        "=" => ScriptComparison.Equal,
        "<" => ScriptComparison.Less,
        ">" => ScriptComparison.Greater,
        ">=" => ScriptComparison.GreaterOrEqual,
        "<=" => ScriptComparison.LessOrEqual,
        _ => throw new ScriptError(number, "expect compares with =, <, >, >= or <= (got '" + word + "')"),
    };
}
