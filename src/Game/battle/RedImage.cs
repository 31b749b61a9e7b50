using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks the lock overlay of a troop button that campaign progress still locks, so code can find it by type.</summary>
public sealed class RedImage : Behaviour
{
}
