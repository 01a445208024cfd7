using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

namespace VaskTemplate.ReactionText;

/// <summary>Takes reaction texts from the pooler under it, shows them over the game's UI and closes them.</summary>
/// <remarks>
/// One per game (<see cref="Singleton{T}"/>); its static operations act on that instance. It lists the texts it handed
/// out; a text whose show ended on its own is already back in its pool, so the lookups pass over it and a close of it
/// does nothing, and it leaves the list the next time the list is looked through or it is handed out again.
/// </remarks>
public class ReactionTextManager : Singleton<ReactionTextManager>
{
    /// <summary>The colours a random-coloured record without a list of its own picks from.</summary>
    public List<Color> randomColors = new();

    [NonSerialized]
    private Pooler? _reactionTextPooler;

    [NonSerialized]
    private readonly List<ReactionText> _reactionTexts = new();

    [NonSerialized]
    private bool _warnedNoUI;

    /// <summary>Shows a text described by the record.</summary>
    /// <returns>The show's sequence; the empty handle when no text could be taken.</returns>
    public static Sequence CreateText(ReactionTextInfo reactionTextInfo) => CreateText(reactionTextInfo, out _);

    /// <summary>Shows a text described by the record and hands back the text used (none when no text could be taken).</summary>
    public static Sequence CreateText(ReactionTextInfo reactionTextInfo, out ReactionText? reactionText)
    {
        reactionText = null;
        var manager = Instance;
        return manager is null ? default : manager.Create(reactionTextInfo, out reactionText);
    }

    /// <summary>Shows a text in a random colour when the record's colour is transparent black.</summary>
    public static Sequence CreateText(RandomColoredReactionTextInfo randomColoredReactionTextInfo) =>
        CreateText((ReactionTextInfo)randomColoredReactionTextInfo, out _);

    /// <summary>As <see cref="CreateText(RandomColoredReactionTextInfo)"/>, handing back the text used.</summary>
    public static Sequence CreateText(RandomColoredReactionTextInfo randomColoredReactionTextInfo, out ReactionText? reactionText) =>
        CreateText((ReactionTextInfo)randomColoredReactionTextInfo, out reactionText);

    /// <summary>Closes every text still on screen, in the order handed out, and forgets them all.</summary>
    public static void CloseAllReactionTexts(bool instant = true)
    {
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        var texts = manager._reactionTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            if (texts[i].IsAlive())
            {
                texts[i].Close(null, instant);
            }
        }

        texts.Clear();
    }

    /// <summary>Closes the first text on screen showing exactly these words; nothing when there is none.</summary>
    public static void CloseSpecificText(string text, bool instant = true)
    {
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        manager.ForgetEnded();
        var texts = manager._reactionTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            if (string.Equals(texts[i].TextLabel.Text, text, StringComparison.Ordinal))
            {
                CloseReactionText(texts[i], instant);
                return;
            }
        }
    }

    /// <summary>Closes the first text on screen showing this very record; nothing when there is none.</summary>
    public static void CloseSpecificText(ReactionTextInfo reactionTextInfo, bool instant = false)
    {
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        manager.ForgetEnded();
        var texts = manager._reactionTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            if (ReferenceEquals(texts[i].MyReqTextInfo, reactionTextInfo))
            {
                CloseReactionText(texts[i], instant);
                return;
            }
        }
    }

    /// <summary>Closes the text and forgets it; nothing when none is given.</summary>
    public static void CloseReactionText(ReactionText? reactionText, bool instant)
    {
        if (reactionText is null)
        {
            return;
        }

        reactionText.Close(null, instant);
        Instance?._reactionTexts.Remove(reactionText);
    }

    /// <summary>Runs the single-instance step and takes the first pooler below it as the source of texts.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        _reactionTextPooler = GetComponentInChildren<Pooler>();
    }

    private Sequence Create(ReactionTextInfo info, out ReactionText? reactionText)
    {
        reactionText = null;
        if (info.closePrevIfSameText)
        {
            CloseSpecificText(info.text ?? string.Empty, true);
        }

        if (info is RandomColoredReactionTextInfo { randomColors: null } randomInfo)
        {
            randomInfo.randomColors = randomColors;
        }

        reactionText = TakeText();
        return reactionText is null ? default : reactionText.PlayText(info);
    }

    private ReactionText? TakeText()
    {
        if (!_reactionTextPooler.IsAlive())
        {
            Log.Error("ReactionTextManager > there is no Pooler under <color=red>" + Name + "</color> to take reaction texts from", this);
            return null;
        }

        var poolable = _reactionTextPooler.Get();
        var text = poolable.GetComponent<ReactionText>();
        if (text is null)
        {
            Log.Error("ReactionTextManager > the pooled <color=red>" + poolable.Name + "</color> has no ReactionText", this);
            poolable.ReturnToPool();
            return null;
        }

        // A text that ended its last show on its own may still be listed: one entry per text.
        _reactionTexts.Remove(text);
        _reactionTexts.Add(text);

        var host = UIUtilities.PanelHost;
        if (host is not null && host.Transform.IsAlive())
        {
            text.Transform.SetParent(host.Transform, true);
        }
        else if (!_warnedNoUI)
        {
            _warnedNoUI = true;
            Log.Warning("ReactionTextManager > there is no UI manager to show reaction texts on; they stay under their pooler", this);
        }

        text.TextLabel.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        Tweens.Kill(text.Transform);
        return text;
    }

    // Texts back in their pool (their show ended on its own) or destroyed leave the list.
    private void ForgetEnded()
    {
        for (var i = _reactionTexts.Count - 1; i >= 0; i--)
        {
            var text = _reactionTexts[i];
            if (!text.IsAlive() || !text.IsShowing)
            {
                _reactionTexts.RemoveAt(i);
            }
        }
    }
}
