using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>Marks a shard item's badge for units of one star; the reveal shows only the badge of the unit's rank.</summary>
public sealed class Shard1Star : Behaviour
{
}
