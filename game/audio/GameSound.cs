using Platform.Audio;

/// <summary>The game's sounds, each under its own id in the sound bank.</summary>
public static class GameSound
{
    /// <summary>A tap on the world (the speed step) or a move between levels.</summary>
    public static readonly SoundId Tap = new(1);

    /// <summary>A sale: two quick bright notes.</summary>
    public static readonly SoundId Coin = new(2);

    /// <summary>An upgrade bought: a rising pair.</summary>
    public static readonly SoundId Purchase = new(3);

    /// <summary>A press on a button that cannot be used now: a soft low thud.</summary>
    public static readonly SoundId Refused = new(4);

    /// <summary>Three vehicles merged: a whoosh and a chord.</summary>
    public static readonly SoundId Merge = new(5);

    /// <summary>A new vehicle tier announced: a little fanfare arpeggio.</summary>
    public static readonly SoundId Tier = new(6);

    /// <summary>The next level bought: a longer fanfare.</summary>
    public static readonly SoundId Level = new(7);

    /// <summary>The welcome-back money collected: a cascade of coins.</summary>
    public static readonly SoundId Collect = new(8);

    /// <summary>The background music loop.</summary>
    public static readonly SoundId Music = new(9);
}
