using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate.Extensions;
using VaskTemplate.Pooling;

namespace VaskTemplate.ReactionText;

/// <summary>A pooled word or phrase that pops onto the screen, stays a while and leaves with a swell and a fade, back to its pool.</summary>
/// <remarks>
/// Its animations count real time, so a paused game (time scale 0) still sees them end. A text goes back to its pool
/// once per show: a close of a text that is already back does nothing, so a list of texts that keeps an ended show
/// can close it again safely.
/// </remarks>
public partial class ReactionText : Component
{
    /// <summary>Factor applied to the label colour for an underlay without a colour of its own.</summary>
    public float underlayDarkerColorPercent = 0.75f;

    /// <summary>Factor applied to the label colour for an outline without a colour of its own.</summary>
    public float outlineDarkerPercent = 0.5f;

    /// <summary>Ease of the pop-in.</summary>
    public Ease inEase = Ease.OutBack;

    /// <summary>The exit: swell to <see cref="FTweenOptions.target"/> scale while fading out.</summary>
    public FTweenOptions closingScaleTweenOptions = new()
    {
        duration = 0.25f,
        easeSelection = new EaseSelection(Ease.OutQuart),
        target = 1.25f,
    };

    private readonly Action _returnToPool;

    [NonSerialized]
    private TextLabel _textLabel = null!;

    [NonSerialized]
    private RectTransform _rectTransform = null!;

    [NonSerialized]
    private Poolable? _poolable;

    [NonSerialized]
    private ReactionTextInfo? _myReqTextInfo;

    [NonSerialized]
    private Sequence _seq;

    [NonSerialized]
    private Sequence _closingSeq;

    [NonSerialized]
    private bool _isShowing;

    public ReactionText()
    {
        _returnToPool = ReturnToPoolOnce;
        _writes = MakeWrites();
    }

    /// <summary>The label showing the words.</summary>
    public TextLabel TextLabel => _textLabel;

    /// <summary>The record of the current (or last) show.</summary>
    public ReactionTextInfo? MyReqTextInfo => _myReqTextInfo;

    /// <summary>True from <see cref="PlayText"/> until the text is back in its pool.</summary>
    public bool IsShowing => _isShowing && SceneObject.ActiveSelf && !IsDestroyed;

