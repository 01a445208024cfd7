namespace Bench;

/// <summary>Tells when a warm-up has reached steady state, from the wall time it has run and the runtime's count of compiled methods.</summary>
/// <remarks>
/// The runtime first runs code unoptimised and re-compiles hot methods on a background thread some time later, so
/// a warm-up lasts a minimum of wall time and then until no method has been compiled for a quiet spell, up to a cap
/// in case something elsewhere in the process keeps compiling.
/// </remarks>
public sealed class WarmUpWatch
{
    private readonly TimeSpan _minimum;
    private readonly TimeSpan _quiet;
    private readonly TimeSpan _maximum;
    private long _compiledMethods = -1;
    private TimeSpan _lastCompile;

    public WarmUpWatch(TimeSpan minimum, TimeSpan quiet, TimeSpan maximum)
    {
        _minimum = minimum;
        _quiet = quiet;
        _maximum = maximum;
    }

    /// <summary>The warm-up every benchmark uses: at least a second, then half a second without compiling, ten seconds at most.</summary>
    public static WarmUpWatch Standard() => new(TimeSpan.FromSeconds(1), TimeSpan.FromMilliseconds(500), TimeSpan.FromSeconds(10));

    /// <summary>Notes the state after another round of work; true once the warm-up is over.</summary>
    public bool IsSteady(TimeSpan elapsed, long compiledMethods)
    {
        if (compiledMethods != _compiledMethods)
        {
            _compiledMethods = compiledMethods;
            _lastCompile = elapsed;
        }

        return elapsed >= _maximum || (elapsed >= _minimum && elapsed - _lastCompile >= _quiet);
    }
}
