/*
 * Moves objects between steps and checks which contact callbacks arrive, in what order and on
 * which objects. Zone builds a trigger box without a body, Ball a sphere with one, and Record
 * attaches a ContactRecorder that writes to the journal shared by the whole test. Contacts are
 * reported during Step, so a test sets up or moves its objects, steps, and then compares the
 * journal. Tests about a later change clear the journal after the first step to drop the initial
 * entries.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Physics;

using Platform.Physics;

public sealed class ContactTrackerTests : EngineTest
{
    /// <summary>
    /// One list for all recorders, so that the order of callbacks across objects can be checked.
    /// xUnit creates a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    private SceneObject Zone(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The box reaches 1 unit each way from its position.
            c.Size = new Vector3(2f);
        });
        Record(obj, name);
        return obj;
    }

    private SceneObject Ball(string name, Vector3 position, bool kinematic = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        obj.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = kinematic;
            // Without gravity a ball moves just by its velocity or by a position set in the test.
            b.UseGravity = false;
        });
        Record(obj, name);
        return obj;
    }

    private ContactRecorder Record(SceneObject obj, string label) => obj.AddComponent<ContactRecorder>(r =>
    {
        r.Journal = _journal;
        r.Label = label;
    });

    [Fact]
    public void A_body_moving_through_a_trigger_reports_enter_once_then_exit_to_both_sides()
    {
        Zone("zone", Vector3.Zero);
        var ball = Ball("ball", new Vector3(-5f, 0f, 0f));
        Step();
        Assert.Empty(_journal);

        ball.Transform.Position = new Vector3(-1f, 0f, 0f);
        Step();
        Assert.Equal(new[] { "zone.enter:ball", "ball.enter:zone" }, _journal);

        // The ball is still inside on the far side, so three more steps add nothing to the two
        // enter entries.
        ball.Transform.Position = new Vector3(1f, 0f, 0f);
        Step(3);
        Assert.Equal(2, _journal.Count);

        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        Step();
        Assert.Equal(new[] { "zone.enter:ball", "ball.enter:zone", "zone.exit:ball", "ball.exit:zone" }, _journal);
    }

    [Fact]
    public void Overlaps_without_any_rigid_body_report_nothing()
    {
        Zone("zone", Vector3.Zero);
        var loose = new SceneObject("loose");
        loose.AddComponent<SphereCollider>();
        Record(loose, "loose");

        Step(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_falling_body_reports_one_collision_enter_with_the_floor_and_its_contact()
    {
        var floor = new SceneObject("floor");
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
        var floorRecorder = Record(floor, "floor");
        // The floor's top is at 0.5, so the ball touches with its centre at 1. At 0.1 per step it
        // gets there from 1.2 in about two steps, and the rest of the five show that the enter is
        // not repeated.
        var ball = Ball("ball", new Vector3(0f, 1.2f, 0f), kinematic: false);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -6f, 0f);
        var ballRecorder = ball.GetComponent<ContactRecorder>()!;

        Step(5);

        Assert.Equal(new[] { "floor.collision:ball", "ball.collision:floor" }, _journal);
        Assert.Equal(0.5f, ballRecorder.LastContact.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, ballRecorder.LastContact.Normal);
        // Relative velocity is the other side's minus one's own: the ball hears 0 - (-6) = 6, the
        // floor -6 - 0 = -6.
        Assert.Equal(6f, ballRecorder.LastContact.RelativeVelocity.Y, 4);
        Assert.Equal(-6f, floorRecorder.LastContact.RelativeVelocity.Y, 4);
    }

    [Fact]
    public void Solid_contacts_need_a_body_that_is_not_kinematic()
    {
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>();
        Record(wall, "wall");
        // The ball sits inside the wall, so the silence comes from the body being kinematic and
        // not from a missing overlap.
        Ball("ball", Vector3.Zero, kinematic: true);

        Step(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_report_each_other()
    {
        var body = Ball("body", Vector3.Zero, kinematic: false);
        // The limb's box overlaps the body's sphere, but both belong to the same body.
        var limb = new SceneObject("limb", body.Transform);
        limb.AddComponent<BoxCollider>();

        Step(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_bodys_object()
    {
        Zone("zone", new Vector3(10f, 0f, 0f));
        var body = Ball("body", Vector3.Zero);
        var hand = new SceneObject("hand", body.Transform);
        // The hand's sphere spans 8.5 to 9.5 and meets the zone, which starts at 9. The body's own
        // sphere ends at 0.5, so its entry can only come through the hand, and the zone names the
        // hand as the other collider.
        hand.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        hand.AddComponent<SphereCollider>();
        Record(hand, "hand");

        Step();

        Assert.Equal(new[] { "zone.enter:hand", "hand.enter:zone", "body.enter:zone" }, _journal);
    }

    [Fact]
    public void Switching_a_collider_off_ends_its_overlap_quietly_and_on_again_enters_anew()
    {
        Zone("zone", Vector3.Zero);
        var ball = Ball("ball", Vector3.Zero);
        Step();
        _journal.Clear();

        // Deactivating drops the overlap without an exit. The overlap is forgotten, so activating
        // in the same place counts as a new enter.
        ball.SetActive(false);
        Step();
        Assert.Empty(_journal);

        ball.SetActive(true);
        Step();
        Assert.Equal(new[] { "zone.enter:ball", "ball.enter:zone" }, _journal);
    }

    [Fact]
    public void A_handler_may_switch_objects_off_and_later_deliveries_skip_them()
    {
        var zone = Zone("zone", Vector3.Zero);
        var first = Ball("first", new Vector3(-0.5f, 0f, 0f));
        var second = Ball("second", new Vector3(0.5f, 0f, 0f));
        // Runs inside the zone's first delivery, after its journal entry is written. The callbacks
        // still due to the two balls, and the zone's enter for the second ball, must then be left
        // out.
        zone.GetComponent<ContactRecorder>()!.OnEnter = _ =>
        {
            first.SetActive(false);
            second.SetActive(false);
        };

        Step();

        Assert.Equal(new[] { "zone.enter:first" }, _journal);
        Step();
        Assert.DoesNotContain(_journal, entry => entry.Contains("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_that_turns_solid_while_overlapping_exits_then_collides()
    {
        var zone = Zone("zone", Vector3.Zero);
        // The body must not be kinematic, or the solid contact after the switch would go
        // unreported.
        Ball("ball", Vector3.Zero, kinematic: false);
        Step();
        _journal.Clear();

        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        Step();

        Assert.Equal(new[] { "zone.exit:ball", "ball.exit:zone", "zone.collision:ball", "ball.collision:zone" }, _journal);
    }

    [Fact]
    public void A_paused_frame_reports_nothing()
    {
        Zone("zone", Vector3.Zero);
        Ball("ball", Vector3.Zero);
        // With time stopped the overlap is already there but is not recorded as seen, so its enter
        // still arrives in the first running frame.
        Clock.TimeScale = 0f;

        Step();
        Assert.Empty(_journal);

        Clock.TimeScale = 1f;
        Step();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void Steady_frames_with_overlaps_and_moving_bodies_allocate_nothing()
    {
        for (var i = 0; i < 8; i++)
        {
            // Zones are 2 wide and 3 apart, so each ball overlaps its own zone alone. At 0.01
            // units per second the balls keep moving but stay inside for the whole run.
            Zone("zone " + i, new Vector3(i * 3f, 0f, 0f));
            var ball = Ball("ball " + i, new Vector3(i * 3f, 0.5f, 0f), kinematic: false);
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.01f, 0f, 0f);
        }

        // The warm-up frames take the enter callbacks, whose journal strings allocate, out of the
        // measured frames. The static lambda captures nothing, so it adds no closure of its own.
        AllocationAssert.None(static () => Step(), warmUp: 3, runs: 30);
    }
}
