using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Units;

/// <summary>The box of the battlefield inside which idle units pick their random walk points.</summary>
public sealed class WalkArea : Behaviour
{
    public Vector3 center;

    /// <summary>Full size of the box along x, y and z.</summary>
    public Vector3 area;

    /// <summary>Takes the walk box of a map.</summary>
    public void ApplyWalkArea(ScriptableMap map)
    {
        center = map.WalkAreaCenter;
        area = map.WalkAreaSize;
    }
}
