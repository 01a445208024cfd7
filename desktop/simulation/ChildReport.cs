using System.Globalization;
using System.Text.Json.Serialization;
using System.Text.Json;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>The lines a child run writes for its parent: "progress SECONDS" every few game seconds, then "result JSON" once.</summary>
public static class ChildReport
{
    public const string ProgressPrefix = "progress ";
    public const string ResultPrefix = "result ";

    private static readonly JsonSerializerOptions s_json = new()
    {
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ProgressLine(double gameSeconds) =>
        ProgressPrefix + gameSeconds.ToString("R", CultureInfo.InvariantCulture);

    public static string ResultLine(SimulationResult result) => ResultPrefix + JsonSerializer.Serialize(result, s_json);

    /// <summary>Reads a progress line's game seconds; false for any other line.</summary>
    public static bool TryReadProgress(string line, out double gameSeconds)
    {
        gameSeconds = 0d;
        return line.StartsWith(ProgressPrefix, StringComparison.Ordinal)
            && double.TryParse(line.AsSpan(ProgressPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out gameSeconds);
    }

    /// <summary>Reads a result line; null for any other line.</summary>
    public static SimulationResult? TryReadResult(string line) =>
        line.StartsWith(ResultPrefix, StringComparison.Ordinal)
            ? JsonSerializer.Deserialize<SimulationResult>(line.AsSpan(ResultPrefix.Length), s_json)
            : null;
}
