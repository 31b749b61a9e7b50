using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Queries and settings of the physics world. Queries see current poses: poses written into transforms by game code
/// since the last step are taken first (see <see cref="AutoSyncTransforms"/>). Triggers are left out unless asked for;
/// a ray that starts inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    public const int AllLayers = Layers.Everything;

    private static PhysicsSystem System => PhysicsSystem.Current;

    /// <summary>(0, -9.81, 0) unless changed; a fresh game loop starts with the default again.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>When false, queries see game-written poses only after the next step or <see cref="SyncTransforms"/>.</summary>
    public static bool AutoSyncTransforms
    {
        get => System.AutoSyncTransforms;
        set => System.AutoSyncTransforms = value;
    }

    /// <summary>Takes poses written into transforms now rather than at the next step.</summary>
    public static void SyncTransforms()
    {
        var system = System;
        system.Flush();
        if (system.HasWorld)
            system.PushTransforms();
    }

    // ---- Layer collision matrix (all layers collide when a game loop starts) ---------------------------------------

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.SetLayerCollision(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !System.LayersCollide(layer1, layer2);
    }

    /// <summary>By layer names (see <see cref="Layers.Define"/>); unknown names throw.</summary>
    public static void SetLayerCollision(string layer1, string layer2, bool collide) =>
        System.SetLayerCollision(LayerIndex(layer1), LayerIndex(layer2), collide);

    public static bool GetLayerCollision(string layer1, string layer2) => System.LayersCollide(LayerIndex(layer1), LayerIndex(layer2));

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return System.LayerCollisionMask(layer);
    }

    // ---- Rays -----------------------------------------------------------------------------------------------------

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        System.Queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = false) =>
        System.Queries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = false) =>
        System.Queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out _);

    /// <summary>Every collider along the ray, one hit each (its nearest), sorted nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        System.Queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers, hits);
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = false) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers);

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, bool)"/> into a list the caller keeps (cleared first).</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        System.Queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers, results);

    /// <summary>Sweeps a sphere along the ray; a collider the sphere starts in is hit at distance 0.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        System.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, includeTriggers, out hit);

    // ---- Overlaps -------------------------------------------------------------------------------------------------

    /// <summary>Every collider touching or inside the sphere, each once.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<Collider>();
        System.Queries.OverlapSphere(center, radius, layerMask, includeTriggers, list);
        return list.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, bool)"/> into a list the caller keeps (cleared first).</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        System.Queries.OverlapSphere(center, radius, layerMask, includeTriggers, results);

    private static int LayerIndex(string name)
    {
        var layer = Layers.NameToLayer(name);
        if (layer < 0)
            throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
        return layer;
    }

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer));
    }
}
