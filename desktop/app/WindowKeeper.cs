using System.Diagnostics;
using Raylib_cs;

namespace Desktop.App;

/// <summary>Keeps window.json up to date with the live window: written once a change has settled, and at quit.</summary>
/// <remarks>
/// Dragging or resizing changes the window every frame, so a change is written only after it has stood still for
/// <see cref="SettleSeconds"/>. The window as it opened is no drag: where it differs from the file (a fresh save has no
/// place yet) it is written at once, before the first frame, not half a second into play. A frame with no change reads
/// four numbers from the window and allocates nothing. While fullscreen the windowed size and place from before are
/// kept, so the next start can go back to them too.
/// </remarks>
public sealed class WindowKeeper
{
    public const double SettleSeconds = 0.5;

    private readonly string _folder;
    private WindowSettings _written;
    private WindowSettings _seen;
    private long _changedAt;
    private bool _pending;

    /// <summary>Made once the window is open; writes the window as it opened when that differs from what the file held.</summary>
    /// <param name="startedWith">What the file held at start.</param>
    /// <param name="opened">The window as it opened (see <see cref="Opened"/>).</param>
    public WindowKeeper(string folder, WindowSettings startedWith, WindowSettings opened)
    {
        _folder = folder;
        _written = startedWith;
        _seen = opened;
        if (_seen != _written)
        {
            Write();
        }
    }

    /// <summary>The open window as the file would keep it; what the file held while it opened minimised.</summary>
    public static WindowSettings Opened(WindowSettings startedWith) => Raylib.IsWindowMinimized() ? startedWith : Current(startedWith);

    /// <summary>Looks at the window once a frame; writes the file when a change has settled.</summary>
    public void Track()
    {
        if (Raylib.IsWindowMinimized())
        {
            return;
        }

        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _changedAt = Stopwatch.GetTimestamp();
            _pending = _seen != _written;
        }

        if (_pending && Stopwatch.GetElapsedTime(_changedAt).TotalSeconds >= SettleSeconds)
        {
            Write();
        }
    }

    /// <summary>Writes what the window is now, at quit.</summary>
    public void Finish()
    {
        if (!Raylib.IsWindowMinimized())
        {
            _seen = Current();
        }

        Write();
    }

    private void Write()
    {
        _pending = false;
        if (_seen.TrySave(_folder))
        {
            _written = _seen;
        }
    }

    private WindowSettings Current() => Current(_seen);

    // While fullscreen, the windowed size and place of the last seen settings stay.
    private static WindowSettings Current(WindowSettings seen)
    {
        if (FullscreenToggle.IsFullscreen)
        {
            return seen with { Fullscreen = true };
        }

        var position = Raylib.GetWindowPosition();
        // Kept no smaller than a start accepts: a display server without a window manager lets a resize go below it.
        var size = new WindowSize(Math.Max(WindowSize.Smallest, Raylib.GetScreenWidth()), Math.Max(WindowSize.Smallest, Raylib.GetScreenHeight()));
        return new WindowSettings(size, (int)position.X, (int)position.Y, false);
    }
}
