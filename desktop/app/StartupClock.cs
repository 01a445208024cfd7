using System.Diagnostics;

namespace Desktop.App;

/// <summary>Measures start-up from the moment the operating system started the process.</summary>
public static class StartupClock
{
    /// <summary>The process start as a <see cref="Stopwatch"/> timestamp; Main's own time when the start time cannot be read.</summary>
    public static long ProcessStartTicks()
    {
        var now = Stopwatch.GetTimestamp();
        try
        {
            using var process = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - process.StartTime;
            if (sinceStart > TimeSpan.Zero && sinceStart < TimeSpan.FromMinutes(5))
            {
                return now - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
            }
        }
        catch (InvalidOperationException)
        {
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }

        return now;
    }
}
