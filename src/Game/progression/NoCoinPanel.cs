using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>Marks the upgrade screen's panel for a player short of coins.</summary>
public sealed class NoCoinPanel : Behaviour
{
}
