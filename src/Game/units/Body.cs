using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>Sits on a unit's body part: hits and picks that meet the body act on the unit that owns it.</summary>
public sealed class Body : Behaviour
{
    public Unit? ParentUnit;
}
