using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks an interface effect of the in-game canvas, so code can find it by type.</summary>
public sealed class UIFX : Behaviour
{
}
