/*
 * Draw makes two passes over the world's effects, blended then additive, and picks in each those
 * with the right blend mode and a layer in the camera's mask. Particles go straight to the batch
 * as quads spanned by the camera's right and up. Lines and trails first fill the shared point,
 * width and colour arrays, which Ribbon then turns into quads, so one ribbon must be finished
 * before the next is prepared. The depth and culling state is changed once around both passes and
 * set back at the end.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using Raylib_cs;
using Color = FaunaFront.Engine.Rendering.Color;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Draws particles as camera-facing quads and lines and trails as camera-facing ribbons, through Raylib's vertex batch,
/// inside a view that <see cref="RaylibRenderer"/> has set up. They test depth but do not write it, so they never hide
/// each other; additive ones are drawn after the blended ones.
/// </summary>
internal sealed class EffectDrawer
{
    /// <summary>
    /// Scratch for one ribbon at a time; the three arrays share one length and may be longer than
    /// the ribbon, so only the first n entries count.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private Color[] _colors = new Color[64];
    private Texture? _dot;

    /// <summary>The soft round spot particles show when their system has no picture.</summary>
    public Texture DefaultParticleTexture => _dot ??= MakeDot();

    /// <summary>Draws the effects; false when there were none.</summary>
    public bool Draw(in CameraView view, int cullingMask, RenderWorld world, double now)
    {
        if (world.ParticleSystems.Count == 0 && world.Lines.Count == 0 && world.Trails.Count == 0)
            return false;
        // Batched vertices are drawn with the state in force at the flush, not when they were
        // added. Earlier geometry must therefore go out before depth writes and culling are
        // switched off, and the effects before they are switched on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = view.Right;
        var up = view.Up;
        var forward = view.Forward;
        for (var pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? EffectBlend.Alpha : EffectBlend.Additive;
            Raylib.BeginBlendMode(pass == 0 ? BlendMode.Alpha : BlendMode.Additive);
            var systems = world.ParticleSystems;
            for (var i = 0; i < systems.Count; i++)
            {
                var ps = systems[i];
                if (ps.Blend == blend && ps.ParticleCount > 0 && Layers.Contains(cullingMask, ps.SceneObject.Layer))
                    DrawParticles(ps, right, up);
            }
            // DrawLine and DrawTrail set no texture themselves. Raylib's default one is plain
            // white, so their vertex colours show unchanged.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            var lines = world.Lines;
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Blend == blend && line.PositionCount > 1 && Layers.Contains(cullingMask, line.SceneObject.Layer))
                    DrawLine(line, in view, forward);
            }
            var trails = world.Trails;
            for (var i = 0; i < trails.Count; i++)
            {
                var trail = trails[i];
                if (trail.Blend == blend && trail.PositionCount > 1 && Layers.Contains(cullingMask, trail.SceneObject.Layer))
                    DrawTrail(trail, in view, forward, now);
            }
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>
    /// Sends one empty quad through Raylib's batch. On the software renderer (llvmpipe) a frame whose last 3D draw is
    /// instanced took 18-22 ms for 300 parts instead of 12-14 ms; any batch draw after the instanced ones avoids it.
    /// </summary>
    public static void DrawNothing()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        // The four corners lie on one point, so the quad covers no area.
        for (var i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(0f, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var texture = ps.Texture ?? DefaultParticleTexture;
        Rlgl.SetTexture(GpuTextures.GetId(texture, scene: true));
        var local = ps.SimulationSpace == ParticleSimulationSpace.Local;
        // The matrix moves only the particle centres; the size of a quad does not follow the
        // transform's scale.
        var m = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var c0 = ps.ColorOverLifetimeStart;
        var c1 = ps.ColorOverLifetimeEnd;
        var s0 = ps.SizeOverLifetimeStart;
        var s1 = ps.SizeOverLifetimeEnd;
        var particles = ps.Particles;
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            // Asks for room for the 1024 vertices of the next 256 particles, so a full batch is
            // flushed between quads and not inside one.
            if ((i & 255) == 0)
                Rlgl.CheckRenderBatchLimit(4 * 256);
            ref readonly var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            // Half the edge, as the corners are offset from the centre: size 2 shrinking from 1 to
            // 0 gives 2 * 0.75 * 0.5 = 0.75 at a quarter of the lifetime.
            var half = p.Size * (s0 + (s1 - s0) * t) * 0.5f;
            if (half <= 0f)
                continue;
            var color = p.Color * Color.Lerp(c0, c1, t);
            var centre = local ? Vector3.Transform(p.Position, m) : p.Position;
            var r = right * half;
            var u = up * half;
            SetColor(color);
            Vertex(centre - r + u, 0f, 0f);
            Vertex(centre - r - u, 0f, 1f);
            Vertex(centre + r - u, 1f, 1f);
            Vertex(centre + r + u, 1f, 0f);
        }
        Rlgl.End();
    }

    private void DrawLine(LineRenderer line, in CameraView view, Vector3 forward)
    {
        var raw = line.RawPositions;
        var n = raw.Length;
        Reserve(n);
        var m = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorldMatrix;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            _points[i] = line.UseWorldSpace ? raw[i] : Vector3.Transform(raw[i], m);
            if (i > 0)
                total += Vector3.Distance(_points[i - 1], _points[i]);
            // Holds the distance from the start for now; the next loop replaces it with the width,
            // once the total is known.
            _widths[i] = total;
        }
        for (var i = 0; i < n; i++)
        {
            // Width and colour follow distance, not point count: points at x = 0, 1 and 4 get 0,
            // 0.25 and 1, so a width from 2 to 0 reads 2, 1.5, 0. When the points coincide, the
            // index takes over to avoid dividing by zero.
            var f = total > 1e-6f ? _widths[i] / total : (n > 1 ? (float)i / (n - 1) : 0f);
            _widths[i] = line.StartWidth + (line.EndWidth - line.StartWidth) * f;
            _colors[i] = Color.Lerp(line.StartColor, line.EndColor, f);
        }
        Ribbon(n, in view, forward);
    }

    private void DrawTrail(TrailRenderer trail, in CameraView view, Vector3 forward, double now)
    {
        var n = trail.PositionCount;
        Reserve(n);
        // The lower bound keeps a trail time of zero from dividing by zero below.
        var life = MathF.Max(trail.Time, 1e-4f);
        for (var i = 0; i < n; i++)
        {
            // Index 0 is the oldest point; the look of each point follows its age, head (start) to tail (end).
            var age = Math.Clamp((float)((now - trail.GetTime(i)) / life), 0f, 1f);
            _points[i] = trail.GetPosition(i);
            _widths[i] = trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age;
            _colors[i] = Color.Lerp(trail.StartColor, trail.EndColor, age);
        }
        Ribbon(n, in view, forward);
    }

    /// <summary>Quads between consecutive points, each point's edge turned across the line as seen from the camera.</summary>
    private void Ribbon(int n, in CameraView view, Vector3 forward)
    {
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.Begin((int)DrawMode.Quads);
        var prevSide = Vector3.Zero;
        var havePrev = false;
        for (var i = 0; i < n; i++)
        {
            var p = _points[i];
            var a = _points[Math.Max(0, i - 1)];
            // The direction runs from the previous to the next point, so a corner gets an averaged
            // edge; the two ends have only one neighbour and use their single segment.
            var b = _points[Math.Min(n - 1, i + 1)];
            var tangent = b - a;
            // An orthographic camera looks along the same direction everywhere, so its position
            // plays no part.
            var toEye = view.Orthographic ? -forward : view.Position - p;
            var side = Vector3.Cross(tangent, toEye);
            // The cross product vanishes when the line runs straight at the eye or its points
            // coincide. Keeping the last edge avoids normalizing a zero vector and a sudden twist.
            if (side.LengthSquared() < 1e-12f)
                side = havePrev ? prevSide : view.Up;
            side = Vector3.Normalize(side);
            if (havePrev)
            {
                var q = _points[i - 1];
                var hw0 = _widths[i - 1] * 0.5f;
                var hw1 = _widths[i] * 0.5f;
                // Coincident points add no quad, but the point still becomes the start of the next
                // segment. Neighbouring quads share the same edge at their common point, so the
                // ribbon has no gaps.
                if (Vector3.DistanceSquared(q, p) > 1e-12f)
                {
                    SetColor(_colors[i - 1]);
                    Vertex(q - prevSide * hw0, 0f, 0f);
                    Vertex(q + prevSide * hw0, 0f, 1f);
                    SetColor(_colors[i]);
                    Vertex(p + side * hw1, 1f, 1f);
                    Vertex(p - side * hw1, 1f, 0f);
                }
            }
            prevSide = side;
            havePrev = true;
        }
        Rlgl.End();
    }

    private void Reserve(int n)
    {
        if (_points.Length >= n)
            return;
        // Old contents are dropped, so call this before filling the arrays. At least doubling
        // keeps growth rare: 65 points turn 64 entries into 128, 200 points turn them into 200.
        var size = Math.Max(n, _points.Length * 2);
        _points = new Vector3[size];
        _widths = new float[size];
        _colors = new Color[size];
    }

    private static void SetColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Texture MakeDot()
    {
        const int size = 64;
        var t = new Texture(size, size, "particle dot");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1 around the middle of the picture.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // A smoothstep of the distance: 1 in the middle, 0.5 halfway out, and 0 from the
                // rim to the corners, with no hard edge.
                t.Pixels[y * size + x] = Color.White.WithAlpha(a * a * (3f - 2f * a));
            }
        }
        t.MarkChanged();
        return t;
    }
}
