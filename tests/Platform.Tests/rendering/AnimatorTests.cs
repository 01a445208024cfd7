using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Rendering;

public sealed class AnimatorTests : EngineTest
{
    [Fact]
    public void Trigger_set_in_an_update_enters_its_state_that_frame_and_is_consumed()
    {
        var obj = new SceneObject("Button");
        var animator = obj.AddComponent<Animator>();
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);
        obj.AddComponent<TriggerOnce>().Animator = animator;

        Step();

        Assert.True(animator.IsInState("Click"));
        Assert.False(animator.GetBool("Click"));
    }

    [Fact]
    public void Click_punch_squashes_then_comes_back_to_rest_at_its_own_scale()
    {
        var obj = new SceneObject("Button");
        obj.Transform.LocalScale = new Vector3(2f);
        var animator = obj.AddComponent<Animator>();
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);

        animator.SetTrigger(Animator.StringToHash("Click"));
        Step(4);
        var squashed = obj.Transform.LocalScale.X;
        Step(30);

        Assert.True(squashed < 2f);
        Assert.True(animator.IsInState(AnimatorClips.IdleState));
        Assert.Equal(2f, obj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Merge_reveal_grows_the_picture_fades_in_the_caption_and_holds()
    {
        var popUp = new SceneObject("Pop-up");
        var picture = new SceneObject("Picture", popUp.Transform);
        var caption = new SceneObject("Caption", popUp.Transform).AddComponent<TextLabel>();
        caption.Alpha = 0f;
        var animator = popUp.AddComponent<Animator>();
        AnimatorClips.SetUpMergeReveal(animator, picture.Transform, caption);

        animator.SetTrigger("Merge");
        Step();
        Assert.True(picture.Transform.LocalScale.X < 0.2f);
        Step(120);

        Assert.True(animator.IsInState("Merge"));
        Assert.Equal(1f, picture.Transform.LocalScale.X, 4);
        Assert.Equal(1f, caption.Alpha, 4);
    }

    [Fact]
    public void Earn_state_shows_text_and_picture_then_rests()
    {
        var popUp = new SceneObject("Money pop-up");
        var text = new SceneObject("Text", popUp.Transform).AddComponent<WorldLabel>();
        var image = new SceneObject("Image", popUp.Transform).AddComponent<SpriteRenderer>();
        text.Alpha = 0f;
        image.Color = image.Color with { A = 0f };
        var animator = popUp.AddComponent<Animator>();
        AnimatorClips.SetUpEarnPopUp(animator, popUp.Transform, text, image);

        animator.Play("Earn");
        Step(30);
        Assert.Equal(1f, text.Alpha, 3);
        Assert.Equal(1f, image.Color.A, 3);
        Step(60);

        Assert.True(animator.IsInState(AnimatorClips.IdleState));
        Assert.Equal(0f, text.Alpha, 3);
    }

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
        move.AddTransition(Animator.ExitState).HasExitTime = true;

        animator.SetBool("Go", true);
        Step(20);
        Assert.True(animator.IsInState("Move"));
        animator.SetBool("Go", false);
        Step(20);

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 4);
    }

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
        AnimatorClips.SetUpClickPunch(animator, template.Transform);
        var first = Engine.Instantiate(template);
        var second = Engine.Instantiate(template);

        first.GetComponent<Animator>()!.SetTrigger("Click");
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
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);
        var id = Animator.StringToHash("Click");
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            animator.SetTrigger(id);
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class TriggerOnce : Component
    {
        public Animator? Animator { get; set; }

        protected internal override void OnUpdate()
        {
            if (Clock.FrameCount == 1)
            {
                Animator!.SetTrigger("Click");
            }
        }
    }
}
