using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>Marks a shard item's badge for units of two stars; the reveal shows only the badge of the unit's rank.</summary>
public sealed class Shard2Star : Behaviour
{
}
