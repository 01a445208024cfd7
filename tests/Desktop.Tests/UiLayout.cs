using System.Globalization;
using Platform.Rendering;

namespace Desktop.Tests;

/// <summary>The UI rectangles and texts the program printed with --dump-ui.</summary>
public sealed class UiLayout
{
    private readonly Dictionary<string, Rect> _rects = new();
    private readonly Dictionary<string, string> _texts = new();

    public static UiLayout Parse(IEnumerable<string> lines)
    {
        var layout = new UiLayout();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 7 && parts[0] == "ui")
            {
                // The third word, parts[2], is not kept. A name printed twice keeps its last
                // rectangle.
                layout._rects[parts[1]] = new Rect(Number(parts[3]), Number(parts[4]), Number(parts[5]), Number(parts[6]));
            }
            else if (parts.Length >= 2 && parts[0] == "text")
            {
                // Slicing the line keeps spaces inside the text: "text Title Welcome back!" is cut
                // at 4 + 5 + 2 = 11, leaving "Welcome back!".
                layout._texts[parts[1]] = line[(parts[0].Length + parts[1].Length + 2)..];
            }
        }

        return layout;
    }

    public Rect RectOf(string name)
    {
        Assert.True(_rects.TryGetValue(name, out var rect), "no UI element named " + name + " was printed");
        return rect;
    }

    /// <summary>The names of every element printed, in no order.</summary>
    public IReadOnlyCollection<string> Names => _rects.Keys;

    /// <summary>Whether an element of that name was printed (an inactive one is not).</summary>
    public bool Has(string name) => _rects.ContainsKey(name);

    public string TextOf(string name)
    {
        Assert.True(_texts.TryGetValue(name, out var text), "no label named " + name + " was printed");
        return text;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
