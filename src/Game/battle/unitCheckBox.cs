using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>
/// Marks a unit's own probe box, the trigger the placement probe looks for: a probe overlapping one means the spot
/// is taken.
/// </summary>
public sealed class unitCheckBox : Behaviour
{
}
