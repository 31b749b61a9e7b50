using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Content.Maps;

/// <summary>The four invisible walls that keep units on the field; the scenery draws a fence or stones along them.</summary>
public static class FieldWalls
{
    /// <summary>
    /// Deep, so no crowd can squeeze an animal through: the solver pushes a body out of a box on the side of the box's
    /// middle its centre is on, and with thin walls a unit shoved half a wall deep came out on the far side, where
    /// nothing could reach it and the battle never ended.
    /// </summary>
    public const float Thickness = 12f;
    public const float Top = 6f;
    public const float Bottom = -4f;

    public static List<BoxCollider> Build(Transform parent, float halfWidth, float halfDepth, int layer)
    {
        var group = SceneObject.Create("Walls", parent);
        group.Layer = layer;
        var height = Top - Bottom;
        var y = (Top + Bottom) * 0.5f;
        var across = 2f * halfWidth + 2f * Thickness;
        var along = 2f * halfDepth;
        return new List<BoxCollider>
        {
            Wall(group.Transform, "WallNorth", new Vector3(0f, y, halfDepth + Thickness * 0.5f), new Vector3(across, height, Thickness), layer),
            Wall(group.Transform, "WallSouth", new Vector3(0f, y, -halfDepth - Thickness * 0.5f), new Vector3(across, height, Thickness), layer),
            Wall(group.Transform, "WallEast", new Vector3(halfWidth + Thickness * 0.5f, y, 0f), new Vector3(Thickness, height, along), layer),
            Wall(group.Transform, "WallWest", new Vector3(-halfWidth - Thickness * 0.5f, y, 0f), new Vector3(Thickness, height, along), layer),
        };
    }

    private static BoxCollider Wall(Transform parent, string name, Vector3 position, Vector3 size, int layer)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
