/*
 * Checks the animator's state machine: triggers, numeric conditions, exit times, name hashes,
 * copies and allocation. Tests build states and transitions in code, set parameters, advance
 * frames with Step, and then read the current state or the animated transform. SetUpPunch builds
 * the button animation that several of them share, and TriggerOnce fires its trigger from inside a
 * component update.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class AnimatorTests : EngineTest
{
    [Fact]
    public void Trigger_set_in_an_update_enters_its_state_that_frame_and_is_consumed()
    {
        var obj = new SceneObject("Button");
        var animator = obj.AddComponent<Animator>();
        SetUpPunch(animator, obj.Transform);
        // The trigger is set during the frame's component updates, so the animator has to evaluate
        // its transitions after them to react within the same Step.
        obj.AddComponent<TriggerOnce>().Animator = animator;

        Step();

        Assert.True(animator.IsInState("Click"));
        // Taking the transition resets the trigger; if it stayed set, the state would be entered
        // again.
        Assert.False(animator.GetBool("Click"));
    }

    /// <summary>
    /// Compares the parameter with the threshold, value first: 0.7 is greater than 0.5 and moves,
    /// 0.3 does not. Equal values pass Equals and fail NotEqual.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.7f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.3f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.3f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void Number_conditions_gate_transitions(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.AddParameter("Speed", AnimatorParameterType.Float);
        // The transition names Run before that state is added, so a target need not exist yet when
        // it is named.
        animator.AddState("Idle").AddTransition("Run").When("Speed", mode, threshold);
        animator.AddState("Run");

        animator.SetFloat("Speed", value);
        Step();

        Assert.Equal(moves ? "Run" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_transition_waits_for_the_clip_then_returns_to_default()
    {
        var obj = new SceneObject("Animated");
        var animator = obj.AddComponent<Animator>();
        animator.AddParameter("Go", AnimatorParameterType.Bool);
        animator.AddState("Idle").AddTransition("Move").When("Go");
        var clip = new AnimationClip("Move").Track(obj.Transform, AnimatedProperty.LocalPosition,
            AnimationKey.At(0f, Vector3.Zero), AnimationKey.At(0.5f, Vector3.UnitX, smooth: false));
        var move = animator.AddState("Move", clip);
        // Leads back to the default state, but only once the clip has played, because it has an
        // exit time and no condition.
        move.AddTransition(Animator.ExitState).HasExitTime = true;

        animator.SetBool("Go", true);
        // Twenty steps of 1/60 s are about 0.33 s, short of the clip's 0.5 s. The next twenty
        // bring it to about 0.67 s, past the end.
        Step(20);
        Assert.True(animator.IsInState("Move"));
        // Cleared before the clip ends, otherwise Idle would lead straight back to Move.
        animator.SetBool("Go", false);
        Step(20);

        Assert.True(animator.IsInState("Idle"));
        // Idle has no clip to write the position, so the last key's value stays.
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The hashes have their top bit set and do not fit a positive int, so the unchecked casts wrap
    /// them to the negative values the method returns.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)2166136261u))]
    [InlineData("a", unchecked((int)0xe40c292cu))]
    [InlineData("foobar", unchecked((int)0xbf9cf968u))]
    public void Name_hash_is_fnv1a_of_the_utf8_bytes(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Copied_animator_drives_its_own_copy_only()
    {
        var template = SceneObject.CreateTemplate("Button");
        var animator = template.AddComponent<Animator>();
        // The clip's track targets the template's own transform, so instantiating must point each
        // copy's track at the copy's transform.
        SetUpPunch(animator, template.Transform);
        var first = Engine.Instantiate(template);
        var second = Engine.Instantiate(template);

        first.GetComponent<Animator>()!.SetTrigger("Click");
        // Four steps are about 0.067 s, close to the key at 0.06 s where the scale is lowest.
        Step(4);

        Assert.True(first.Transform.LocalScale.X < 1f);
        Assert.Equal(1f, second.Transform.LocalScale.X);
        Assert.Equal(1f, template.Transform.LocalScale.X);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var obj = new SceneObject("Button");
        var animator = obj.AddComponent<Animator>();
        SetUpPunch(animator, obj.Transform);
        var id = Animator.StringToHash("Click");
        // Lets the animator settle before measuring, since warmUp is 0.
        Step(3);

        AllocationAssert.None(
            () =>
            {
                animator.SetTrigger(id);
                Step();
            },
            warmUp: 0,
            runs: 60);
    }

    // A trigger "Click" that plays a short scale punch from any state, then rests in "Idle" again.
    private static void SetUpPunch(Animator animator, Transform target)
    {
        // The keys are multiples of the target's own scale and end where they began, so the punch
        // leaves its size unchanged.
        var scale = target.LocalScale;
        var clip = new AnimationClip("Click").Track(target, AnimatedProperty.LocalScale,
            AnimationKey.At(0f, scale), AnimationKey.At(0.06f, scale * 0.9f), AnimationKey.At(0.25f, scale));
        // Added first, which makes it the default state that Click returns to.
        animator.AddState("Idle");
        animator.AddParameter("Click", AnimatorParameterType.Trigger);
        animator.AddState("Click", clip).ReturnToDefaultAtEnd = true;
        animator.AddAnyStateTransition("Click").When("Click");
    }

    private sealed class TriggerOnce : Component
    {
        public Animator? Animator { get; set; }

        protected internal override void OnUpdate()
        {
            // Fires on the first frame only, so a trigger seen later is one that was never
            // consumed.
            if (Clock.FrameCount == 1)
            {
                Animator!.SetTrigger("Click");
            }
        }
    }
}
