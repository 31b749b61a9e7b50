using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>Asks for the same state every frame, as units do with their current animation.</summary>
internal sealed class PlayEveryFrame : Behaviour
{
    public string State = "";

    protected override void OnUpdate() => GetComponent<Animator>()!.Play(State);
}
