using System.Globalization;
using Platform.UI;

namespace Desktop.App;

/// <summary>Prints the UI's screen rectangles and label texts, one element a line (for the window tests).</summary>
/// <remarks>Lines read "ui NAME KIND X Y WIDTH HEIGHT" in window pixels from the top-left, and "text NAME TEXT" for labels.</remarks>
public static class UiDump
{
    public static void Write(TextWriter output)
    {
        Canvas.ForceUpdateCanvases();
        var elements = new List<UIElement>();
        UIHierarchy.CollectDrawOrder(elements);
        var inv = CultureInfo.InvariantCulture;
        foreach (var element in elements)
        {
            var r = element.RectTransform.ScreenRect;
            output.WriteLine(string.Format(inv, "ui {0} {1} {2:0.#} {3:0.#} {4:0.#} {5:0.#}", element.Name.Replace(' ', '_'), element.GetType().Name, r.X, r.Y, r.Width, r.Height));
            if (element is TextLabel label)
            {
                output.WriteLine("text " + element.Name.Replace(' ', '_') + " " + label.DisplayText.Replace('\n', ' '));
            }
        }
    }
}
