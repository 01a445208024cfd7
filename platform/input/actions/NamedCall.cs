/*
 * Turns a text such as "Hold(duration=0.8),Tap" into name and parameter entries, and turns an
 * entry back into text. ParseList walks the text once; ParseOne and its helpers all advance the
 * same position by reference, so each step starts where the last one stopped. Names and parameter
 * values stay uninterpreted strings. The first fault ends the parse with a FormatException, so no
 * partial list is returned.
 */
using System.Text;

namespace Platform.Input;

/// <summary>One entry of a processor or interaction list, such as "Hold(duration=0.8,pressPoint=0.4)".</summary>
internal sealed class NamedCall
{
    private NamedCall(string name, KeyValuePair<string, string>[] parameters)
    {
        Name = name;
        Parameters = parameters;
    }

    public string Name { get; }

    /// <summary>
    /// Kept in the order written; a repeated key is stored twice, since parsing does not look for
    /// duplicates.
    /// </summary>
    public KeyValuePair<string, string>[] Parameters { get; }

    /// <summary>Parses a comma-separated list; an empty text is an empty list. Throws <see cref="FormatException"/> naming the fault.</summary>
    public static NamedCall[] ParseList(string? text, string owner)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        var calls = new List<NamedCall>();
        var position = 0;
        // Each round must read an entry, so a trailing comma as in "Hold," faults with "expected a
        // name" instead of being ignored.
        while (true)
        {
            calls.Add(ParseOne(text, ref position, owner));
            SkipSpaces(text, ref position);
            if (position >= text.Length)
            {
                return calls.ToArray();
            }

            if (text[position] != ',')
            {
                throw Fault(text, position, owner, "expected ',' between entries");
            }

            position++;
        }
    }

    /// <summary>
    /// Writes no spaces, and no parentheses when there are no parameters: "Hold( a = 1 )" comes
    /// back as "Hold(a=1)" and "Hold()" as "Hold".
    /// </summary>
    public override string ToString()
    {
        if (Parameters.Length == 0)
        {
            return Name;
        }

        var builder = new StringBuilder(Name).Append('(');
        for (var i = 0; i < Parameters.Length; i++)
        {
            builder.Append(i == 0 ? "" : ",").Append(Parameters[i].Key).Append('=').Append(Parameters[i].Value);
        }

        return builder.Append(')').ToString();
    }

    private static NamedCall ParseOne(string text, ref int position, string owner)
    {
        var name = ReadWord(text, ref position, owner, "a name");
        SkipSpaces(text, ref position);
        if (position >= text.Length || text[position] != '(')
        {
            return new NamedCall(name, []);
        }

        position++;
        var parameters = new List<KeyValuePair<string, string>>();
        SkipSpaces(text, ref position);
        // Empty parentheses are handled before the loop because the loop demands a key, so
        // "Hold()" gives the same entry as "Hold".
        if (position < text.Length && text[position] == ')')
        {
            position++;
            return new NamedCall(name, []);
        }

        while (true)
        {
            var key = ReadWord(text, ref position, owner, "a parameter name");
            SkipSpaces(text, ref position);
            if (position >= text.Length || text[position] != '=')
            {
                throw Fault(text, position, owner, "expected '=' after parameter '" + key + "'");
            }

            position++;
            SkipSpaces(text, ref position);
            var start = position;
            // A value runs to the next ',' or ')' whatever else it holds, so "a=b=c" gives the
            // value "b=c", but a value cannot contain either of those two characters.
            while (position < text.Length && text[position] != ',' && text[position] != ')')
            {
                position++;
            }

            var value = text[start..position].Trim();
            if (value.Length == 0)
            {
                throw Fault(text, start, owner, "parameter '" + key + "' has no value");
            }

            parameters.Add(new KeyValuePair<string, string>(key, value));
            if (position >= text.Length)
            {
                throw Fault(text, position, owner, "missing ')'");
            }

            // The scan above stopped on ',' or ')', so this consumes one of them: ')' ends the
            // entry, ',' leads to the next key.
            if (text[position++] == ')')
            {
                return new NamedCall(name, parameters.ToArray());
            }

            SkipSpaces(text, ref position);
        }
    }

    /// <summary>
    /// Accepts letters, digits and '_', and faults on an empty word, so a returned name or key has
    /// at least one character.
    /// </summary>
    private static string ReadWord(string text, ref int position, string owner, string what)
    {
        SkipSpaces(text, ref position);
        var start = position;
        while (position < text.Length && (char.IsLetterOrDigit(text[position]) || text[position] == '_'))
        {
            position++;
        }

        if (position == start)
        {
            throw Fault(text, position, owner, "expected " + what);
        }

        return text[start..position];
    }

    private static void SkipSpaces(string text, ref int position)
    {
        while (position < text.Length && char.IsWhiteSpace(text[position]))
        {
            position++;
        }
    }

    /// <summary>
    /// Position is a zero-based index; the message counts from 1.
    /// </summary>
    private static FormatException Fault(string text, int position, string owner, string problem) =>
        new("Cannot read \"" + text + "\" (" + owner + "): " + problem + " at character " + (position + 1) + ".");
}
