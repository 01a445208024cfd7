using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Coins on the screen: a stream flying in an arc to the money counter when money is collected, and bursts that scatter and fade around a point.</summary>
/// <remarks>The coins are made with the scene and reused in turn; nothing is allocated when they fly.</remarks>
public class CoinFlights : Component
{
    /// <summary>Seconds one coin takes to reach the counter.</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>Seconds between two coins of a stream.</summary>
    public const float StreamGap = 0.045f;

    /// <summary>Seconds a burst's coins take to scatter and fade.</summary>
    public const float BurstSeconds = 0.6f;

    /// <summary>How far a burst throws its coins, in canvas units.</summary>
    public const float BurstReach = 190f;

    /// <summary>The coins, children of <see cref="area"/>; set in the scene.</summary>
    public Image[] coins = Array.Empty<Image>();

    /// <summary>The rectangle over the whole screen the coins fly in; set in the scene.</summary>
    public RectTransform area = null!;

    [NonSerialized]
    private Vector2[] _from = Array.Empty<Vector2>();

    [NonSerialized]
    private Vector2[] _to = Array.Empty<Vector2>();

    [NonSerialized]
    private Vector2[] _bend = Array.Empty<Vector2>();

    [NonSerialized]
    private float[] _age = Array.Empty<float>();

    [NonSerialized]
    private bool[] _burst = Array.Empty<bool>();

    [NonSerialized]
    private int _next;

    [NonSerialized]
    private uint _seed = 0x9E3779B9u;

    /// <summary>How many coins are on their way now.</summary>
    public int FlyingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _age.Length; i++)
            {
                if (_age[i] > -1e6f && _age[i] < Duration(i))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Sends a stream of coins from one screen point to another (pixels from the top left, y down).</summary>
    public void FlyTo(Vector2 fromScreen, Vector2 toScreen, int count)
    {
        if (!area.ScreenPointToLocal(fromScreen, out var from) || !area.ScreenPointToLocal(toScreen, out var to))
        {
            return;
        }

        for (var k = 0; k < count && coins.Length > 0; k++)
        {
            // Fanned out a little at the start, each arcing up and over on its own side.
            var spread = new Vector2(Range(-70f, 70f), Range(-40f, 40f));
            var lift = new Vector2(Range(-160f, 160f), Range(120f, 260f));
            Start(from + spread, to, (from + to) * 0.5f + lift, -k * StreamGap, burst: false);
        }
    }

    /// <summary>Throws coins outwards from a screen point, fading as they go.</summary>
    public void Burst(Vector2 atScreen, int count)
    {
        if (!area.ScreenPointToLocal(atScreen, out var at))
        {
            return;
        }

        for (var k = 0; k < count && coins.Length > 0; k++)
        {
            var angle = MathF.Tau * (k + Range(-0.3f, 0.3f)) / count;
            var reach = BurstReach * Range(0.6f, 1f);
            var to = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            Start(at, to, (at + to) * 0.5f + new Vector2(0f, 40f), 0f, burst: true);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var n = coins.Length;
        _from = new Vector2[n];
        _to = new Vector2[n];
        _bend = new Vector2[n];
        _age = new float[n];
        _burst = new bool[n];
        for (var i = 0; i < n; i++)
        {
            _age[i] = float.MinValue;
            coins[i].SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var dt = Clock.UnscaledDeltaTime;
        for (var i = 0; i < _age.Length; i++)
        {
            if (_age[i] <= -1e6f)
            {
                continue;
            }

            _age[i] += dt;
            var coin = coins[i];
            var duration = Duration(i);
            if (_age[i] >= duration)
            {
                _age[i] = float.MinValue;
                coin.SceneObject.SetActive(false);
                continue;
            }

            if (_age[i] < 0f)
            {
                continue;
            }

            var t = _age[i] / duration;
            var eased = _burst[i] ? 1f - (1f - t) * (1f - t) : t * t * (3f - 2f * t);
            var a = Vector2.Lerp(_from[i], _bend[i], eased);
            var b = Vector2.Lerp(_bend[i], _to[i], eased);
            coin.RectTransform.AnchoredPosition = Vector2.Lerp(a, b, eased);
            coin.Transform.LocalScale = new Vector3(_burst[i] ? 1f - 0.5f * t : 1f - 0.35f * t);
            coin.Alpha = _burst[i] ? 1f - t * t : 1f;
            if (!coin.SceneObject.ActiveSelf)
            {
                coin.SceneObject.SetActive(true);
            }
        }
    }

    // Its own sequence rather than the game's generator, so a flourish never changes what the game draws next.
    private float Range(float min, float max)
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return min + (max - min) * ((_seed >> 8) / 16777215f);
    }

    private float Duration(int i) => _burst[i] ? BurstSeconds : FlightSeconds;

    private void Start(Vector2 from, Vector2 to, Vector2 bend, float age, bool burst)
    {
        var i = _next;
        _next = (_next + 1) % coins.Length;
        _from[i] = from;
        _to[i] = to;
        _bend[i] = bend;
        _age[i] = age;
        _burst[i] = burst;
        var coin = coins[i];
        coin.RectTransform.AnchoredPosition = from;
        coin.Transform.LocalScale = Vector3.One;
        coin.Alpha = 1f;
        // A coin waiting for its turn in a stream stays hidden until it sets off.
        coin.SceneObject.SetActive(age >= 0f);
    }
}
