using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Draws a mesh with a shared material at its object's pose. <see cref="Color"/> is this renderer's own colour: it starts
/// as the material's and, once set, overrides it for this renderer only (hit flashes, fades) without touching the
/// shared material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [NotCloned] internal int WorldIndex = -1;

    /// <summary>Where this sits in the world's list of renderers no enabled merge covers, or -1.</summary>
    [NotCloned] internal int LooseIndex = -1;

    /// <summary>The merge that may draw this part together with its rigid neighbours.</summary>
    internal MergedPartsRenderer? MergedInto;
    private Color _colorOverride;
    private bool _hasColorOverride;

    public Mesh? Mesh { get; set; }

    /// <summary>Shared; <see cref="Rendering.Material.Default"/> is drawn when null.</summary>
    public Material? Material { get; set; }

    public Color Color
    {
        get => _hasColorOverride ? _colorOverride : (Material ?? Material.Default).Color;
        set
        {
            _colorOverride = value;
            _hasColorOverride = true;
        }
    }

    public bool HasColorOverride => _hasColorOverride;

    /// <summary>Back to the material's colour.</summary>
    public void ClearColorOverride() => _hasColorOverride = false;

    /// <summary>The world-space box around the mesh at the object's current pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh == null)
                return new Bounds(Transform.Position, Vector3.Zero);
            var local = Mesh.Bounds;
            var m = Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(local.Center, m);
            var e = local.Extents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(centre, extents * 2f);
        }
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        WorldIndex = -1;
        LooseIndex = -1;
    }
}
