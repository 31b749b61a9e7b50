using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks the portrait of a troop button or a pack item, so code can find it by type.</summary>
public sealed class CharacterImage : Behaviour
{
}
