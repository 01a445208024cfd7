using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

// Opens the store on the folder given on the command line and writes until it is killed, printing
// "step timestamp" after each write (Stopwatch ticks, comparable across processes on one machine).
// Each step writes "step<N>" = N and "half" = N / 2. It stops by itself after a while in case nobody kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreKillProbe <folder>");
    return 2;
}

using var store = SqliteKeyValueStore.Open(args[0]);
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
