/*
 * Checks that CameraManager moves and turns its rig to marker transforms and records the named
 * position it has reached. The constructor builds the same scene for each test: a rig under one
 * turned parent and two markers under another. A test then starts a move through the static
 * methods, steps the engine and compares the rig with the marker halfway or at the end. Sixty
 * steps make up one second here, so a one-second move is half done after Step(30), and Step(31)
 * then carries it past its end.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.CameraManaging;
using VaskTemplate.Extensions;

namespace Template.Tests.CameraManaging;

public sealed class CameraManagerTests : EngineTest
{
    private readonly Transform _rig;
    private readonly Transform _startMarker;
    private readonly Transform _fightMarker;

    public CameraManagerTests()
    {
        // Rig and markers sit under turned parents, so local and world values differ.
        var rigParent = new SceneObject("Rig Parent").Transform;
        rigParent.Position = new Vector3(0f, 1f, 0f);
        rigParent.Rotation = Rotation.FromEuler(0f, 30f, 0f);
        var markers = new SceneObject("Markers").Transform;
        markers.Position = new Vector3(5f, 0f, 5f);
        markers.Rotation = Rotation.FromEuler(0f, 45f, 0f);

        _startMarker = new SceneObject("Start", markers).Transform;
        _startMarker.LocalPosition = new Vector3(0f, 2f, -4f);
        _startMarker.LocalRotation = Rotation.FromEuler(0f, 270f, 0f);
        _fightMarker = new SceneObject("Fight", markers).Transform;
        _fightMarker.LocalPosition = new Vector3(10f, 0f, 0f);
        _fightMarker.LocalRotation = Rotation.FromEuler(20f, 90f, 0f);

        var rigObject = new SceneObject("Camera", rigParent);
        _rig = rigObject.Transform;
        rigObject.AddComponent<CameraManager>(m =>
        {
            // Calls that pass no duration take this one second, which the frame counts in the
            // tests rely on.
            m.defaultDuration = 1f;
            m.posInfos =
            [
                new CameraManager.PosInfo { positions = CameraManager.Positions.Start, posTransform = _startMarker },
                new CameraManager.PosInfo { positions = CameraManager.Positions.Fight, posTransform = _fightMarker },
            ];
        });
    }

    [Fact]
    public void Move_to_a_named_position_eases_the_sequence_over_its_tweens_and_records_it_on_completion()
    {
        var from = _rig.Position;
        var sequence = CameraManager.Move(CameraManager.Positions.Fight);

        Assert.Equal(1f, sequence.Duration(), 4);
        Step(30);

        // The sequence's OutSine shapes time, then each inner tween's OutQuad shapes its own progress.
        var inner = OutQuad(MathF.Sin(0.5f * MathF.PI / 2f));
        // At half time the sequence is at sin(pi / 4) = 0.707 and OutQuad(0.707) is 0.914, so the
        // rig has already covered about 91% of the way, not 50%.
        Near.Equal(Vector3.Lerp(from, _fightMarker.Position, inner), _rig.Position, 0.02f);
        Assert.Equal(CameraManager.Positions.Start, CameraManager.CurrentPos);

        Step(31);
        Near.Equal(_fightMarker.Position, _rig.Position, 1e-3f);
        AssertSameRotation(_fightMarker.Rotation, _rig.Rotation);
        Assert.Equal(CameraManager.Positions.Fight, CameraManager.CurrentPos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Move_only_rot_turns_the_short_way_to_the_markers_rotation(bool local)
    {
        // Completing a move to Fight first makes Fight the current position, so that the later
        // change to Start can be seen.
        CameraManager.Move(CameraManager.Positions.Fight, 0.1f).Complete();
        var end = local ? _startMarker.LocalRotation : _startMarker.Rotation;
        var start = RigRotation(local);

        CameraManager.MoveOnlyRot(CameraManager.Positions.Start, 1f, Ease.Linear, local);
        Step(30);

        // Halfway along the shorter arc, never round the long way.
        var wholeAngle = Rotation.Angle(start, end);
        // The two angles together place the rig between start and end; one alone would accept a
        // turn of that size about any axis. Precision 0 rounds to whole degrees.
        Assert.Equal(wholeAngle / 2f, Rotation.Angle(start, RigRotation(local)), 0);
        Assert.Equal(wholeAngle / 2f, Rotation.Angle(RigRotation(local), end), 0);
        Assert.Equal(CameraManager.Positions.Fight, CameraManager.CurrentPos);

        Step(31);
        AssertSameRotation(end, RigRotation(local));
        Assert.Equal(CameraManager.Positions.Start, CameraManager.CurrentPos);
    }

    [Fact]
    public void A_marker_turned_270_degrees_locally_is_reached_as_minus_90()
    {
        // Unturned parents leave the plain local angles, so the yaw has to go from 0 to 270, which
        // is the same direction as -90.
        _startMarker.Parent!.Rotation = Quaternion.Identity;
        _rig.Parent!.Rotation = Quaternion.Identity;

        CameraManager.MoveOnlyRot(CameraManager.Positions.Start, 1f, Ease.Linear, local: true);
        Step(30);
        // Half of the short way from 0 to -90 is -45; a turn through the raw 270 would be at 135
        // here.
        Near.Equal(new Vector3(0f, -45f, 0f), _rig.LocalRotation.ClampEuler(), 0.05f);
        Step(31);

        Near.Equal(new Vector3(0f, -90f, 0f), _rig.LocalRotation.ClampEuler(), 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Move_only_pos_reaches_the_marker_and_only_the_named_form_records_it(bool named)
    {
        CameraManager.Move(CameraManager.Positions.Fight, 0.1f).Complete();
        var tween = named
            ? CameraManager.MoveOnlyPos(CameraManager.Positions.Start, local: true)
            : CameraManager.MoveOnlyPos(_startMarker.LocalPosition, local: true);
        Step(61);

        Assert.False(tween.IsActive());
        Near.Equal(_startMarker.LocalPosition, _rig.LocalPosition, 1e-3f);
        // A bare vector names no position, so Fight from the completed move stays recorded.
        Assert.Equal(named ? CameraManager.Positions.Start : CameraManager.Positions.Fight, CameraManager.CurrentPos);
    }

    [Fact]
    public void A_move_killed_before_its_end_leaves_the_current_position()
    {
        var move = CameraManager.MoveOnlyPos(CameraManager.Positions.Fight);
        Step(10);

        move.Kill();
        // Sixty more frames pass the point where the move would have ended, so a completion that
        // outlived the kill would show up.
        Step(60);

        Assert.Equal(CameraManager.Positions.Start, CameraManager.CurrentPos);
    }

    [Fact]
    public void Moves_do_not_kill_each_other()
    {
        var rotation = CameraManager.MoveOnlyRot(new Vector3(0f, 10f, 0f));
        var position = CameraManager.MoveOnlyPos(new Vector3(1f, 2f, 3f));
        Step();

        Assert.True(rotation.IsActive());
        Assert.True(position.IsActive());
    }

    [Fact]
    public void A_position_without_an_entry_fails_and_creates_no_tween()
    {
        var manager = CameraManager.Instance!;
        // Keeps the Start entry alone, so that a lookup of Fight finds nothing.
        manager.posInfos = [manager.posInfos[0]];

        Assert.Throws<InvalidOperationException>(() => CameraManager.Move(CameraManager.Positions.Fight));
        Assert.Throws<InvalidOperationException>(() => CameraManager.MoveOnlyRot(CameraManager.Positions.Fight));
        Assert.Throws<InvalidOperationException>(() => CameraManager.MoveOnlyPos(CameraManager.Positions.Fight));
        // The lookup has to fail before a tween is made, or a half-built one would stay active.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private static float OutQuad(float t) => t * (2f - t);

    private Quaternion RigRotation(bool local) => local ? _rig.LocalRotation : _rig.Rotation;

    /// <summary>
    /// Measures the angle between the two rather than comparing components, since a quaternion and
    /// its negation describe the same rotation.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.05f, $"off by {Rotation.Angle(expected, actual)} degrees");
}
