/*
 * Checks that EngineFrames.Measure counts allocations made off the thread that runs the frames.
 * Each measured frame wakes a worker thread, which allocates one array while the frame waits for
 * it. The two events pass control back and forth, so every allocation falls inside the frame that
 * asked for it.
 */
namespace Bench.Tests;

/// <summary>The shared frame loop counts what every thread allocates during the measured frames.</summary>
public sealed class EngineFramesTest
{
    [Fact]
    public void Allocation_on_a_background_thread_counts_for_the_frame()
    {
        // A stand-in for the store's writer: the frame hands it work and waits, allocating nothing itself.
        using var writer = new BackgroundAllocator(bytesPerRound: 4096);

        // Ten frames in each of five samples give the 50 frames expected below; the static lambda
        // captures nothing, so it adds no closure of its own.
        var measured = EngineFrames.Measure(writer, static (w, _) => w.RunRound(), framesPerSample: 10, samples: 5);

        Assert.Equal(50, measured.Frames);
        Assert.True(measured.BytesPerFrame >= 4096, "counted " + measured.BytesPerFrame + " B a frame");
    }

    private sealed class BackgroundAllocator : IDisposable
    {
        private readonly int _bytesPerRound;
        private readonly AutoResetEvent _go = new(false);
        private readonly AutoResetEvent _done = new(false);
        private readonly Thread _thread;
        private volatile bool _stop;

        public BackgroundAllocator(int bytesPerRound)
        {
            _bytesPerRound = bytesPerRound;
            _thread = new Thread(Work) { IsBackground = true };
            _thread.Start();
        }

        public void RunRound()
        {
            _go.Set();
            _done.WaitOne();
        }

        public void Dispose()
        {
            // The flag must be set before the wake-up: a worker woken first could read false, run
            // another round and wait again, and Join would never return.
            _stop = true;
            _go.Set();
            _thread.Join();
            _go.Dispose();
            _done.Dispose();
        }

        private void Work()
        {
            while (true)
            {
                _go.WaitOne();
                if (_stop)
                {
                    return;
                }

                // KeepAlive uses the array, so the allocation cannot be dropped as dead code.
                GC.KeepAlive(new byte[_bytesPerRound]);
                _done.Set();
            }
        }
    }
}
