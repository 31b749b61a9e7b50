using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks the on-screen stick that pans the battle camera, so code can find it by type.</summary>
public sealed class MovementJoystick : Behaviour
{
}
