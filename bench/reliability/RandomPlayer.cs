using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Bench.Reliability;

/// <summary>A seeded player that presses the game's real buttons and touches the world, through the mouse, the touchscreen and the event system.</summary>
/// <remarks>
/// Each action is followed by a pause of a few frames to a second, so an hour of game time holds a few thousand actions.
/// The same seed on the same game plays the same way.
/// </remarks>
public sealed class RandomPlayer
{
    private const int MinPauseFrames = 2;
    private const int MaxPauseFrames = 60;
    private const int MaxHoldFrames = 180;

    /// <summary>The smallest side of a window the program opens (as --size and the window manager allow).</summary>
    public const int SmallestSide = 64;

    private const int LargestSide = 2400;

    // Out of 100: a player mostly buys what is on offer, taps the world a lot and now and then misses.
    private static readonly (PlayerAction Action, int Weight)[] s_weights =
    [
        (PlayerAction.LiveButton, 34),
        (PlayerAction.AnyButton, 7),
        (PlayerAction.LevelSwitch, 8),
        (PlayerAction.Click, 10),
        (PlayerAction.Tap, 17),
        (PlayerAction.Hold, 8),
        (PlayerAction.Burst, 5),
        (PlayerAction.Drag, 4),
        (PlayerAction.TwoFingers, 4),
        (PlayerAction.Resize, 3),
    ];

    private readonly Random _random;
    private readonly GameSession _game;
    private const double EscapeShare = 0.04;

    private Component[] _buttons;
    private ScreenButtons _listed;
    private readonly List<Component> _live = new();

    public RandomPlayer(GameSession game, int seed)
    {
        _game = game;
        _random = new Random(seed);
        _listed = game.Buttons;
        _buttons = Listed(_listed);
    }

    public int Actions { get; private set; }

    /// <summary>How often the screen changed size.</summary>
    public int Resizes { get; private set; }

    /// <summary>Called after each resize, once the game has drawn a frame at the new size.</summary>
    public Action? Resized { get; set; }

    /// <summary>Does one random action, then pauses; every frame goes through the session.</summary>
    public void Act()
    {
        // A progress reset (two clicks in the settings) builds the scene again, with buttons of its own.
        if (!ReferenceEquals(_listed, _game.Buttons))
        {
            _listed = _game.Buttons;
            _buttons = Listed(_listed);
        }

        // Now and then Escape, as a player closes what a stray click opened (the settings, the statistics) or opens
        // the settings; without it one click on the gear would end the play for the rest of the run.
        if (_random.NextDouble() < EscapeShare)
        {
            Keyboard.Current.QueueKey(Key.Escape, true);
            Keyboard.Current.QueueKey(Key.Escape, false);
            Actions++;
            return;
        }

        var action = Pick();
        switch (action)
        {
            case PlayerAction.LiveButton:
                Click(PickLive(_buttons) ?? _buttons[_random.Next(_buttons.Length)]);
                break;
            case PlayerAction.AnyButton:
                Click(_buttons[_random.Next(_buttons.Length)]);
                break;
            case PlayerAction.LevelSwitch:
                Click(PickLive([_game.Buttons.Next, _game.Buttons.Prev]) ?? _game.Buttons.Next);
                break;
            case PlayerAction.Click:
                Click(AnyPoint());
                break;
            case PlayerAction.Tap:
                Touch(AnyPoint(), 1);
                break;
            case PlayerAction.Hold:
                Touch(AnyPoint(), _random.Next(20, MaxHoldFrames));
                break;
            case PlayerAction.Burst:
                Burst(PickLive(_buttons) ?? _buttons[_random.Next(_buttons.Length)], _random.Next(2, 6));
                break;
            case PlayerAction.Drag:
                Drag(AnyPoint(), AnyPoint(), _random.Next(1, 30));
                break;
            case PlayerAction.TwoFingers:
                TwoFingers(AnyPoint(), AnyPoint(), _random.Next(1, 60));
                break;
            case PlayerAction.Resize:
                Resize();
                break;
        }

        Actions++;
        _game.Step(_random.Next(MinPauseFrames, MaxPauseFrames));
    }

    /// <summary>Clicks the first button that shows and takes clicks, waiting up to the frame limit for one; false if none came.</summary>
    public bool ClickAnyLive(int frameLimit)
    {
        for (var frame = 0; frame < frameLimit; frame++)
        {
            if (PickLive(_buttons) is { } button)
            {
                Click(button);
                return true;
            }

            _game.Step();
        }

        return false;
    }

    private static Component[] Listed(ScreenButtons b) => [b.Vehicle, b.Customer, b.Income, b.Merge, b.Prev, b.Next, b.Open];

    /// <summary>The middle of a button as it lies on screen, in pixels from the top-left corner.</summary>
    public static Vector2 ScreenPoint(Component button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public static bool IsLive(Component button) =>
        button.SceneObject.ActiveInHierarchy && button.GetComponent<Button>() is { } b && b.IsInteractable();

    private PlayerAction Pick()
    {
        var roll = _random.Next(100);
        foreach (var (action, weight) in s_weights)
        {
            if (roll < weight)
            {
                return action;
            }

            roll -= weight;
        }

        return PlayerAction.Tap;
    }

    private Component? PickLive(Component[] buttons)
    {
        _live.Clear();
        foreach (var button in buttons)
        {
            if (IsLive(button))
            {
                _live.Add(button);
            }
        }

        return _live.Count == 0 ? null : _live[_random.Next(_live.Count)];
    }

    private Vector2 AnyPoint() => new(_random.NextSingle() * Screen.Width, _random.NextSingle() * Screen.Height);

    private void Resize()
    {
        var (width, height) = _random.Next(8) switch
        {
            0 or 1 => (SmallestSide, SmallestSide),
            2 => (SmallestSide, AnySide()),
            3 => (AnySide(), SmallestSide),
            4 => (GameSession.Width, GameSession.Height),
            _ => (AnySide(), AnySide()),
        };
        Screen.SetSize(width, height);
        Resizes++;
        _game.Step();
        Resized?.Invoke();
    }

    private int AnySide() => _random.Next(SmallestSide, LargestSide + 1);

    private void Click(Component button) => Click(ScreenPoint(button));

    private void Click(Vector2 at)
    {
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        _game.Step();
    }

    private void Burst(Component button, int clicks)
    {
        var at = ScreenPoint(button);
        for (var i = 0; i < clicks; i++)
        {
            Mouse.Current.QueueLeftButton(at, true);
            Mouse.Current.QueueLeftButton(at, false);
        }

        _game.Step();
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Touchscreen.Current.QueueTouch(0, from, true);
        for (var i = 1; i <= frames; i++)
        {
            _game.Step();
            Touchscreen.Current.QueueTouch(0, Vector2.Lerp(from, to, i / (float)frames), true);
        }

        Touchscreen.Current.QueueTouch(0, to, false);
        _game.Step();
    }

    private void TwoFingers(Vector2 first, Vector2 second, int frames)
    {
        Touchscreen.Current.QueueTouch(0, first, true);
        Touchscreen.Current.QueueTouch(1, second, true);
        _game.Step(frames);
        Touchscreen.Current.QueueTouch(0, first, false);
        Touchscreen.Current.QueueTouch(1, second, false);
        _game.Step();
    }

    private void Touch(Vector2 at, int frames)
    {
        Touchscreen.Current.QueueTouch(0, at, true);
        _game.Step(frames);
        Touchscreen.Current.QueueTouch(0, at, false);
        _game.Step();
    }
}
