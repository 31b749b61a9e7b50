using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>The box of the battlefield inside which idle units pick their random walk points.</summary>
public sealed class WalkArea : Behaviour
{
    public Vector3 center;

    /// <summary>Full size of the box along x, y and z.</summary>
    public Vector3 area;
}
