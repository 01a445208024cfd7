using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Tooling.Simulation;

/// <summary>Plays the loaded game scene as a player would: looks at the buttons every so often, clicks the one its strategy picks with the mouse, and taps the world.</summary>
/// <remarks>
/// Everything goes through the real input path: clicks are mouse presses at the middle of the button as it is drawn,
/// so the event system decides what is hit, and taps are touches on the world, which the speed control hears. What
/// can be bought is read off the screen too: a button that shows and takes clicks, and the cost its label shows.
/// The bot never goes back to an earlier level. Nothing in the per-frame path allocates.
/// </remarks>
public sealed class SimulationBot
{
    /// <summary>Game seconds between two looks at the buttons, on average: a quick player's reaction.</summary>
    public const double LookSeconds = 0.25d;

    /// <summary>With runs, an upgrade picked again waits until the balance covers this many times its cost, so one Ctrl+click buys a run.</summary>
    public const double RunBalanceFactor = 3d;

    /// <summary>The longest such a wait lasts, in game seconds: a player saves up for a few seconds, not for an expensive upgrade's run.</summary>
    public const double RunWaitSeconds = 5d;

    private const int Vehicle = 0;
    private const int Customer = 1;
    private const int Income = 2;
    private const int MergeSlot = 3;
    private const int LevelSlot = 4;
    private const int Slots = 5;

    private readonly SimulationSettings _settings;
    private readonly PlayRecorder _recorder;
    private readonly Random _random;
    private readonly IncomeEstimate _estimate = new();
    private readonly Component[] _buttons = new Component[Slots];
    private readonly Button[] _clickables = new Button[Slots];
    private readonly bool[] _live = new bool[Slots];
    private readonly double[] _costs = new double[Slots];
    private readonly double[] _gains = new double[Slots];
    private readonly TextLabel[] _costLabels = new TextLabel[Slots];
    private readonly IncomeUpgrade _income;
    private readonly Merge _merge;
    private double _nextLook;
    private double _nextTap;
    private bool _fingerDown;
    private int _lastClicked = -1;
    private double _runWaitStart = -1d;
    private Vector2 _tapAt;

    public SimulationBot(SimulationSettings settings, PlayRecorder recorder)
    {
        _settings = settings;
        _recorder = recorder;
        _random = new Random(settings.Seed);
        var buttons = UIManager.Instance!.buttons;
        _income = buttons.Income;
        _merge = buttons.Merge;
        Bind(Vehicle, buttons.Vehicle, buttons.Vehicle.costText);
        Bind(Customer, buttons.Customer, buttons.Customer.costText);
        Bind(Income, _income, _income.costText);
        Bind(MergeSlot, _merge, _merge.costText);
        Bind(LevelSlot, buttons.Open, buttons.Open.costText);
        _nextTap = settings.TapsPerSecond > 0d ? NextTapGap() : double.PositiveInfinity;
    }

    /// <summary>Before each frame: lifts or puts down the finger, and at each look clicks what the strategy picks.</summary>
    public void BeforeFrame(double now)
    {
        Tap(now);
        if (now < _nextLook)
        {
            return;
        }

        _nextLook = now + LookSeconds * (0.6d + 0.8d * _random.NextDouble());
        var pick = Look();
        if (pick < 0)
        {
            return;
        }

        if (_settings.Bulk)
        {
            ClickInRuns(pick, now);
            return;
        }

        Click(_buttons[pick], Key.None);
        _recorder.Acted();
    }

    // An upgrade picked again, as greedy does with income for minutes on end, is one Ctrl+click for all the balance
    // allows once there is enough for a run; anything else is a plain click.
    private void ClickInRuns(int pick, double now)
    {
        var again = pick == _lastClicked && pick < LevelSlot && _costs[pick] > 0d;
        if (again && UpgradeManager.MoneyAmountExact < RunBalanceFactor * _costs[pick])
        {
            if (_runWaitStart < 0d)
            {
                _runWaitStart = now;
            }

            if (now - _runWaitStart < RunWaitSeconds)
            {
                return;
            }
        }

        Click(_buttons[pick], again ? Key.LeftCtrl : Key.None);
        _recorder.Acted();
        _lastClicked = pick;
        _runWaitStart = -1d;
    }

    private void Bind(int slot, Component button, TextLabel costLabel)
    {
        _buttons[slot] = button;
        _clickables[slot] = button.GetComponent<Button>()!;
        _costLabels[slot] = costLabel;
    }

