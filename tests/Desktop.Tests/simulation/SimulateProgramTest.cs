/*
 * Runs the real program once without a display and checks what it leaves behind: console lines, a
 * CSV of purchases and a PNG plot. The numbers checked follow from the arguments, which ask for
 * two runs of three game minutes from seed 5.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Simulation;

/// <summary>The real program simulates with no display: two runs in child processes, aggregated into one table, one CSV and one plot.</summary>
public sealed class SimulateProgramTest
{
    private static readonly byte[] s_pngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    [Fact]
    public void Two_runs_play_in_children_and_come_back_as_one_table_csv_and_plot()
    {
        using var folder = new TempFolder();
        var csv = folder.File("purchases.csv");
        var plot = folder.File("balance.png");

        // Progress counts both runs together, 2 × 3 = 6 game minutes, and the seeds used are 5 and
        // 6.
        var run = ProgramRun.Start(new[] { "simulate", "--minutes", "3", "--runs", "2", "--seed", "5", "--csv", csv, "--plot", plot }, withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.Error);
        var lines = run.OutputLines.ToList();
        // Not a terminal: plain progress lines, the last one at the end.
        Assert.Contains(lines, static l => Regex.IsMatch(l, @"^simulate: 6\.0 of 6 game minutes, [0-9]+ x real time$"));
        Assert.Contains("|  | seed 5 | seed 6 |", lines);
        Assert.Contains(lines, static l => l.StartsWith("| longest wait, nothing affordable, whole run | ", StringComparison.Ordinal));
        // The speed must be the very last line of output.
        Assert.Matches(@"^simulate\.speed: [0-9]+ x$", lines[^1]);

        var rows = File.ReadAllLines(csv);
        Assert.Equal("run,seed,seconds,level,button,cost,balance_after", rows[0]);
        var runsSeen = new HashSet<int>();
        foreach (var row in rows.Skip(1))
        {
            var cells = row.Split(',');
            Assert.Equal(7, cells.Length);
            var number = int.Parse(cells[0], CultureInfo.InvariantCulture);
            runsSeen.Add(number);
            // Run numbers start at 1 and seeds at 5, so run 1 has seed 5 and run 2 has seed 6.
            Assert.Equal(number + 4, int.Parse(cells[1], CultureInfo.InvariantCulture));
            // Purchase times are game seconds within their own run, at most 3 × 60 = 180.
            Assert.InRange(double.Parse(cells[2], CultureInfo.InvariantCulture), 0d, 180d);
            Assert.True(int.Parse(cells[3], CultureInfo.InvariantCulture) >= 1);
            Assert.Contains(cells[4], new[] { "Vehicle", "Customer", "Income", "Merge", "Level" });
            Assert.True(double.Parse(cells[5], CultureInfo.InvariantCulture) >= 0d);
            Assert.True(double.Parse(cells[6], CultureInfo.InvariantCulture) >= 0d);
        }

        // Holds only if both runs bought something and no other run number appears.
        Assert.Equal(new HashSet<int> { 1, 2 }, runsSeen);
        var picture = File.ReadAllBytes(plot);
        // The size limit catches a file that has a valid signature but hardly any picture.
        Assert.True(picture.Length > 10_000, picture.Length + " bytes");
        Assert.Equal(s_pngSignature, picture.Take(8).ToArray());
    }
}
