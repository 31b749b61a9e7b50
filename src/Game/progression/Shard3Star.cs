using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>Marks a shard item's badge for units of three stars; the reveal shows only the badge of the unit's rank.</summary>
public sealed class Shard3Star : Behaviour
{
}
