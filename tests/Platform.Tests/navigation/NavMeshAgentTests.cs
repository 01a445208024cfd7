/*
 * Walks agents over a flat square mesh and checks position, remaining distance, velocity and path
 * state after a number of steps. Setting a destination marks the path as pending; the following
 * Step resolves it and starts the movement. At speed 6 an agent covers 0.1 units per step, and the
 * expected positions follow from that.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public sealed class NavMeshAgentTests : EngineTest
{
    private static NavMeshAgent Agent(Vector3 position, float speed = 6f, float stoppingDistance = 0f)
    {
        // The square is centred on the origin, so it reaches 10 units each way. The mesh is added
        // here, so before the first call of this helper a test has none.
        NavMesh.Add(NavMeshData.CreateRectangle(Vector3.Zero, new Vector2(20f, 20f)));
        var obj = new SceneObject("agent");
        obj.Transform.Position = position;
        return obj.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = speed;
            a.StoppingDistance = stoppingDistance;
        });
    }

    [Fact]
    public void A_new_destination_is_pending_until_the_next_step_then_the_agent_walks_at_its_speed()
    {
        var agent = Agent(Vector3.Zero);

        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.True(agent.PathPending);
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.Destination);

        // 15 steps of 0.1 cover 1.5 of the 3 units, leaving 1.5.
        Step(15);

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(1.5f, agent.Position.X, 4);
        Assert.Equal(1.5f, agent.RemainingDistance, 4);
        Assert.Equal(6f, agent.Velocity.X, 3);
    }

    [Fact]
    public void The_agent_stops_short_by_its_stopping_distance_and_keeps_its_path_with_zero_velocity()
    {
        var agent = Agent(Vector3.Zero, stoppingDistance: 1f);
        agent.Destination = new Vector3(0f, 0f, 4f);

        // 120 steps would be enough for 12 units, so the agent has long been standing at 4 - 1 =
        // 3.
        Step(120);

        Assert.Equal(3f, agent.Position.Z, 3);
        Assert.Equal(1f, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_destination_off_the_mesh_is_taken_to_the_nearest_mesh_point()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(30f, 5f, 0f));

        // The destination is read after a step: x is pulled from 30 to the edge at 10, and the
        // height from 5 to 0.
        Step();

        Assert.Equal(new Vector3(10f, 0f, 0f), agent.Destination);
    }

    [Fact]
    public void Without_a_mesh_or_after_a_reset_of_the_path_the_agent_stands_with_its_position_as_destination()
    {
        var obj = new SceneObject("lost");
        obj.Transform.Position = new Vector3(1f, 0f, 1f);
        var lost = obj.AddComponent<NavMeshAgent>();
        // This half must run before Agent is called, since that call adds a mesh.
        Assert.False(lost.SetDestination(Vector3.Zero));
        Assert.False(lost.PathPending);
        Assert.Equal(lost.Position, lost.Destination);

        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Step(5);
        agent.ResetPath();

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(agent.Position, agent.Destination);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_walks_on_when_released()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        agent.IsStopped = true;

        Step(10);
        Assert.Equal(0f, agent.Position.X);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        // Ten steps after release give 1 unit, so the time spent stopped is not made up.
        Step(10);
        Assert.Equal(1f, agent.Position.X, 4);
    }

    [Fact]
    public void A_copy_of_a_walking_agent_starts_without_a_path()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Step(5);

        // The copy takes the settings, such as Speed, but not the path, the pending flag or the
        // velocity of the walking agent.
        var copy = Engine.Instantiate(agent);

        Assert.False(copy.HasPath);
        Assert.False(copy.PathPending);
        Assert.Equal(Vector3.Zero, copy.Velocity);
        Assert.Equal(6f, copy.Speed);
    }
}
