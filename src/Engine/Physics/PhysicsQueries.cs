/*
 * Answers rays, sphere sweeps and sphere overlaps from the library's dynamic tree, and
 * straight-down rays over terrain from the height field itself. A query first brings the world up
 * to date, then stores its mask and trigger flag in fields that the filters passed to the tree
 * read back. Ray queries also mark the height fields that will answer them, so that the tree
 * filter skips those triangles, and clear the marks at the end. Because these fields, the marks
 * and the proxy list are shared, one query must end before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>Ray, sweep and overlap queries against the world's current poses. Main thread only.</summary>
internal sealed class PhysicsQueries
{
    // How far from straight down (relative) a ray may lean and still be answered from a height field.
    private const float VerticalTolerance = 1e-5f;

    /// <summary>
    /// The sort is not stable, so hits at equal distance are ordered by collider id to keep the
    /// result repeatable.
    /// </summary>
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private readonly PhysicsSystem _system;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private int _mask;
    private bool _includeTriggers;

    public PhysicsQueries(PhysicsSystem system)
    {
        _system = system;
        _rayPre = RayCandidate;
        // Refuses hits with a zero normal, so that a ray starting inside a collider goes on to
        // whatever lies beyond it.
        _rayPost = static result => result.Normal.LengthSquared() > 0f;
        _sweepPre = SweepCandidate;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(ref direction, maxDistance, mask, includeTriggers))
            return false;
        var found = false;
        var best = maxDistance;
        // Must follow Begin, since marking tests each field against the stored mask and trigger
        // flag.
        MarkHeightFields(direction);
        try
        {
            if (_system.World.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
                && OwnerOf(proxy) is { } collider)
            {
                hit = new RaycastHit(origin + direction * lambda, normal, lambda, collider);
                best = lambda;
                found = true;
            }
            // The tree's hit caps the height test: with a hit at 8, terrain at 10 is refused
            // inside HeightFieldHit. On equal distances the earlier hit stays, while a first hit
            // exactly at the maximum distance still counts.
            foreach (var field in _system.HeightFieldColliders)
            {
                if (field.RayAnsweredByHeights && HeightFieldHit(field, origin, direction, best, out var h) && (!found || h.Distance < best))
                {
                    hit = h;
                    best = h.Distance;
                    found = true;
                }
            }
        }
        finally
        {
            ClearHeightFields();
        }
        return found;
    }

    /// <summary>One hit per collider (its nearest), sorted nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool includeTriggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Begin(ref direction, maxDistance, mask, includeTriggers))
            return 0;
        MarkHeightFields(direction);
        try
        {
            _proxies.Clear();
            // The tree takes no length here and only gathers candidates, so each shape is cast
            // below and its distance compared with the maximum.
            _system.World.DynamicTree.Query(_proxies, origin, direction);
            foreach (var proxy in _proxies)
            {
                if (!RayCandidate(proxy))
                    continue;
                // The cast holds because RayCandidate accepts only proxies that OwnerOf resolves,
                // and those are rigid body shapes.
                var shape = (RigidBodyShape)proxy;
                if (!shape.RayCast(origin, direction, out var normal, out var lambda) || normal.LengthSquared() == 0f || !(lambda <= maxDistance))
                    continue;
                if (OwnerOf(proxy) is { } collider)
                    KeepNearest(results, new RaycastHit(origin + direction * lambda, normal, lambda, collider));
            }
            _proxies.Clear();
            foreach (var field in _system.HeightFieldColliders)
            {
                if (field.RayAnsweredByHeights && HeightFieldHit(field, origin, direction, maxDistance, out var h))
                    KeepNearest(results, h);
            }
        }
        finally
        {
            ClearHeightFields();
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f) || !Begin(ref direction, maxDistance, mask, includeTriggers))
            return false;
        if (!_system.World.DynamicTree.SweepCastSphere(radius, origin, direction, maxDistance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || OwnerOf(proxy) is not { } collider)
            return false;
        // The normal is turned to face against the sweep. Where it has no length, the reversed
        // direction stands in, so callers still get a unit vector.
        Vector3 n = normal;
        if (Vector3.Dot(n, direction) > 0f)
            n = -n;
        hit = new RaycastHit(pointB, n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction, lambda, collider);
        return true;
    }

    /// <summary>Every collider touching the sphere, each once; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        _system.PrepareQuery(mask);
        // Written as a negation so that a NaN radius is refused along with negative ones. Zero is
        // allowed and acts as a point, which is why the sphere below gets a tiny minimum radius.
        if (!_system.HasWorld || !(radius >= 0f))
            return 0;
        _mask = mask;
        _includeTriggers = includeTriggers;
        var extent = new Vector3(radius);
        var box = new JBoundingBox(center - extent, center + extent);
        _proxies.Clear();
        _system.World.DynamicTree.Query(_proxies, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        foreach (var proxy in _proxies)
        {
            // A mesh has one shape per triangle, so a collider already in the results is skipped
            // before the costlier exact test. The box query returns only candidates, which may
            // miss the sphere.
            if (proxy is not RigidBodyShape shape || OwnerOf(proxy) is not { } collider || !Accepts(collider) || results.Contains(collider))
                continue;
            var body = shape.RigidBody;
            // The exact test works relative to the sphere, so the body's position is given as an
            // offset from its centre.
            JVector relative = (Vector3)body.Position - center;
            if (NarrowPhase.Overlap(sphere, shape, body.Orientation, relative))
                results.Add(collider);
        }
        _proxies.Clear();
        return results.Count;
    }

    /// <summary>
    /// Returns false when there is no world, or for a negative or NaN distance, or a direction that
    /// is zero, NaN or so long that its square overflows. Otherwise the direction is made unit
    /// length, so (0, -2, 0) becomes (0, -1, 0) and the ray parameter equals world distance.
    /// </summary>
    private bool Begin(ref Vector3 direction, float maxDistance, int mask, bool includeTriggers)
    {
        _system.PrepareQuery(mask);
        if (!_system.HasWorld || !(maxDistance >= 0f))
            return false;
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || float.IsInfinity(lengthSquared))
            return false;
        direction /= MathF.Sqrt(lengthSquared);
        _mask = mask;
        _includeTriggers = includeTriggers;
        return true;
    }

    /// <summary>
    /// Goes from shape to body to BodyEntry, which knows the collider of each shape id; null if any
    /// link is missing.
    /// </summary>
    private static Collider? OwnerOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody?.Tag is BodyEntry e ? e.OwnerOf(shape.ShapeId) : null;

    private bool Accepts(Collider c) => (!c.IsTrigger || _includeTriggers) && (_mask & (1 << c.SceneObject.Layer)) != 0;

    private bool RayCandidate(IDynamicTreeProxy proxy) => OwnerOf(proxy) is { } c && !c.RayAnsweredByHeights && Accepts(c);

    /// <summary>
    /// Ignores the height field marks, so sweeps meet terrain through its triangles.
    /// </summary>
    private bool SweepCandidate(IDynamicTreeProxy proxy) => OwnerOf(proxy) is { } c && Accepts(c);

    /// <summary>
    /// Keeps one hit per collider: a mesh struck at 5 and then at 3 ends up with 3. The search is
    /// linear in the hits so far.
    /// </summary>
    private static void KeepNearest(List<RaycastHit> results, RaycastHit hit)
    {
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != hit.Collider)
                continue;
            if (hit.Distance < results[i].Distance)
                results[i] = hit;
            return;
        }
        results.Add(hit);
    }

    /// <summary>Straight-down rays over terrain skip its triangles and read the heights instead.</summary>
    private void MarkHeightFields(Vector3 direction)
    {
        foreach (var field in _system.HeightFieldColliders)
        {
            field.RayAnsweredByHeights = false;
            if (!Accepts(field))
                continue;
            // The test is made in the field's own space, so a tilted terrain is answered by
            // heights only for rays along its own down axis. The tolerance scales with the
            // downward part: with down at 2, a sideways part up to 0.00002 passes.
            var local = Vector3.TransformNormal(direction, field.Transform.WorldToLocalMatrix);
            var down = -local.Y;
            field.RayAnsweredByHeights = down > 0f && MathF.Abs(local.X) <= VerticalTolerance * down && MathF.Abs(local.Z) <= VerticalTolerance * down;
        }
    }

    private void ClearHeightFields()
    {
        foreach (var field in _system.HeightFieldColliders)
            field.RayAnsweredByHeights = false;
    }

    /// <summary>
    /// Needs a collider that has a height field and a unit direction. Misses when the transform
    /// cannot be inverted, when no height can be sampled there, or when the origin lies below the
    /// surface.
    /// </summary>
    private static bool HeightFieldHit(MeshCollider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var heights = collider.HeightField!;
        var toWorld = collider.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
            return false;
        var local = Vector3.Transform(origin, toLocal);
        if (!heights.TrySample(local.X, local.Z, out var height, out var localNormal) || local.Y < height)
            return false;
        var surface = Vector3.Transform(new Vector3(local.X, height, local.Z), toWorld);
        // Measured in world space so that scale counts: a local drop of 7 under a vertical scale
        // of 2 gives 14.
        var distance = Vector3.Dot(surface - origin, direction);
        if (distance < 0f || distance > maxDistance)
            return false;
        // Normals go through the inverse transpose, which keeps them perpendicular to the surface
        // under uneven scale.
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(origin + direction * distance, normal, distance, collider);
        return true;
    }
}
