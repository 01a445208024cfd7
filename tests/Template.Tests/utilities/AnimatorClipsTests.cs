/*
 * Runs the animations AnimatorClips sets up on an Animator: a click punch, a merge reveal and an
 * earn pop-up. A test builds the objects, calls the set-up method, starts the state by trigger or
 * by name, then steps frames and reads scale or alpha. The click and earn states return to the
 * idle state, while the merge state holds its last pose.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class AnimatorClipsTests : EngineTest
{
    [Fact]
    public void Click_punch_squashes_then_comes_back_to_rest_at_its_own_scale()
    {
        var obj = new SceneObject("Button");
        // A scale other than 1 shows that the punch works relative to the object's own scale and
        // returns to it.
        obj.Transform.LocalScale = new Vector3(2f);
        var animator = obj.AddComponent<Animator>();
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);

        animator.SetTrigger(Animator.StringToHash("Click"));
        // Four frames catch the squash in progress; thirty more carry the punch past its end.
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
        // Hidden beforehand, so the final alpha of 1 has to come from the animation.
        caption.Alpha = 0f;
        var animator = popUp.AddComponent<Animator>();
        AnimatorClips.SetUpMergeReveal(animator, picture.Transform, caption);

        animator.SetTrigger("Merge");
        Step();
        Assert.True(picture.Transform.LocalScale.X < 0.2f);
        // Long after the reveal has finished, the animator must still be in Merge, with picture
        // and caption fully shown.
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
        // Thirty frames in, text and picture are both fully visible; sixty later the state has
        // ended and the text is hidden again.
        Step(30);
        Assert.Equal(1f, text.Alpha, 3);
        Assert.Equal(1f, image.Color.A, 3);
        Step(60);

        Assert.True(animator.IsInState(AnimatorClips.IdleState));
        Assert.Equal(0f, text.Alpha, 3);
    }

    [Fact]
    public void Replaying_the_click_punch_in_steady_frames_allocates_nothing()
    {
        var obj = new SceneObject("Button");
        var animator = obj.AddComponent<Animator>();
        AnimatorClips.SetUpClickPunch(animator, obj.Transform);
        var id = Animator.StringToHash("Click");
        // These frames stand in for the warm-up, which is zero below, so the first punch is
        // measured along with the rest.
        Step(3);

        AllocationAssert.None(
            () =>
            {
                // Triggered again before each single frame, so restarting the punch is measured as
                // well as playing it. The id is hashed once, outside the measured code.
                animator.SetTrigger(id);
                Step();
            },
            warmUp: 0,
            runs: 60);
    }
}
