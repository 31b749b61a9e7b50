using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>Marks the picture inside a shard item that shows the unit's portrait.</summary>
public sealed class CharShardImage : Behaviour
{
}
