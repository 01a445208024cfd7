/*
 * Builds a command-line option that yields a MoneyNotation, with Letters when it is not given;
 * Parse hands the value to MoneyText, whose name list also fills the help and the error.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using VaskTemplate.Utilities;

namespace Desktop.App;

/// <summary>The <c>--notation</c> option of the window and of <c>simulate</c>: how large amounts of money read.</summary>
public static class NotationOption
{
    public static Option<MoneyNotation> Create() => new("--notation")
    {
        Description = "How large amounts of money read: letters ($33.00Qi), scientific ($3.30e19) or engineering ($33.0e18)",
        HelpName = string.Join('|', MoneyText.NotationNames),
        DefaultValueFactory = static _ => MoneyNotation.Letters,
        CustomParser = Parse,
    };

    private static MoneyNotation Parse(ArgumentResult result)
    {
        // Indexing an empty token list would throw, so no value becomes null.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (MoneyText.TryParseNotation(text, out var notation))
        {
            return notation;
        }

        result.AddError("--notation expects " + string.Join(", ", MoneyText.NotationNames) + " (got '" + text + "').");
        // The error added above marks the parse as failed; this only satisfies the return type.
        return MoneyNotation.Letters;
    }
}