    // A finger down for one frame at a spot of the world between the money and the buttons, then up.
    private void Tap(double now)
    {
        var touch = Touchscreen.Current;
        if (_fingerDown)
        {
            touch.QueueTouch(0, _tapAt, false);
            _fingerDown = false;
            return;
        }

        if (now < _nextTap)
        {
            return;
        }

        _nextTap = now + NextTapGap();
        _tapAt = new Vector2(
            Screen.Width * (0.2f + 0.6f * (float)_random.NextDouble()),
            Screen.Height * (0.3f + 0.25f * (float)_random.NextDouble()));
        touch.QueueTouch(0, _tapAt, true);
        _fingerDown = true;
    }

    // Around the mean gap, never under two frames: the finger must come up between taps.
    private double NextTapGap() => Math.Max(2d / FrameDriver.DefaultStepsPerSecond, (0.5d + _random.NextDouble()) / _settings.TapsPerSecond);

    // The slot to click now, or -1.
    private int Look()
    {
        var any = false;
        for (var i = 0; i < Slots; i++)
        {
            var button = _buttons[i];
            _live[i] = button.SceneObject.ActiveInHierarchy && _clickables[i].IsInteractable() && MoneyTextReader.TryRead(_costLabels[i].TextChars, out _costs[i]);
            any |= _live[i];
        }

        _recorder.Looked(any);
        if (!any)
        {
            return -1;
        }

        if (_live[LevelSlot])
        {
            // The label rounds; the level's own price is exact.
            _costs[LevelSlot] = LevelManager.instance!.GetNextLevel()?.levelCost ?? _costs[LevelSlot];
        }

        return _settings.Strategy switch
        {
            SimulationStrategy.Cheapest => Cheapest(),
            SimulationStrategy.Saver => Saver(),
            SimulationStrategy.Idle => Free(),
            _ => Greedy(),
        };
    }

    private void EstimateGains()
    {
        _gains[Vehicle] = _live[Vehicle] ? _estimate.VehicleGain() : 0d;
        _gains[Customer] = _live[Customer] ? _estimate.CustomerGain() : 0d;
        _gains[Income] = _live[Income] ? _estimate.IncomeGain(_income) : 0d;
        _gains[MergeSlot] = _live[MergeSlot] ? _estimate.MergeGain(_merge) : 0d;
    }

    // The next level first; else the most income per cost, what is free before anything.
    private int Greedy()
    {
        if (_live[LevelSlot])
        {
            return LevelSlot;
        }

        EstimateGains();
        return BestValue(onlyCloser: false);
    }

    private int Cheapest()
    {
        var best = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (_live[i] && (best < 0 || _costs[i] < _costs[best]))
            {
                best = i;
            }
        }

        return best;
    }

    // The level when it can; otherwise only what is free or brings the level's purchase closer.
    private int Saver()
    {
        if (_live[LevelSlot])
        {
            return LevelSlot;
        }

        EstimateGains();
        var next = LevelManager.instance!.GetNextLevel();
        return BestValue(onlyCloser: next is not null && !next.IsUnlocked);
    }

    private int Free()
    {
        for (var i = 0; i < LevelSlot; i++)
        {
            if (_live[i] && _costs[i] <= 0d)
            {
                return i;
            }
        }

        return -1;
    }

    private int BestValue(bool onlyCloser)
    {
        var free = Free();
        if (free >= 0)
        {
            return free;
        }

        var rate = onlyCloser ? _estimate.Total() : 0d;
        var left = onlyCloser ? LevelManager.instance!.GetNextLevel()!.levelCost - UpgradeManager.MoneyAmountExact : 0d;
        var best = -1;
        var bestValue = double.NegativeInfinity;
        for (var i = 0; i < LevelSlot; i++)
        {
            if (!_live[i])
            {
                continue;
            }

            if (onlyCloser && !BringsCloser(left, rate, _costs[i], _gains[i]))
            {
                continue;
            }

            var value = _gains[i] / _costs[i];
            if (value > bestValue)
            {
                best = i;
                bestValue = value;
            }
        }

        return best;
    }

    // Whether paying the cost now and earning the gain from now on reaches the level's price sooner than saving.
    private static bool BringsCloser(double left, double rate, double cost, double gain)
    {
        if (gain <= 0d)
        {
            return false;
        }

        if (rate <= 0d)
        {
            return true;
        }

        return (left + cost) / (rate + gain) < left / rate;
    }

    // A modifier goes down before the press and up after the release, all within the frame, as a quick hand does.
    private static void Click(Component button, Key modifier)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        if (modifier != Key.None)
        {
            Keyboard.Current.QueueKey(modifier, true);
        }

        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        if (modifier != Key.None)
        {
            Keyboard.Current.QueueKey(modifier, false);
        }
    }
}
