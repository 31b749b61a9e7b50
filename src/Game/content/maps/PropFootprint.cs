using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>What a prop looks like from straight above: where it stands, how wide it is and its main colour.</summary>
public readonly record struct PropFootprint(float X, float Z, float Radius, Color Color, float Height);
