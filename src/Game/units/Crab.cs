using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>Marks a crab; it carries no behaviour of its own, the crab fights as a plain melee unit.</summary>
public class Crab : Behaviour
{
}
