namespace StoreKillProbe;

/// <summary>Keeps threads spinning on the CPU without allocating, until standard input closes (its parent is gone) or it is killed.</summary>
internal static class BusyLoad
{
    private static long s_spins;

    public static int Run(int threads)
    {
        for (var i = 0; i < threads; i++)
        {
            new Thread(Spin) { IsBackground = true }.Start();
        }

        while (Console.In.ReadLine() is not null)
        {
        }

        return 0;
    }

    private static void Spin()
    {
        var local = 0L;
        while (true)
        {
            local++;
            if ((local & 0xFFFFFF) == 0)
            {
                Interlocked.Add(ref s_spins, local);
            }
        }
    }
}
