using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate;
using VaskTemplate.Extensions;
using VaskTemplate.Utilities;

/// <summary>The balance counter of the game screen, which pulses at each change, and the gain label that drops and fades when money arrives in one lump.</summary>
public class MoneyArea : Component
{
    private const float EffectSeconds = 1f;
    private const float EffectDrop = -75f;

    /// <summary>The balance counter.</summary>
    public TextLabel moneyAmountText = null!;

    /// <summary>The gain label.</summary>
    public TextLabel moneyEffectText = null!;

    /// <summary>The counter's pulse: half the duration out and half back, by <see cref="FTweenOptions.target"/> of its scale.</summary>
    public FTweenOptions scaleTweenOptions = new() { duration = 0.5f, target = 0.1f, easeSelection = new EaseSelection(Ease.InOutQuad) };

    /// <summary>Counts the counter up to the new balance when money arrives in one lump; none writes it at once.</summary>
    public MoneyCountUp? countUp;

    [NonSerialized]
    private Vector3 moneyEffectTextStartPos;

    // The balance as the counter shows it, to tell a rise from a fall.
    [NonSerialized]
    private double _shownBalance;

    /// <summary>Rewrites the counter from the balance and pulses it: outwards when the balance rose, inwards otherwise.</summary>
    /// <remarks>A running pulse is dropped first, so two updates in one frame leave one pulse, started from scale 1.</remarks>
    public void DoAmountText()
    {
        var counter = moneyAmountText.Transform;
        Tweens.Kill(counter);
        counter.LocalScale = Vector3.One;

        var balance = UpgradeManager.MoneyAmountExact;

        if (countUp is not null && countUp.IsCounting)
        {
            countUp.Retarget(balance);
        }
        else
        {
            ShowAmount(moneyAmountText, balance);
        }

        var step = balance > _shownBalance ? scaleTweenOptions.target : -scaleTweenOptions.target;
        _shownBalance = balance;
        counter.TweenScale(new Vector3(step), scaleTweenOptions.duration / 2f)
            .SetRelative()
            .SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Shows the amount in the gain label at its start position, then drops it by 75 and fades it out over a second.</summary>
    public void DoTextEffect(float gainedCount)
    {
        var label = moneyEffectText.Transform;
        Tweens.Kill(label);
        moneyEffectText.SceneObject.SetActive(true);
        moneyEffectText.Text = MoneyText.Format(gainedCount);
        countUp?.Begin(Math.Max(0d, _shownBalance - gainedCount), _shownBalance);
        label.LocalPosition = moneyEffectTextStartPos;
        moneyEffectText.Alpha = 1f;
        moneyEffectText.TweenAlpha(0f, EffectSeconds).SetEase(Ease.InCubic).SetTarget(label);
        label.TweenLocalPositionY(EffectDrop, EffectSeconds).SetRelative().SetEase(Ease.InCubic);
    }

    /// <summary>Shows an amount in the chosen notation; it goes to the label as characters (the balance changes at every sale), so no string is made for it.</summary>
    internal static void ShowAmount(TextLabel label, double amount)
    {
        Span<char> text = stackalloc char[MoneyText.MaxLength];
        MoneyText.TryFormat((float)amount, text, out var written);
        label.SetText(text[..written]);
    }

    /// <inheritdoc/>
    protected override void OnCreate() => moneyEffectTextStartPos = moneyEffectText.Transform.LocalPosition;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        moneyEffectText.SceneObject.SetActive(false);
        // Replaced by the money text at the first update, at the latest one frame after the level is set.
        _shownBalance = UpgradeManager.MoneyAmountExact;
        moneyAmountText.Text = ((float)_shownBalance).ToString(CultureInfo.InvariantCulture);
    }
}
