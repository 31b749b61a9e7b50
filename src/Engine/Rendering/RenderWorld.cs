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
    }

    internal void Remove(MeshRenderer renderer)
    {
        var i = renderer.WorldIndex;
        if (i < 0 || i >= _meshRenderers.Count || _meshRenderers[i] != renderer)
            return;
        // Draw order within a mesh group does not matter, so the last one takes the hole.
        var last = _meshRenderers[^1];
        _meshRenderers[i] = last;
        last.WorldIndex = i;
        _meshRenderers.RemoveAt(_meshRenderers.Count - 1);
        renderer.WorldIndex = -1;
    }

    internal void Add(MergedPartsRenderer merged)
    {
        if (merged.WorldIndex >= 0)
            return;
        merged.WorldIndex = _mergedParts.Count;
        _mergedParts.Add(merged);
    }

    internal void Remove(MergedPartsRenderer merged)
    {
        var i = merged.WorldIndex;
        if (i < 0 || i >= _mergedParts.Count || _mergedParts[i] != merged)
            return;
        var last = _mergedParts[^1];
        _mergedParts[i] = last;
        last.WorldIndex = i;
        _mergedParts.RemoveAt(_mergedParts.Count - 1);
        merged.WorldIndex = -1;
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
