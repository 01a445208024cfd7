using Platform.Audio;
using Platform.Audio.Synthesis;

namespace Game.Tests.Audio;

/// <summary>Every sound the game renders: the right length, heard but never clipping, silent at its edges, and the music a seamless loop.</summary>
public sealed class GameSoundBankTests
{
    private static readonly Lazy<SoundBank> s_bank = new(GameSoundBank.Render);

    public static TheoryData<int, double, double> Effects => new()
    {
        { GameSound.Tap.Value, 0.03, 0.15 },
        { GameSound.Coin.Value, 0.2, 0.6 },
        { GameSound.Purchase.Value, 0.3, 0.9 },
        { GameSound.Refused.Value, 0.1, 0.4 },
        { GameSound.Merge.Value, 0.8, 2.0 },
        { GameSound.Tier.Value, 0.6, 1.8 },
        { GameSound.Level.Value, 1.5, 3.5 },
        { GameSound.Collect.Value, 0.8, 2.5 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_heard_unclipped_and_starts_and_ends_in_silence(int id, double shortest, double longest)
    {
        var clip = s_bank.Value[new SoundId(id)];
        var measure = ClipMeasure.Of(clip);

        Assert.False(clip.Loops);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(measure.Seconds, shortest, longest);
        Assert.InRange(measure.Peak, 0.2f, 0.75f);
        Assert.True(measure.Rms > 0.03f, clip.Name + " is nearly silent: rms " + measure.Rms);
        Assert.True(measure.FirstAbs < 0.001f, clip.Name + " starts at " + measure.FirstAbs);
        Assert.True(measure.LastAbs < 0.001f, clip.Name + " ends at " + measure.LastAbs);

        // What is left in its last 30 ms was already fading: the final fade does not cut a note off.
        var tail = clip.Samples.AsSpan(clip.Samples.Length - 1323, 662);
        var tailPeak = 0f;
        foreach (var sample in tail)
        {
            tailPeak = MathF.Max(tailPeak, MathF.Abs(sample));
        }

        Assert.True(tailPeak < 0.1f * measure.Peak, clip.Name + " is cut off: " + tailPeak + " near its end");
    }

    [Fact]
    public void The_music_is_a_quiet_seamless_loop_of_four_chords_at_90_beats_a_minute()
    {
        var clip = s_bank.Value[GameSound.Music];
        var measure = ClipMeasure.Of(clip);

        Assert.True(clip.Loops);
        Assert.InRange(measure.Seconds, 16, 32);
        Assert.Equal(4 * 8 * 60.0 / 90.0, measure.Seconds, 3);
        Assert.InRange(measure.Peak, 0.3f, 0.7f);
        Assert.True(measure.Rms > 0.05f, "the music is nearly silent: rms " + measure.Rms);

        // From its last sample to its first the loop moves no more than it does between any two neighbours inside.
        Assert.True(measure.SeamStep <= measure.MaxStep, "the seam jumps by " + measure.SeamStep);
        Assert.True(measure.MaxStep < 0.1f, "a click inside the loop: a step of " + measure.MaxStep);
    }

    [Fact]
    public void Every_game_sound_is_in_the_bank_once()
    {
        var ids = s_bank.Value.Ids;
        var expected = new[] { GameSound.Tap, GameSound.Coin, GameSound.Purchase, GameSound.Refused, GameSound.Merge, GameSound.Tier, GameSound.Level, GameSound.Collect, GameSound.Music };

        Assert.Equal(expected.OrderBy(static s => s.Value), ids.OrderBy(static s => s.Value));
    }
}
