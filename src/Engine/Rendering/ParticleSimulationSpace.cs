namespace FaunaFront.Engine.Rendering;

/// <summary>Whether live particles follow the emitter (Local) or stay where they were born (World).</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
