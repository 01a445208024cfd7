using Platform.Core;

namespace Platform.Navigation;

/// <summary>Moves every enabled navigation agent once per frame, in the follower phase after the per-frame steps.</summary>
internal sealed class NavigationStep : IFrameSystem
{
    private static readonly List<NavMeshAgent> s_agents = new();

    /// <summary>The one step; the engine's frame table puts it in the navigation agents slot.</summary>
    public static NavigationStep Instance { get; } = new();

    public static void AddAgent(NavMeshAgent agent, ref int index)
    {
        if (index >= 0)
        {
            return;
        }

        index = s_agents.Count;
        s_agents.Add(agent);
    }

    // Order is kept (shift down) so agents keep moving in the order they were enabled.
    public static void RemoveAgent(NavMeshAgent agent, ref int index)
    {
        if (index < 0)
        {
            return;
        }

        var at = index < s_agents.Count && ReferenceEquals(s_agents[index], agent) ? index : s_agents.IndexOf(agent);
        index = -1;
        if (at < 0)
        {
            return;
        }

        s_agents.RemoveAt(at);
        for (var i = at; i < s_agents.Count; i++)
        {
            s_agents[i].SetRegistryIndex(i);
        }
    }

    public void StepFrame()
    {
        var dt = Clock.DeltaTime;
        for (var i = 0; i < s_agents.Count; i++)
        {
            s_agents[i].Advance(dt);
        }
    }

    /// <summary>Forgets every agent and nav mesh (an engine reset).</summary>
    internal static void ResetState()
    {
        for (var i = 0; i < s_agents.Count; i++)
        {
            s_agents[i].SetRegistryIndex(-1);
        }

        s_agents.Clear();
        NavMesh.Clear();
    }
}