    /// <summary>Shows the record's words: sets place, words, colour, size, outline, underlay and style, then pops in, stays and leaves.</summary>
    /// <returns>The show's sequence; when it ends the text is back in its pool.</returns>
    public Sequence PlayText(ReactionTextInfo reactionTextInfo)
    {
        // A text plays one show at a time: a leftover show or exit would hand it back to the pool a second time.
        KillSequences();
        _isShowing = true;
        _showVersion++;
        _myReqTextInfo = reactionTextInfo;

        _rectTransform.AnchoredPosition = _rectTransform.AnchoredPosition.WithY(reactionTextInfo.playY);
        _textLabel.Text = reactionTextInfo.text ?? string.Empty;
        _textLabel.Color = ChooseColor(reactionTextInfo);
        _textLabel.FontSize = reactionTextInfo.fontSize;

        if (reactionTextInfo.outlineOptions is not null)
        {
            SetOutline(reactionTextInfo.outlineOptions);
        }
        else
        {
            EnableKeyword(FontMaterialProperties.OutlineOff);
        }

        if (reactionTextInfo.underlayOptions is not null)
        {
            SetUnderlay(reactionTextInfo.underlayOptions);
        }
        else
        {
            EnableKeyword(FontMaterialProperties.UnderlayOff);
        }

        SetStyle(reactionTextInfo.fontStyle);
        Transform.LocalScale = Vector3.Zero;

        var half = reactionTextInfo.tweenDuration * 0.5f;
        _seq = Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, half).SetEase(inEase))
            .AppendInterval(reactionTextInfo.stayDuration)
            .Append(ClosingSequence(half))
            .SetTarget(this)
            .SetUpdate(true);
        return _seq;
    }

    /// <summary>Ends the show: with the exit animation (then <paramref name="callback"/>), or at once when <paramref name="instant"/> (no callback).</summary>
    /// <remarks>
    /// A text already back in its pool is left alone; a non-instant close then runs the callback at once. A second
    /// non-instant close during the exit lets that exit finish and runs its callback after it.
    /// </remarks>
    public void Close(Action? callback = null, bool instant = false)
    {
        if (!IsShowing)
        {
            if (!instant)
            {
                callback?.Invoke();
            }

            return;
        }

        if (_seq.IsActive())
        {
            _seq.Kill();
        }

        if (instant)
        {
            if (_closingSeq.IsActive())
            {
                _closingSeq.Kill();
            }

            Transform.LocalScale = Vector3.Zero;
            ReturnToPoolOnce();
            return;
        }

        if (_closingSeq.IsActive())
        {
            if (callback is not null)
            {
                _closingSeq.AddOnComplete(callback);
            }

            return;
        }

        _closingSeq = ClosingSequence(closingScaleTweenOptions.duration);
        if (callback is not null)
        {
            _closingSeq.OnComplete(callback);
        }
    }

    /// <summary>Sets the label's font style.</summary>
    public ReactionText SetStyle(FontStyles fontStyle)
    {
        _textLabel.FontStyle = fontStyle;
        return this;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _textLabel = GetComponent<TextLabel>() ?? SceneObject.AddComponent<TextLabel>();
        _textLabel.FontSize = 0f;
        _rectTransform = _textLabel.RectTransform;

        // A pooled copy's first show writes its material's properties and keywords for the first time.
        _textLabel.FontMaterial.Reserve(MaterialFloats, MaterialColors, MaterialKeywords);
    }

    /// <inheritdoc/>
    protected override void OnStart() => _poolable ??= GetComponent<Poolable>();

    /// <summary>Kills the show and the exit when the text goes away with its object.</summary>
    protected override void OnDestroy() => KillSequences();

    // The colour is read now: the exit fades from the colour the text has when the exit is built.
    private Sequence ClosingSequence(float duration)
    {
        var ease = closingScaleTweenOptions.easeSelection;
        var faded = _textLabel.Color.WithA(0f);
        return Tweens.Sequence()
            .Append(Transform.TweenScale(closingScaleTweenOptions.target, duration).SetEase(ease))
            .Join(_textLabel.TweenColor(faded, duration).SetEase(ease))
            .AppendCallback(_returnToPool)
            .SetTarget(this)
            .SetUpdate(true);
    }

    private void ReturnToPoolOnce()
    {
        if (!_isShowing)
        {
            return;
        }

        _isShowing = false;
        _showVersion++;
        _poolable ??= GetComponent<Poolable>();
        if (_poolable is not null)
        {
            _poolable.ReturnToPool();
            return;
        }

        Log.Warning("ReactionText > <color=red>" + Name + "</color> has no Poolable, so it is hidden instead of pooled", this);
        SceneObject.SetActive(false);
    }

    private void KillSequences()
    {
        if (_seq.IsActive())
        {
            _seq.Kill();
        }

        if (_closingSeq.IsActive())
        {
            _closingSeq.Kill();
        }
    }

    private Color ChooseColor(ReactionTextInfo info)
    {
        if (!IsTransparentBlack(info.color))
        {
            return info.color;
        }

        if (info is RandomColoredReactionTextInfo randomInfo && randomInfo.randomColors is { Count: > 0 } colors)
        {
            return colors.GetRandomElement().WithA(randomInfo.colorA);
        }

        // Only a random-coloured record with colours can ask for a random colour; anything else would be invisible.
        Log.Warning("ReactionText > <color=red>" + (info.text ?? string.Empty) + "</color> asks for a random colour but has no colours to pick from; it shows in white", this);
        return Color.White;
    }

    // The engine's colour equality: nearly equal counts as equal.
    private static bool IsTransparentBlack(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f;
}
