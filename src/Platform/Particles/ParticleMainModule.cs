using Platform.Core;

namespace Platform.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>What happens once the effect has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,

    /// <summary>Tell the components of the effect's object (<see cref="Component.OnParticleSystemStopped"/>).</summary>
    Callback,
}

/// <summary>Timing and the start values of each particle. Plain fields, so clones of an effect template copy them.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission loop in seconds.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    public MinMaxFloat StartLifetime = 5f;

    public MinMaxFloat StartSpeed = 5f;

    public MinMaxFloat StartSize = 1f;

    public MinMaxColor StartColor = Color.White;

    /// <summary>Share of the world gravity applied to the particles.</summary>
    public float GravityModifier;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Cap of live particles; emission beyond it is dropped. Storage grows up to it and is then reused.</summary>
    public int MaxParticles = 1000;

    /// <summary>Starts playing when the object becomes active (also each time a pooled effect is re-activated).</summary>
    public bool PlayOnAwake = true;

    public ParticleStopAction StopAction = ParticleStopAction.None;
}
