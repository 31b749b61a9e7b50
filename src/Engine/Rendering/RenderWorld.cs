using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// What the current loop has to draw: enabled cameras, lights, mesh renderers and effects. Added to the loop by the
/// first of them, in both hosts. It moves particles in the animation step and samples trails just before drawing,
/// so effects behave the same with or without a window; only the window host draws.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private static GameLoop? _cachedLoop;
    private static RenderWorld? _cached;

    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<MeshRenderer> _looseRenderers = new();
    private readonly List<MergedPartsRenderer> _mergedParts = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();

    /// <summary>Before the window's drawing systems (-1000 and up).</summary>
    public override int Order => -1100;

    /// <summary>The current loop's world, added on first use.</summary>
    public static RenderWorld Current
    {
        get
        {
            var loop = GameLoop.Current;
            if (!ReferenceEquals(loop, _cachedLoop) || _cached == null)
            {
                _cached = loop.GetOrAddSystem<RenderWorld>();
                _cachedLoop = loop;
            }
            return _cached;
        }
    }

    /// <summary>The current loop's world when something has created it; never adds one.</summary>
    public static RenderWorld? Existing
    {
        get
        {
            var loop = GameLoop.Current;
            if (ReferenceEquals(loop, _cachedLoop) && _cached != null)
                return _cached;
            var found = loop.GetSystem<RenderWorld>();
            if (found != null)
            {
                _cached = found;
                _cachedLoop = loop;
            }
            return found;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>
    /// The mesh renderers no enabled merge covers: a view walks these and the merges, and only a merge that no longer
    /// matches its parts hands them over one by one, so the thousands of merged parts are not visited every frame.
    /// </summary>
    public IReadOnlyList<MeshRenderer> LooseRenderers => _looseRenderers;

    public IReadOnlyList<MergedPartsRenderer> MergedParts => _mergedParts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => AddOnce(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(_particleSystems, system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(LineRenderer line) => AddOnce(_lines, line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(TrailRenderer trail) => AddOnce(_trails, trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.WorldIndex >= 0)
            return;
        renderer.WorldIndex = _meshRenderers.Count;
        _meshRenderers.Add(renderer);
        if (renderer.MergedInto is not { WorldIndex: >= 0 })
            AddLoose(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var i = renderer.WorldIndex;
        if (i < 0 || i >= _meshRenderers.Count || _meshRenderers[i] != renderer)
            return;
        // Draw order within a mesh group does not matter, so the last one takes the hole.
        SwapRemove(_meshRenderers, i, static (r, index) => r.WorldIndex = index);
        renderer.WorldIndex = -1;
        RemoveLoose(renderer);
    }

    internal void Add(MergedPartsRenderer merged)
    {
        if (merged.WorldIndex >= 0)
            return;
        merged.WorldIndex = _mergedParts.Count;
        _mergedParts.Add(merged);
        SourcesChanged(merged);
    }

    internal void Remove(MergedPartsRenderer merged)
    {
        var i = merged.WorldIndex;
        if (i < 0 || i >= _mergedParts.Count || _mergedParts[i] != merged)
            return;
        SwapRemove(_mergedParts, i, static (m, index) => m.WorldIndex = index);
        merged.WorldIndex = -1;
        SourcesChanged(merged);
    }

    /// <summary>A merge came, went or got its parts: its enabled parts leave the loose list while it is enabled, and return to it otherwise.</summary>
    internal void SourcesChanged(MergedPartsRenderer merged)
    {
        foreach (var s in merged.Sources)
        {
            if (s.WorldIndex < 0 || !ReferenceEquals(s.MergedInto, merged))
                continue;
            if (merged.WorldIndex >= 0)
                RemoveLoose(s);
            else
                AddLoose(s);
        }
    }

    private void AddLoose(MeshRenderer renderer)
    {
        if (renderer.LooseIndex >= 0)
            return;
        renderer.LooseIndex = _looseRenderers.Count;
        _looseRenderers.Add(renderer);
    }

    private void RemoveLoose(MeshRenderer renderer)
    {
        var i = renderer.LooseIndex;
        if (i < 0 || i >= _looseRenderers.Count || _looseRenderers[i] != renderer)
            return;
        SwapRemove(_looseRenderers, i, static (r, index) => r.LooseIndex = index);
        renderer.LooseIndex = -1;
    }

    /// <summary>Removes the item at <paramref name="i"/> by moving the last one into its place (and telling it its new place).</summary>
    private static void SwapRemove<T>(List<T> list, int i, Action<T, int> moved)
    {
        var last = list[^1];
        list[i] = last;
        moved(last, i);
        list.RemoveAt(list.Count - 1);
    }

    public override void Animate()
    {
        for (var i = _particleSystems.Count - 1; i >= 0; i--)
        {
            if (i >= _particleSystems.Count)
                continue;
            var ps = _particleSystems[i];
            try
            {
                ps.Simulate(ps.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"ParticleSystem on {ps.Name}: {e}");
            }
        }
    }

    public override void Render()
    {
        var now = Time.NowPrecise;
        for (var i = 0; i < _trails.Count; i++)
            _trails[i].Sample(now);
    }

    public override void Shutdown()
    {
        if (ReferenceEquals(_cached, this))
        {
            _cached = null;
            _cachedLoop = null;
        }
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
