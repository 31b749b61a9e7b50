using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>A second behaviour that also answers "Hit".</summary>
internal sealed class OtherHitProbe : Behaviour
{
    public int Hits;

    public void Hit() => Hits++;
}
