using System.Text.RegularExpressions;

namespace VaskTemplate.Extensions;

/// <summary>Operations on texts.</summary>
public static partial class StringExtensions
{
    /// <summary>An identifier in camel or Pascal case as lower-case words: MaxPoolSize → "max pool size", HTMLParser → "html parser".</summary>
    public static string ToLowercaseNamingConvention(this string s, bool toLowercase)
    {
        if (!toLowercase)
        {
            return s;
        }

        return WordBoundary().Replace(s, " ").ToLowerInvariant();
    }

    /// <summary>The index of the n-th occurrence (from 1) of the one-character text in <paramref name="s"/>, or −1.</summary>
    public static int NthIndexOf(this string s, string c, int n)
    {
        var count = 0;
        var remaining = n;
        while (count < s.Length && remaining > 0)
        {
            if (c.Length == 1 && s[count] == c[0])
            {
                remaining--;
                if (remaining == 0)
                {
                    break;
                }
            }

            count++;
        }

        return count == s.Length ? -1 : count;
    }

    [GeneratedRegex(@"
        (?<=[A-Z])(?=[A-Z][a-z]) |
        (?<=[^A-Z])(?=[A-Z]) |
        (?<=[A-Za-z])(?=[^A-Za-z])", RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex WordBoundary();
}
