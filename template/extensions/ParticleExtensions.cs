using Platform.Rendering;

namespace VaskTemplate.Extensions;

/// <summary>Play and stop helpers of particle systems.</summary>
public static class ParticleExtensions
{
    /// <summary>Stops the system, then clears its particles.</summary>
    public static void StopClear(this ParticleSystem p)
    {
        p.Stop();
        p.Clear();
    }

    /// <summary>Plays (unless already playing and asked not to) or stops (clearing, unless asked not to).</summary>
    public static void PlayOrStop(this ParticleSystem p, bool status, bool clearIfStopped = true, bool dontPlayIfPlaying = true)
    {
        if (status)
        {
            if (!(dontPlayIfPlaying && p.IsPlaying))
            {
                p.Play();
            }

            return;
        }

        if (clearIfStopped)
        {
            p.StopClear();
        }
        else
        {
            p.Stop();
        }
    }
}
