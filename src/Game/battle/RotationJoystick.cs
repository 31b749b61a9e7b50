using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks a turning stick of the in-game canvas, so code can find it by type.</summary>
public sealed class RotationJoystick : Behaviour
{
}
