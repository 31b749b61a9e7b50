using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>Marks the effect in the "FX" folder that bursts over a sleeper that is hit awake.</summary>
public sealed class sheepImpact : Behaviour
{
}
