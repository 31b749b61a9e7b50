/*
 * Caches a GPU copy on the mesh itself and replaces it when it no longer fits. Get is the way in:
 * it compares the copy's window generation and mesh revision with the current ones and calls
 * Upload when either differs. Live remembers the copies so that Sweep can release those whose mesh
 * was collected or uploaded again, and UnloadAll can release the rest. Releasing buffers needs the
 * GL context, so UnloadAll has to run before GpuContext.Closed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = FaunaFront.Engine.Rendering.Color;
using Mesh = FaunaFront.Engine.Rendering.Mesh;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Uploads meshes through Raylib on first draw and after <see cref="Mesh.MarkChanged"/>. Raylib indexes with 16 bits,
/// so a mesh of more than 65,535 vertices is uploaded as a plain triangle list instead.
/// </summary>
internal static class GpuMeshes
{
    /// <summary>
    /// The weak reference lets a dropped mesh be collected, while the strong one to its GPU copy
    /// keeps the buffer ids reachable for Sweep.
    /// </summary>
    private static readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> Live = new();

    /// <summary>The GPU copy, or null for a mesh with nothing to draw.</summary>
    public static GpuMesh? Get(Mesh mesh)
    {
        var gpu = mesh.GpuHandle as GpuMesh;
        if (gpu != null && !gpu.Unloaded && gpu.Generation == GpuContext.Generation && gpu.Revision == mesh.Revision)
            return gpu;
        // A copy from an earlier window is just forgotten, because its ids could name other
        // objects in the present context. The replaced copy's entry stays in Live until Sweep sees
        // that it is unloaded.
        if (gpu != null && !gpu.Unloaded && gpu.Generation == GpuContext.Generation)
            Unload(gpu);
        mesh.GpuHandle = null;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
            return null;
        gpu = Upload(mesh);
        mesh.GpuHandle = gpu;
        Live.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    public static void Sweep()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = Live[i];
            // A living mesh is not enough: after a new upload its handle points to a newer copy,
            // and this entry is out of date.
            var alive = owner.TryGetTarget(out var mesh) && ReferenceEquals(mesh.GpuHandle, gpu);
            if (alive && gpu.Generation == GpuContext.Generation && !gpu.Unloaded)
                continue;
            if (gpu.Generation == GpuContext.Generation)
                Unload(gpu);
            Live.RemoveAt(i);
        }
    }

    public static void UnloadAll()
    {
        foreach (var (_, gpu) in Live)
        {
            if (gpu.Generation == GpuContext.Generation)
                Unload(gpu);
        }
        Live.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        if (gpu.Unloaded)
            return;
        // Set even when the window is closed, so the copy is never released twice or handed out
        // again by Get.
        gpu.Unloaded = true;
        if (GpuContext.IsOpen)
            Raylib.UnloadMesh(gpu.Native);
    }

    private static unsafe GpuMesh Upload(Mesh mesh)
    {
        if (mesh.Normals.Length != mesh.VertexCount)
            mesh.RecalculateNormals();
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        // With 65,535 vertices the highest index is 65,534, which fits a ushort. Above that each
        // triangle corner becomes its own vertex: 70,000 vertices with 300,000 indices upload as
        // 300,000 vertices.
        var indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : triangles.Length;

        var native = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        var pos = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        var nrm = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        var tex = (float*)NativeMemory.Alloc((nuint)(count * 2 * sizeof(float)));
        var col = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        ushort* idx = null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var v = indexed ? i : triangles[i];
                // The unsigned comparison catches negative indices as well as ones past the end.
                // Vertex 0 stands in for them, and it exists because Get turns empty meshes away.
                if ((uint)v >= (uint)vertices.Length)
                    v = 0;
                var p = vertices[v];
                var n = normals[v];
                var t = v < uv.Length ? uv[v] : Vector2.Zero;
                // White leaves the instance colour unchanged when the shader multiplies the two.
                var c = colors != null && v < colors.Length ? colors[v] : Color.White;
                pos[i * 3] = p.X;
                pos[i * 3 + 1] = p.Y;
                pos[i * 3 + 2] = p.Z;
                nrm[i * 3] = n.X;
                nrm[i * 3 + 1] = n.Y;
                nrm[i * 3 + 2] = n.Z;
                tex[i * 2] = t.X;
                tex[i * 2 + 1] = t.Y;
                var (r, g, b, a) = c.ToBytes();
                col[i * 4] = r;
                col[i * 4 + 1] = g;
                col[i * 4 + 2] = b;
                col[i * 4 + 3] = a;
            }
            if (indexed)
            {
                idx = (ushort*)NativeMemory.Alloc((nuint)(triangles.Length * sizeof(ushort)));
                for (var i = 0; i < triangles.Length; i++)
                    idx[i] = (ushort)((uint)triangles[i] < (uint)vertices.Length ? triangles[i] : 0);
            }
            native.Vertices = pos;
            native.Normals = nrm;
            native.TexCoords = tex;
            native.Colors = col;
            native.Indices = idx;
            Raylib.UploadMesh(&native, false);
        }
        finally
        {
            // Raylib keeps CPU pointers in the mesh and would free them on unload; ours are freed here instead.
            NativeMemory.Free(pos);
            NativeMemory.Free(nrm);
            NativeMemory.Free(tex);
            NativeMemory.Free(col);
            if (idx != null)
                NativeMemory.Free(idx);
            native.Vertices = null;
            native.Normals = null;
            native.TexCoords = null;
            native.Colors = null;
            native.Indices = null;
        }
        // The index pointer is null by now, so Indexed has to record how to draw. The revision is
        // read after any normal recalculation, so a change made by that step does not trigger
        // another upload.
        return new GpuMesh(native, indexed ? triangles.Length : count, indexed, mesh.Revision, GpuContext.Generation);
    }
}
