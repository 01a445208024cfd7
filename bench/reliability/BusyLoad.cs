namespace Bench.Reliability;

/// <summary>Threads that spin on the CPU without allocating until standard input closes, which it does when the process that started this one is gone.</summary>
public static class BusyLoad
{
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
        var spins = 0L;
        while (true)
        {
            spins++;
            if (spins == long.MaxValue)
            {
                spins = 0;
            }
        }
    }
}
