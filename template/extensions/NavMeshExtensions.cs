using System.Numerics;
using Platform.Navigation;

namespace VaskTemplate.Extensions;

/// <summary>Arrival test of navigation agents.</summary>
public static class NavMeshExtensions
{
    /// <summary>Whether the agent has arrived: no pending path, within its stopping distance, and no path left or standing still.</summary>
    public static bool ReachedDestination(this NavMeshAgent agent, bool returnFalseIfDestinationSelf = true)
    {
        if (returnFalseIfDestinationSelf && Vector3.DistanceSquared(agent.Destination, agent.Position) < 1e-10f)
        {
            return false;
        }

        if (agent.PathPending)
        {
            return false;
        }

        if (agent.RemainingDistance > agent.StoppingDistance)
        {
            return false;
        }

        return !agent.HasPath || agent.Velocity == Vector3.Zero;
    }
}
