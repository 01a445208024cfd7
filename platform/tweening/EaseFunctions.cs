namespace Platform.Tweening;

/// <summary>Evaluates the named eases (Robert Penner's equations plus the flash family) on a progress from 0 to 1.</summary>
public static class EaseFunctions
{
    /// <summary>The ease that <see cref="Ease.Unset"/> stands for.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The overshoot of the Back eases when a tween gives none.</summary>
    public const float DefaultBackOvershoot = 1.70158f;

    /// <summary>The period of the In and Out Elastic eases when a tween gives none (InOut uses 1.5 times it).</summary>
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Eased progress for a progress t in 0…1 (clamped): 0 at 0 and, except for an even flash count, 1 at 1.</summary>
    /// <param name="overshoot">Back: the overshoot; Elastic: the amplitude (below 1 counts as 1); Flash: the number of flashes. NaN keeps each ease's own default.</param>
    /// <param name="period">Elastic: the period; Flash: the power in time, −1…1 (0 even, 1 fading, −1 growing). NaN keeps the default.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (ease >= Ease.Flash)
        {
            return EvaluateFlash(ease, Math.Clamp(t, 0f, 1f), overshoot, period);
        }

        if (t <= 0f || float.IsNaN(t))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.Unset:
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) * 0.5f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow3(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) * 0.5f;
            case Ease.InQuart:
                return Pow2(t * t);
            case Ease.OutQuart:
                return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) * 0.5f;
            case Ease.InQuint:
                return Pow2(t * t) * t;
            case Ease.OutQuint:
                return 1f - Pow5(1f - t);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) * 0.5f;
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) * 0.5f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) * 0.5f;
            case Ease.InElastic:
                return InElastic(t, overshoot, Or(period, DefaultElasticPeriod));
            case Ease.OutElastic:
                return OutElastic(t, overshoot, Or(period, DefaultElasticPeriod));
            case Ease.InOutElastic:
            {
                var p = Or(period, DefaultElasticPeriod * 1.5f);
                return t < 0.5f ? 0.5f * InElastic(2f * t, overshoot, p) : 0.5f * OutElastic(2f * t - 1f, overshoot, p) + 0.5f;
            }

            case Ease.InBack:
            {
                var s = Or(overshoot, DefaultBackOvershoot);
                return t * t * ((s + 1f) * t - s);
            }

            case Ease.OutBack:
            {
                var s = Or(overshoot, DefaultBackOvershoot);
                var u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }

            case Ease.InOutBack:
            {
                var s = Or(overshoot, DefaultBackOvershoot) * 1.525f;
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                }
                else
                {
                    var u = 2f * t - 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            default:
                return t;
        }
    }

    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    private static float Pow5(float x) => x * x * x * x * x;

    // Penner's elastic: a sine of the given period under an exponential envelope; an amplitude above 1 shifts the phase.
    private static float InElastic(float t, float amplitude, float period)
    {
        var (a, s, p) = ElasticShape(amplitude, period);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        var (a, s, p) = ElasticShape(amplitude, period);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static (float Amplitude, float Shift, float Period) ElasticShape(float amplitude, float period)
    {
        if (!(period > 0f))
        {
            period = DefaultElasticPeriod;
        }

        if (float.IsNaN(amplitude) || amplitude < 1f)
        {
            return (1f, period / 4f, period);
        }

        return (amplitude, period / TwoPi * MathF.Asin(1f / amplitude), period);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A triangle wave between 0 and 1 with one rise or fall per flash, paced by the ease's family and
    // wrapped in an envelope: a positive period fades the flashes towards the final value, a negative one
    // starts them small around the start value and lets them grow.
    private static float EvaluateFlash(Ease ease, float t, float overshoot, float period)
    {
        var flashes = float.IsNaN(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
        var paced = ease switch
        {
            Ease.InFlash => t * t,
            Ease.OutFlash => t * (2f - t),
            Ease.InOutFlash => t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) * 0.5f,
            _ => t,
        };

        var s = paced * flashes;
        var index = Math.Min((int)s, flashes - 1);
        var local = s - index;
        var wave = (index & 1) == 0 ? local : 1f - local;
        var final = (flashes & 1) == 1 ? 1f : 0f;
        var power = float.IsNaN(period) ? 0f : Math.Clamp(period, -1f, 1f);
        if (power >= 0f)
        {
            var envelope = 1f - power * t;
            return final + (wave - final) * envelope;
        }

        return wave * (1f + power * (1f - t));
    }
}
