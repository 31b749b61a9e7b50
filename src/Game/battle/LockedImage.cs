using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Marks the lock cover of a stage button or a pack item, so code can find it by type.</summary>
public sealed class LockedImage : Behaviour
{
}
