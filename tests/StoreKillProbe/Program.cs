using Bench.Reliability;
using StoreKillProbe;

// StoreKillProbe <folder>: writes to the store in the folder until killed (the kill test runs this).
// StoreKillProbe trials <count> [busy threads per CPU]: kills such a writer <count> times, optionally
// with the CPU oversubscribed, and prints the worst loss. An experiment, not a test: run it in Release.
// StoreKillProbe busy <threads>: spins that many threads until killed (the load of the trials).
return args switch
{
    [var folder] when folder is not ("trials" or BusyLoad.Command) => ProbeWrites.Run(folder),
    ["trials", var count] => KillTrials.Run(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), 0),
    ["trials", var count, var perCpu] => KillTrials.Run(
        int.Parse(count, System.Globalization.CultureInfo.InvariantCulture),
        int.Parse(perCpu, System.Globalization.CultureInfo.InvariantCulture)),
    [BusyLoad.Command, var threads] => BusyLoad.Run(int.Parse(threads, System.Globalization.CultureInfo.InvariantCulture)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: StoreKillProbe <folder> | trials <count> [busy threads per CPU] | busy <threads>");
    return 2;
}
