using Desktop.App;
using Desktop.Text;
using ScottPlot;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>The balance of every run over game time on a log axis, its purchases as markers and its level purchases as vertical lines, as a PNG.</summary>
public static class BalancePlot
{
    public const int Width = 1200;
    public const int Height = 700;

    private const string FontName = "CargoLoop Plot Sans";

    /// <summary>Draws and writes the plot; null when all of it was written, else why not.</summary>
    public static string? Write(string path, SimulateOptions options, IReadOnlyList<SimulationResult> results)
    {
        RegisterFont();
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var run = 0; run < results.Count; run++)
        {
            var result = results[run];
            var color = palette.GetColor(run);
            var minutes = new double[result.SampleSeconds.Count];
            var balances = new double[minutes.Length];
            for (var i = 0; i < minutes.Length; i++)
            {
                minutes[i] = result.SampleSeconds[i] / 60d;
                balances[i] = LogBalance(result.SampleBalances[i]);
            }

            var line = plot.Add.ScatterLine(minutes, balances, color);
            line.LineWidth = 1.5f;
            line.LegendText = "seed " + result.Seed;

            var bought = new List<double>();
            var after = new List<double>();
            foreach (var purchase in result.Purchases)
            {
                if (purchase.Button == PlayRecorder.LevelButton)
                {
                    var level = plot.Add.VerticalLine(purchase.Seconds / 60d, 1.5f, color);
                    level.LinePattern = LinePattern.Dashed;
                    // One label per level: the runs' lines stand close together and their labels would hide each other.
                    if (run == 0)
                    {
                        level.Text = "level " + purchase.Level;
                        level.LabelFontName = FontName;
                    }
                    continue;
                }

                bought.Add(purchase.Seconds / 60d);
                after.Add(LogBalance(purchase.BalanceAfter));
            }

            var markers = plot.Add.Markers(bought.ToArray(), after.ToArray(), MarkerShape.FilledCircle, 3f, color);
            markers.LegendText = "";
        }

        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = PowerOfTen,
        };
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.Left.MinorTickStyle.Length = 4f;
        plot.Axes.Bottom.Label.Text = "game minutes";
        plot.Axes.Left.Label.Text = "balance (log scale)";
        plot.Title(FormattableString.Invariant($"{options.Strategy.ToString().ToLowerInvariant()}, {options.TapsPerSecond:0.##} taps/s: balance, purchases (dots) and levels bought (dashed)"));
        plot.Axes.SetLimitsY(0d, Math.Max(1d, MaxLog(results)) + 0.5d);
        plot.Axes.SetLimitsX(0d, options.Minutes);
        if (results.Count > 1 && results.Count <= 10)
        {
            plot.ShowLegend(Alignment.UpperLeft);
        }

        using var image = plot.GetImage(Width, Height);
        return OutputFile.TryWrite(path, image.GetImageBytes(ImageFormat.Png, 100));
    }

    // "$1", "$10", "$100", "$1K", ... in the chosen notation, without the zero decimals a power of ten has.
    private static string PowerOfTen(double exponent)
    {
        var power = (int)Math.Round(exponent);
        if (power < 0)
        {
            return "$1E" + power.ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture);
        }

        var text = VaskTemplate.Utilities.MoneyText.Format(Math.Pow(10d, power));
        var point = text.IndexOf('.');
        var end = point;
        while (end >= 0 && end + 1 < text.Length && text[end + 1] == '0')
        {
            end++;
        }

        return point < 0 ? text : text[..point] + text[(end + 1)..];
    }

    // Below $1 the log axis would dive; a balance of 0 sits on the floor.
    private static double LogBalance(double balance) => Math.Log10(Math.Max(1d, balance));

    /// <summary>
    /// Gives the highest peak on the log scale, or 0 when there are no results.
    /// </summary>
    private static double MaxLog(IReadOnlyList<SimulationResult> results)
    {
        var most = 0d;
        foreach (var result in results)
        {
            most = Math.Max(most, LogBalance(result.PeakBalance));
        }

        return most;
    }

    // The plot library finds no font on a bare machine and then draws no text at all; bold titles need the bold face.
    private static void RegisterFont()
    {
        var folders = FontFiles.Folders();
        var regular = FontFiles.Find(folders, FontFiles.RegularNames);
        var bold = FontFiles.Find(folders, FontFiles.BoldNames) ?? regular;
        // Without a regular face nothing is registered, even if a bold one was found, and the
        // library's default font stays. Past this point bold is never null, since it falls back to
        // regular.
        if (regular is null)
        {
            return;
        }

        Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        Fonts.AddFontFile(FontName, bold!, bold: true, italic: false);
        Fonts.Default = FontName;
    }
}
