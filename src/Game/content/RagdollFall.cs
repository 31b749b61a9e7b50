using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content;

/// <summary>
/// The limp body a unit leaves when it dies: it finishes falling onto its side, lies still for a while, then fades
/// and sinks away and removes itself. Posed by hand rather than simulated, so a hundred corpses cost nothing.
/// </summary>
public sealed class RagdollFall : Behaviour
{
    public float fallSeconds = 0.45f;
    public float lieSeconds = 2.5f;
    public float fadeSeconds = 1f;

    /// <summary>Height of the body's middle above the ground once it lies on its side, at scale 1.</summary>
    public float restHeight = 0.4f;

    [NotCloned] private List<MeshRenderer>? _renderers;
    [NotCloned] private float _time;
    [NotCloned] private Quaternion _startRotation;
    [NotCloned] private Quaternion _lyingRotation;
    [NotCloned] private Vector3 _startPosition;
    [NotCloned] private float _groundY;
    [NotCloned] private bool _landed;

    public float Lifetime => fallSeconds + lieSeconds + fadeSeconds;

    protected override void OnStart()
    {
        _startRotation = Transform.Rotation;
        _startPosition = Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, _startRotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
            forward = Vector3.UnitZ;
        var scale = Transform.LossyScale.Y;
        _lyingRotation = MathUtil.LookRotation(Vector3.Normalize(forward)) * MathUtil.Euler(0f, 0f, 90f);
        var mask = Layers.GetMask("Ground");
        var from = _startPosition + new Vector3(0f, 5f, 0f);
        _groundY = mask != 0 && Physics.Raycast(from, -Vector3.UnitY, out var hit, 50f, mask)
            ? hit.Point.Y
            : _startPosition.Y - restHeight * scale;
        _groundY += restHeight * scale;
        _renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(_renderers);
    }

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        if (!_landed)
        {
            // Falls faster and faster, as a dropped body does.
            var k = MathUtil.Clamp01(_time / MathF.Max(fallSeconds, 1e-3f));
            k *= k;
            Transform.SetPositionAndRotation(
                new Vector3(_startPosition.X, MathUtil.Lerp(_startPosition.Y, _groundY, k), _startPosition.Z),
                MathUtil.Slerp(_startRotation, _lyingRotation, k));
            _landed = k >= 1f;
            return;
        }
        var fadeStart = fallSeconds + lieSeconds;
        if (_time < fadeStart)
            return;
        var f = MathUtil.Clamp01((_time - fadeStart) / MathF.Max(fadeSeconds, 1e-3f));
        Transform.Position = new Vector3(_startPosition.X, _groundY - restHeight * 2f * f * Transform.LossyScale.Y, _startPosition.Z);
        foreach (var r in _renderers!)
        {
            if (r.Exists())
                r.Color = r.Material != null ? r.Material.Color.WithAlpha(1f - f) : Color.White.WithAlpha(1f - f);
        }
        if (f >= 1f)
            Destroy(SceneObject);
    }
}
