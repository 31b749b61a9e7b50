using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks the level caption of a troop button, so code can find it by type.</summary>
public sealed class textLvl : Behaviour
{
}
