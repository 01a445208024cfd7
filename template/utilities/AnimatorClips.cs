using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace VaskTemplate.Utilities;

/// <summary>Ready-made clips and state set-ups for the game's UI animators: the button "Click" punch, the pop-up "Merge" reveal and the world pop-up "Earn".</summary>
/// <remarks>Set-up code: call when a scene is built, not every frame.</remarks>
public static class AnimatorClips
{
    /// <summary>The name of the empty state animators made here rest in.</summary>
    public const string IdleState = "Idle";

    /// <summary>A quick squash and overshoot of a target's scale (about its present scale), 0.25 s.</summary>
    public static AnimationClip ClickPunch(Transform target)
    {
        var s = target.LocalScale;
        return new AnimationClip("Click").Track(target, AnimatedProperty.LocalScale,
            AnimationKey.At(0f, s),
            AnimationKey.At(0.06f, s * 0.9f),
            AnimationKey.At(0.16f, s * 1.08f),
            AnimationKey.At(0.25f, s));
    }

    /// <summary>A picture growing from nothing with an overshoot, then a caption fading in, 0.6 s; it holds the end.</summary>
    public static AnimationClip MergeReveal(Transform picture, Component? caption)
    {
        var clip = new AnimationClip("Merge").Track(picture, AnimatedProperty.LocalScale,
            AnimationKey.At(0f, Vector3.Zero),
            AnimationKey.At(0.35f, new Vector3(1.15f)),
            AnimationKey.At(0.5f, Vector3.One));
        if (caption is not null)
        {
            clip.Track(caption, AnimatedProperty.Alpha,
                AnimationKey.At(0f, 0f),
                AnimationKey.At(0.25f, 0f),
                AnimationKey.At(0.6f, 1f));
        }

        return clip;
    }

    /// <summary>A world pop-up: it pops in with an overshoot while its text and picture fade in, holds, then fades out, 1.2 s.</summary>
    public static AnimationClip EarnPopUp(Transform root, Component text, Component? image)
    {
        var clip = new AnimationClip("Earn").Track(root, AnimatedProperty.LocalScale,
            AnimationKey.At(0f, new Vector3(0.5f)),
            AnimationKey.At(0.2f, new Vector3(1.1f)),
            AnimationKey.At(0.3f, Vector3.One));
        AddFade(clip, text);
        if (image is not null)
        {
            AddFade(clip, image);
        }

        return clip;
    }

    /// <summary>Gives an animator a trigger that plays a clip from any state (restarting it when it plays already), and an idle default state.</summary>
    public static AnimatorState AddTriggeredState(Animator animator, string trigger, AnimationClip clip, bool returnToIdle)
    {
        EnsureIdle(animator);
        animator.AddParameter(trigger, AnimatorParameterType.Trigger);
        var state = animator.AddState(trigger, clip);
        state.ReturnToDefaultAtEnd = returnToIdle;
        animator.AddAnyStateTransition(trigger).When(trigger);
        return state;
    }

    /// <summary>Sets up the button punch: trigger "Click" plays <see cref="ClickPunch"/> on the target, then the animator rests again.</summary>
    public static AnimatorState SetUpClickPunch(Animator animator, Transform target) =>
        AddTriggeredState(animator, "Click", ClickPunch(target), returnToIdle: true);

    /// <summary>Sets up the unlock pop-up: trigger "Merge" plays <see cref="MergeReveal"/> and holds it.</summary>
    public static AnimatorState SetUpMergeReveal(Animator animator, Transform picture, Component? caption) =>
        AddTriggeredState(animator, "Merge", MergeReveal(picture, caption), returnToIdle: false);

    /// <summary>Sets up the world pop-up: a state "Earn" (entered with Play("Earn")) plays <see cref="EarnPopUp"/>, then the animator rests again.</summary>
    public static AnimatorState SetUpEarnPopUp(Animator animator, Transform root, Component text, Component? image)
    {
        EnsureIdle(animator);
        var state = animator.AddState("Earn", EarnPopUp(root, text, image));
        state.ReturnToDefaultAtEnd = true;
        return state;
    }

    private static void AddFade(AnimationClip clip, Component target) =>
        clip.Track(target, AnimatedProperty.Alpha,
            AnimationKey.At(0f, 0f),
            AnimationKey.At(0.15f, 1f),
            AnimationKey.At(0.9f, 1f),
            AnimationKey.At(1.2f, 0f));

    private static void EnsureIdle(Animator animator)
    {
        if (animator.States.Count == 0)
        {
            animator.AddState(IdleState);
        }
    }
}
