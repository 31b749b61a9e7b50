using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>Removes its object a fixed time after it starts: projectiles and effects clean up after themselves.</summary>
public sealed class DeleteParticles : Behaviour
{
    public float lifetime = 5f;

    protected override void OnStart() => Destroy(SceneObject, lifetime);
}
