namespace Platform.Rendering;

/// <summary>Whether live particles move with their system's transform or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Positions are in the system's local space: particles follow it.</summary>
    Local,

    /// <summary>Positions are in world space: particles stay behind when the system moves.</summary>
    World,
}
