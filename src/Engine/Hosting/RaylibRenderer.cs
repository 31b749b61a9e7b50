using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using Raylib_cs;
using Color = FaunaFront.Engine.Rendering.Color;
using Material = FaunaFront.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Draws views of the scene in the window: the sky or clear colour, then every visible mesh renderer grouped by mesh
/// and material into instanced draws of the lit shader, then particles, lines and trails. It also renders models into
/// pictures for <see cref="ModelSnapshot"/>.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int SupersampleLimit = 2048;

    private readonly LitShader _lit = new();
    private readonly SkyShader _sky = new();
    private readonly InstanceBatcher _batcher = new();
    private readonly EffectDrawer _effects = new();
    private readonly List<MeshRenderer> _snapshotRenderers = new();
    private readonly uint[] _instanceBuffers = new uint[3];
    private readonly int[] _instanceCapacities = new int[3];
    private int _bufferSlot;
    private uint _instanceBuffer;
    private long _frame;
    private int _viewStamp;
    private bool _disposed;

    /// <summary>Instanced draw calls issued in the last view (for benchmarks and tests).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Off, every part is drawn by its own renderer (for comparing pictures with and without merging).</summary>
    internal bool DrawsMergedParts { get; set; } = true;

    /// <summary>The last view's groups of instances (for the benchmark that redraws them with plain Raylib).</summary>
    internal InstanceBatcher Batcher => _batcher;

    /// <summary>Mesh instances drawn in the last view.</summary>
    public int LastInstances { get; private set; }

    public void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % 300 == 0)
        {
            _batcher.Prune(frame);
            GpuMeshes.Sweep();
            GpuTextures.Sweep();
        }
    }

    /// <summary>The colour the frame starts from: what the main camera would clear to, black without one.</summary>
    public static Color FrameClearColor()
    {
        var main = Rendering.Camera.Main;
        if (main == null)
            return Color.Black;
        return main.ClearFlags == CameraClearFlags.Sky && RenderSettings.Skybox is { } sky ? sky.HorizonColor : main.BackgroundColor;
    }

    /// <summary>The plainest stand-in of the mesh that is still detailed enough for its size on screen.</summary>
    private static Rendering.Mesh DetailFor(Rendering.Mesh mesh, float radius, in Vector3 centre, in Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        var pixels = radius * PixelsPerUnitAt(in centre, in viewProjection, pixelsPerUnit);
        while (mesh.Coarser != null && pixels < mesh.CoarserBelowPixels)
            mesh = mesh.Coarser;
        return mesh;
    }

    /// <summary>Pixels a unit of length covers at <paramref name="centre"/>: the view's pixels per unit over the clip depth there.</summary>
    private static float PixelsPerUnitAt(in Vector3 centre, in Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        var w = centre.X * viewProjection.M14 + centre.Y * viewProjection.M24 + centre.Z * viewProjection.M34 + viewProjection.M44;
        return pixelsPerUnit / MathF.Max(w, 1e-4f);
    }

    /// <summary>
    /// Draws one view into the current target (the window or a render texture of <paramref name="width"/> x
    /// <paramref name="height"/>, in 2D mode when called).
    /// </summary>
    public void DrawView(in CameraView view, int width, int height, int cullingMask, CameraClearFlags clear, Color background,
        IReadOnlyList<MeshRenderer> renderers, RenderWorld? effects)
    {
        Rlgl.DrawRenderBatchActive();
        var aspect = (float)width / Math.Max(1, height);
        Clear(in view, aspect, width, height, clear, background);

        var viewMatrix = view.ViewMatrix;
        var projection = view.ProjectionMatrix(aspect);
        var viewProjection = viewMatrix * projection;
        var frustum = Frustum.FromViewProjection(in viewProjection);

        // Projected size: a radius of one unit at clip depth w covers this many pixels over w.
        var pixelsPerUnit = projection.M22 * height * 0.5f;
        _batcher.Begin(_frame);
        var viewStamp = ++_viewStamp;
        if (effects != null && DrawsMergedParts && ReferenceEquals(renderers, effects.MeshRenderers))
        {
            // Merged parts are left to their merges, which hand them back one by one when they no longer match.
            AddMergedParts(effects.MergedParts, viewStamp, cullingMask, in frustum, in viewProjection, pixelsPerUnit, handBack: true);
            var loose = effects.LooseRenderers;
            for (var i = 0; i < loose.Count; i++)
                AddRenderer(loose[i], viewStamp, cullingMask, in frustum, in viewProjection, pixelsPerUnit);
        }
        else
        {
            if (effects != null && DrawsMergedParts)
                AddMergedParts(effects.MergedParts, viewStamp, cullingMask, in frustum, in viewProjection, pixelsPerUnit, handBack: false);
            for (var i = 0; i < renderers.Count; i++)
                AddRenderer(renderers[i], viewStamp, cullingMask, in frustum, in viewProjection, pixelsPerUnit);
        }
        var instances = _batcher.Pack();

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise on screen (the left-handed convention), which OpenGL treats as back faces.
        Rlgl.SetCullFace(CullFront);

        LastDrawCalls = 0;
        LastInstances = instances;
        if (instances > 0)
            DrawMeshes(in viewProjection, in view, instances);

        var drewEffects = effects != null && _effects.Draw(in view, cullingMask, effects, Time.NowPrecise);
        if (instances > 0 && !drewEffects)
            EffectDrawer.DrawNothing();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void AddRenderer(MeshRenderer r, int viewStamp, int cullingMask, in Frustum frustum, in Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        if (r.MergedInto is { } merged && merged.DrawnInView == viewStamp)
            return;
        var mesh = r.Mesh;
        if (mesh == null || mesh.TriangleCount == 0 || !Layers.Contains(cullingMask, r.SceneObject.Layer))
            return;
        var world = r.Transform.LocalToWorldMatrix;
        var b = mesh.Bounds;
        var centre = Vector3.Transform(b.Center, world);
        var scale = MergedParts.MaxAxisScale(in world);
        if (!frustum.IntersectsSphere(centre, b.Extents.Length() * scale))
            return;
        var color = r.Color;
        if (color.A <= 0.001f)
            return;
        if (mesh.Coarser != null)
            mesh = DetailFor(mesh, b.Extents.Length() * scale, in centre, in viewProjection, pixelsPerUnit);
        _batcher.Add(mesh, r.Material ?? Material.Default, in world, color);
    }

    /// <summary>
    /// Queues the merges whose parts still match them; their parts' own renderers then skip this view. A merge that
    /// no longer matches, or is not in this view's layers, hands its enabled parts to be drawn one by one when
    /// <paramref name="handBack"/> is set: the view then walks only the loose renderers, which do not include them.
    /// </summary>
    private void AddMergedParts(IReadOnlyList<MergedPartsRenderer> all, int viewStamp, int cullingMask, in Frustum frustum,
        in Matrix4x4 viewProjection, float pixelsPerUnit, bool handBack)
    {
        for (var i = 0; i < all.Count; i++)
        {
            var merged = all[i];
            if (!Layers.Contains(cullingMask, merged.SceneObject.Layer) || !merged.Matches())
            {
                if (!handBack)
                    continue;
                foreach (var part in merged.Sources)
                {
                    if (part.WorldIndex >= 0 && part.LooseIndex < 0)
                        AddRenderer(part, viewStamp, cullingMask, in frustum, in viewProjection, pixelsPerUnit);
                }
                continue;
            }
            // Drawn or culled, the view is now the merge's: culled parts need no drawing one by one either.
            merged.DrawnInView = viewStamp;
            var parts = merged.Parts!;
            var world = merged.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(parts.Centre, world);
            var scale = MergedParts.MaxAxisScale(in world);
            if (!frustum.IntersectsSphere(centre, parts.Radius * scale))
                continue;
            var level = parts.LevelFor(scale * PixelsPerUnitAt(in centre, in viewProjection, pixelsPerUnit));
            for (var k = 0; k < parts.Kinds.Length; k++)
                _batcher.Add(parts.MeshAt(level, k), parts.Kinds[k], in world, Color.White);
        }
    }

    public Texture RenderModel(SceneObject root, CameraView view, int width, int height, Color background)
    {
        // Drawn at twice the size and averaged down: render textures get no multisampling.
        var ss = width * 2 <= SupersampleLimit && height * 2 <= SupersampleLimit ? 2 : 1;
        var w = width * ss;
        var h = height * ss;
        _snapshotRenderers.Clear();
        ModelSnapshot.CollectRenderers(root, _snapshotRenderers);
        var target = Raylib.LoadRenderTexture(w, h);
        var picture = new Texture(width, height, root.Name + " picture");
        try
        {
            Raylib.BeginTextureMode(target);
            DrawView(in view, w, h, Layers.Everything, CameraClearFlags.SolidColor, background, _snapshotRenderers, null);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                ReadBack(image, picture, ss);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            _snapshotRenderers.Clear();
        }
        picture.MarkChanged();
        return picture;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        for (var i = 0; i < _instanceBuffers.Length; i++)
        {
            if (_instanceBuffers[i] != 0 && GpuContext.IsOpen)
                Rlgl.UnloadVertexBuffer(_instanceBuffers[i]);
            _instanceBuffers[i] = 0;
        }
        _instanceBuffer = 0;
        _lit.Dispose();
        _sky.Dispose();
        GpuMeshes.UnloadAll();
        GpuTextures.UnloadAll();
    }

    private void Clear(in CameraView view, float aspect, int width, int height, CameraClearFlags clear, Color background)
    {
        switch (clear)
        {
            case CameraClearFlags.Sky when RenderSettings.Skybox is { } sky:
            {
                Raylib.ClearBackground(ToRl(sky.HorizonColor));
                Rlgl.DisableBackfaceCulling();
                var t = view.Orthographic ? 0.6f : view.TanHalfFov;
                _sky.Draw(sky, view.Right, view.Up, view.Forward, new Vector2(t * aspect, t), width, height);
                Rlgl.EnableBackfaceCulling();
                break;
            }
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                Raylib.ClearBackground(ToRl(background));
                break;
        }
    }

    private unsafe void DrawMeshes(in Matrix4x4 viewProjection, in CameraView view, int instances)
    {
        EnsureInstanceBuffer(instances);
        fixed (float* data = _batcher.Staging)
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, instances * InstanceBatcher.FloatsPerInstance * sizeof(float), 0);

        var light = Light.Main;
        var lightDir = light != null ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        var lightColor = light != null ? Rgb(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = Rgb(RenderSettings.AmbientColor) * RenderSettings.AmbientIntensity;
        var fog = new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f);

        Rlgl.EnableShader(_lit.Shader.Id);
        _lit.SetFrame(in viewProjection, view.Position, lightDir, lightColor, ambient, Rgb(RenderSettings.FogColor), fog);
        Rlgl.EnableShader(_lit.Shader.Id);
        var whiteTexture = Rlgl.GetTextureIdDefault();
        Material? current = null;
        var doubleSided = false;
        var mirrored = false;
        _lit.SetMirrored(false);
        Rlgl.EnableShader(_lit.Shader.Id);
        for (var pass = 0; pass < 2; pass++)
        {
            var groups = _batcher.Used;
            for (var gi = 0; gi < groups.Count; gi++)
            {
                var g = groups[gi];
                if (g.Transparent != (pass == 1))
                    continue;
                var gpu = GpuMeshes.Get(g.Mesh);
                if (gpu == null)
                    continue;
                var m = g.Material;
                if (!ReferenceEquals(m, current))
                {
                    current = m;
                    _lit.SetMaterial(Rgb(m.Emission), m.Unlit);
                    Rlgl.EnableShader(_lit.Shader.Id);
                    Rlgl.ActiveTextureSlot(0);
                    Rlgl.EnableTexture(m.Texture != null ? GpuTextures.GetId(m.Texture, scene: true) : whiteTexture);
                    if (m.DoubleSided != doubleSided)
                    {
                        doubleSided = m.DoubleSided;
                        if (doubleSided)
                            Rlgl.DisableBackfaceCulling();
                        else
                            Rlgl.EnableBackfaceCulling();
                    }
                }
                if (g.Mirrored != mirrored)
                {
                    mirrored = g.Mirrored;
                    _lit.SetMirrored(mirrored);
                    Rlgl.EnableShader(_lit.Shader.Id);
                    Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
                }
                DrawGroup(gpu, g.First, g.Count);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private void DrawGroup(GpuMesh gpu, int first, int count)
    {
        const int stride = InstanceBatcher.FloatsPerInstance * sizeof(float);
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        var offset = first * stride;
        for (uint k = 0; k < 4; k++)
        {
            var loc = LitShader.InstanceModelLocation + k;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, stride, offset + (int)k * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.EnableVertexAttribute(LitShader.InstanceColorLocation);
        Rlgl.SetVertexAttribute(LitShader.InstanceColorLocation, 4, Rlgl.FLOAT, false, stride, offset + 64);
        Rlgl.SetVertexAttributeDivisor(LitShader.InstanceColorLocation, 1);
        unsafe
        {
            if (gpu.Indexed)
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.DrawCount, null, count);
            else
                Rlgl.DrawVertexArrayInstanced(0, gpu.DrawCount, count);
        }
        LastDrawCalls++;
    }

    /// <summary>
    /// Picks the next of a few instance buffers, so writing this view's data never waits for the GPU to finish
    /// drawing from the buffer the previous view used.
    /// </summary>
    private unsafe void EnsureInstanceBuffer(int instances)
    {
        _bufferSlot = (_bufferSlot + 1) % _instanceBuffers.Length;
        var slot = _bufferSlot;
        if (_instanceBuffers[slot] == 0 || _instanceCapacities[slot] < instances)
        {
            if (_instanceBuffers[slot] != 0)
                Rlgl.UnloadVertexBuffer(_instanceBuffers[slot]);
            _instanceCapacities[slot] = Math.Max(instances, Math.Max(1024, _instanceCapacities[slot] * 2));
            Rlgl.DisableVertexArray();
            _instanceBuffers[slot] = Rlgl.LoadVertexBuffer(null, _instanceCapacities[slot] * InstanceBatcher.FloatsPerInstance * sizeof(float), true);
            Rlgl.DisableVertexBuffer();
        }
        _instanceBuffer = _instanceBuffers[slot];
    }

    /// <summary>Render textures come back bottom row first; flip them, and average supersampled pixels by their cover.</summary>
    private static unsafe void ReadBack(Image image, Texture picture, int ss)
    {
        var src = (byte*)image.Data;
        var w = image.Width;
        var h = image.Height;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < ss; sy++)
                {
                    var row = h - 1 - (y * ss + sy);
                    for (var sx = 0; sx < ss; sx++)
                    {
                        var p = src + (row * w + x * ss + sx) * 4;
                        var pa = p[3] / 255f;
                        r += p[0] / 255f * pa;
                        g += p[1] / 255f * pa;
                        b += p[2] / 255f * pa;
                        a += pa;
                    }
                }
                var n = ss * ss;
                picture.Pixels[y * picture.Width + x] = a > 1e-6f ? new Color(r / a, g / a, b / a, a / n) : Color.Clear;
            }
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
