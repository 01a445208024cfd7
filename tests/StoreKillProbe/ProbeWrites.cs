using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

namespace StoreKillProbe;

/// <summary>
/// Opens the store on a folder and writes until killed, printing "step timestamp" after each write (Stopwatch
/// ticks, comparable across processes on one machine). Each step writes "step&lt;N&gt;" = N and "half" = N / 2.
/// It stops by itself after a while in case nobody kills it.
/// </summary>
internal static class ProbeWrites
{
    public static int Run(string folder)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        if (!store.IsDurable)
        {
            Console.Error.WriteLine("the store fell back to memory only");
            return 1;
        }

        var deadline = Stopwatch.GetTimestamp() + (30 * Stopwatch.Frequency);
        for (var step = 0; Stopwatch.GetTimestamp() < deadline; step++)
        {
            store.SetInt("step" + step.ToString(CultureInfo.InvariantCulture), step);
            store.SetFloat("half", step * 0.5f);
            Console.Out.WriteLine(step.ToString(CultureInfo.InvariantCulture) + " " + Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(1);
        }

        return 0;
    }
}
