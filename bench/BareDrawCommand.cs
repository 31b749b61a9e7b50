using System.Diagnostics;
using System.Numerics;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content;
using Raylib_cs;
using Camera = FaunaFront.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace FaunaFront.Bench;

/// <summary>
/// `bare-draw [--units U] [--frames F] [--no-msaa] [--shots DIR] [--meshes]`: how far our scene drawing is from the plainest Raylib program.
/// The `window-battle` melee is stopped mid-fight; then, in turns, our renderer draws the frozen scene, and a bare
/// loop draws the same meshes and instances with Raylib's own instanced draw, one Raylib material per material of
/// ours and a minimal lit shader. Both are timed from the first draw through the end of the frame (the software
/// renderer finishes its work when the frame is shown). Prints both medians and their ratio; --shots saves one
/// frame of each as pictures, --meshes lists the triangles drawn, by mesh.
/// </summary>
public static class BareDrawCommand
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.3))), 0.0);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * light, 1.0);
        }
        """;

    public static unsafe int Run(string[] args)
    {
        var units = CommandOptions.Int(args, "--units", 300);
        var frames = CommandOptions.Int(args, "--frames", 60);
        var shots = CommandOptions.Value(args, "--shots");
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.WriteLine("bare-draw needs a display: " + reason);
            return 2;
        }
        using var host = WindowBrawl.Open("bare-draw", !args.Contains("--no-msaa"));
        using var brawl = WindowBrawl.Start(host, units);
        var world = RenderWorld.Existing!;
        var camera = Camera.Main!;
        var view = camera.View;
        const int width = 1280, height = 720;

        using var ours = new RaylibRenderer();
        if (shots != null)
            Directory.CreateDirectory(shots);
        if (shots != null)
            CompareMerged(ours, world, camera, shots);
        DrawOurs(ours, world, camera);

        // The same groups of instances, copied out of our renderer's last view.
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // Raylib 5.5 reads the instance matrix attribute from the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var materials = new Dictionary<FaunaFront.Engine.Rendering.Material, Material>();
        var draws = new List<(Raylib_cs.Mesh Mesh, Material Material, Matrix4x4[] Transforms, bool Mirrored)>();
        foreach (var g in ours.Batcher.Used)
        {
            var gpu = GpuMeshes.Get(g.Mesh);
            if (gpu == null || !gpu.Indexed)
                continue;
            if (!materials.TryGetValue(g.Material, out var material))
            {
                material = Raylib.LoadMaterialDefault();
                material.Shader = shader;
                var (r, gr, b, a) = g.Material.Color.ToBytes();
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, gr, b, a);
                materials[g.Material] = material;
            }
            var transforms = new Matrix4x4[g.Count];
            for (var i = 0; i < g.Count; i++)
            {
                var d = g.Data.AsSpan(i * InstanceBatcher.FloatsPerInstance, 16);
                var m = new Matrix4x4(d[0], d[1], d[2], d[3], d[4], d[5], d[6], d[7], d[8], d[9], d[10], d[11], d[12], d[13], d[14], d[15]);
                transforms[i] = Matrix4x4.Transpose(m);
            }
            // Our upload lets go of the CPU copies; Raylib only asks whether indices exist to draw by them.
            var mesh = gpu.Native;
            mesh.Indices = (ushort*)1;
            draws.Add((mesh, material, transforms, g.Mirrored));
        }
        var instances = draws.Sum(d => d.Transforms.Length);
        var projection = Matrix4x4.Transpose(view.ProjectionMatrix((float)width / height));
        var viewMatrix = Matrix4x4.Transpose(view.ViewMatrix);

        var oursMs = new List<double>();
        var bareMs = new List<double>();
        var watch = new Stopwatch();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < frames; i++)
            {
                watch.Restart();
                DrawOurs(ours, world, camera);
                oursMs.Add(watch.Elapsed.TotalMilliseconds);
                if (shots != null && round == 0 && i == 0)
                    Shot(Path.Combine(shots, "ours.png"));
            }
            for (var i = 0; i < frames; i++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 200, 255));
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(viewMatrix);
                Rlgl.EnableDepthTest();
                Rlgl.EnableBackfaceCulling();
                foreach (var d in draws)
                {
                    // Our triangles wind the other way round from Raylib's, mirrored ones once more.
                    Rlgl.SetCullFace(d.Mirrored ? 1 : 0);
                    Raylib.DrawMeshInstanced(d.Mesh, d.Material, d.Transforms, d.Transforms.Length);
                }
                Rlgl.SetCullFace(1);
                Rlgl.DisableDepthTest();
                Raylib.EndDrawing();
                bareMs.Add(watch.Elapsed.TotalMilliseconds);
                if (shots != null && round == 0 && i == 0)
                    Shot(Path.Combine(shots, "bare.png"));
            }
        }
        Raylib.UnloadShader(shader);

        var oursMedian = SeededBattle.Median(oursMs.ToArray());
        var bareMedian = SeededBattle.Median(bareMs.ToArray());
        Console.WriteLine($"bare draw, {units} units at {width}x{height}: {instances} instances of {draws.Count} mesh groups, {materials.Count} materials, " +
                          $"{BattleArena.AllyCount + BattleArena.EnemyCount} units alive");
        Console.WriteLine($"  ours {SeededBattle.Ms(oursMedian)} ms, bare Raylib {SeededBattle.Ms(bareMedian)} ms, ratio {oursMedian / bareMedian:0.00}x");
        if (args.Contains("--meshes"))
            PrintMeshes(ours.Batcher);
        return 0;
    }

    /// <summary>Triangles and vertices of the last view, in all and by mesh, the heaviest first.</summary>
    private static void PrintMeshes(InstanceBatcher batcher)
    {
        var rows = batcher.Used.Where(g => g.Count > 0)
            .GroupBy(g => g.Mesh)
            .Select(m => (m.Key.Name, Instances: m.Sum(g => g.Count), Triangles: (long)m.Key.TriangleCount * m.Sum(g => g.Count),
                Vertices: (long)m.Key.VertexCount * m.Sum(g => g.Count), Each: m.Key.TriangleCount))
            .OrderByDescending(r => r.Triangles).ToList();
        Console.WriteLine($"  {rows.Sum(r => r.Triangles)} triangles, {rows.Sum(r => r.Vertices)} vertices in {rows.Sum(r => r.Instances)} instances of {rows.Count} meshes");
        foreach (var r in rows.Take(60))
            Console.WriteLine($"    {r.Name,-40} {r.Instances,6} x {r.Each,5} triangles = {r.Triangles,8} ({r.Vertices} vertices)");
    }

    /// <summary>The frozen frame drawn part by part and merged: the two pictures, and how many pixels differ.</summary>
    private static unsafe void CompareMerged(RaylibRenderer renderer, RenderWorld world, Camera camera, string folder)
    {
        var pictures = new Image[2];
        for (var pass = 0; pass < 2; pass++)
        {
            renderer.DrawsMergedParts = pass == 1;
            DrawOurs(renderer, world, camera);
            pictures[pass] = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(pictures[pass], Path.Combine(folder, pass == 0 ? "ours-by-part.png" : "ours-merged.png"));
        }
        renderer.DrawsMergedParts = true;
        var a = (byte*)pictures[0].Data;
        var b = (byte*)pictures[1].Data;
        int differ = 0, far = 0;
        for (var p = 0; p < pictures[0].Width * pictures[0].Height; p++)
        {
            var d = 0;
            for (var c = 0; c < 3; c++)
                d = Math.Max(d, Math.Abs(a[p * 4 + c] - b[p * 4 + c]));
            if (d > 0)
                differ++;
            if (d > 8)
                far++;
        }
        Console.WriteLine($"  merged against part by part: {differ} pixels differ, {far} by more than 8 of 255");
        Raylib.UnloadImage(pictures[0]);
        Raylib.UnloadImage(pictures[1]);
    }

    private static void Shot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static void DrawOurs(RaylibRenderer renderer, RenderWorld world, Camera camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.BeginFrame(1);
        renderer.DrawView(camera.View, 1280, 720, camera.CullingMask, camera.ClearFlags, camera.BackgroundColor, world.MeshRenderers, world);
        Raylib.EndDrawing();
    }
}
