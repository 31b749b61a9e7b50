using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Content;

/// <summary>A leg's hip pivot and where it sits, so gaits can pair diagonal legs.</summary>
public readonly record struct LegPart(Transform Pivot, bool IsFront, bool IsLeft);
