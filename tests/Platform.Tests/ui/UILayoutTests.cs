/*
 * Checks that layout work is limited to what a change affects, using the UILayout counters for
 * placed rectangles and laid-out groups. The constructor builds a grid of rows and steps until it
 * has settled; each test then resets the counters, makes its change or sends pointer input,
 * updates, and reads them. The reset has to come after setup, or the first layout would be
 * counted.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UILayoutTests : EngineTest
{
    private const int Rows = 10;
    private const int LabelsPerRow = 9;

    /// <summary>
    /// Filled in creation order, so label l of row r is at r * LabelsPerRow + l. xUnit creates a
    /// new instance for each case, so nothing carries over.
    /// </summary>
    private readonly List<RectTransform> _rows = new();
    private readonly List<TextLabel> _labels = new();

    // Ten rows of a button and nine labels, each row a horizontal group sizing its labels to their text: 210 rectangles.
    public UILayoutTests()
    {
        var canvas = UIScene.Canvas();
        for (var r = 0; r < Rows; r++)
        {
            // Rows are 150 high and 180 apart, from y -800 to 820, so they neither overlap nor
            // leave the canvas.
            var row = UIScene.Image(canvas, "Row", new Vector2(0f, r * 180f - 800f), new Vector2(1000f, 150f));
            row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
            {
                g.Spacing = 4f;
                g.ChildControlWidth = true;
            });
            _rows.Add(row.RectTransform);
            UIScene.Button(row, "Buy", Vector2.Zero, new Vector2(100f, 100f)).OnClick.AddListener(static () => { });
            for (var l = 0; l < LabelsPerRow; l++)
            {
                var label = new SceneObject("Price", row.Transform).AddComponent<TextLabel>();
                label.RectTransform.SizeDelta = new Vector2(80f, 100f);
                label.EnableWordWrapping = false;
                label.FontSize = 24f;
                label.Text = "$1.00K";
                _labels.Add(label);
            }
        }

        EventSystem.EnsureCurrent();
        Step(2);
    }

    [Fact]
    public void Still_frames_with_pointer_events_place_nothing()
    {
        var onButton = _rows[0].Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        UILayout.ResetCounters();

        for (var i = 0; i < 20; i++)
        {
            // Even passes press and odd ones release, so the button gets ten full clicks, none of
            // which may cause layout.
            UIPointer.Step(onButton, i % 2 == 0);
            Canvas.ForceUpdateCanvases();
        }

        Assert.Equal(0, UILayout.RectsPlaced);
        Assert.Equal(0, UILayout.GroupsLaidOut);
    }

    /// <summary>
    /// A row's group places at most its button and nine labels, hence LabelsPerRow + 1. Resizing
    /// adds the row itself, while moving places only the row and runs no group.
    /// </summary>
    [Theory]
    [InlineData("text", 1, LabelsPerRow + 1)]
    [InlineData("hidden", 1, LabelsPerRow + 1)]
    [InlineData("moved", 0, 1)]
    [InlineData("resized", 1, LabelsPerRow + 2)]
    public void One_change_lays_out_only_what_depends_on_it(string change, int groups, int maxRects)
    {
        var row = _rows[4];
        // Index 38, the third label of the fifth row, so children on both sides of it are checked.
        var label = _labels[4 * LabelsPerRow + 2];
        UILayout.ResetCounters();
        switch (change)
        {
            case "text":
                label.Text = "$999,999.99K";
                break;
            case "hidden":
                label.SceneObject.SetActive(false);
                break;
            case "moved":
                row.AnchoredPosition += new Vector2(0f, 10f);
                break;
            default:
                row.SizeDelta = new Vector2(800f, 150f);
                break;
        }

        Step();
        Canvas.ForceUpdateCanvases();

        Assert.Equal(groups, UILayout.GroupsLaidOut);
        // The lower bound rules out passing because nothing was updated at all.
        Assert.InRange(UILayout.RectsPlaced, 1, maxRects);
        LayoutGroupTests.AssertRowPacked(row, spacing: 4f);
    }
}
