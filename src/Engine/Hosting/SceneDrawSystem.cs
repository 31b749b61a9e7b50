using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using Raylib_cs;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Draws the 3D scene once per enabled camera, in ascending <see cref="Camera.Depth"/>. When a render resolution
/// other than the window's is set (<see cref="Screen.SetResolution"/>) the view is drawn into a picture of that size
/// and scaled into the window, under the interface.
/// </summary>
internal sealed class SceneDrawSystem : EngineSystem
{
    private readonly RaylibRenderer _renderer;
    private readonly List<Camera> _sorted = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    public SceneDrawSystem(RaylibRenderer renderer) => _renderer = renderer;

    public override int Order => 0;

    public override void Render()
    {
        if (!Loop.DrawsThisFrame)
            return;
        _renderer.BeginFrame(Loop.Clock.FrameCount);
        var world = RenderWorld.Existing;
        if (world == null || world.Cameras.Count == 0)
            return;
        _sorted.Clear();
        var cameras = world.Cameras;
        for (var ci = 0; ci < cameras.Count; ci++)
        {
            var c = cameras[ci];
            // Insertion keeps cameras of equal depth in the order they were enabled.
            var i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].Depth > c.Depth)
                i--;
            _sorted.Insert(i, c);
        }
        var (width, height) = Screen.ViewSize;
        var scaled = width != Screen.Width || height != Screen.Height;
        if (scaled)
        {
            EnsureTarget(width, height);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        foreach (var camera in _sorted)
        {
            if (!camera.Exists() || !camera.IsActiveAndEnabled)
                continue;
            _renderer.DrawView(camera.View, width, height, camera.CullingMask, camera.ClearFlags, camera.BackgroundColor,
                world.MeshRenderers, world);
        }
        _sorted.Clear();
        if (!scaled)
            return;
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: a negative source height turns the picture upright.
        var source = new Raylib_cs.Rectangle(0f, 0f, width, -height);
        var dest = new Raylib_cs.Rectangle(0f, 0f, Screen.Width, Screen.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public override void Shutdown()
    {
        ReleaseTarget();
        _renderer.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        ReleaseTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void ReleaseTarget()
    {
        if (_hasTarget && GpuContext.IsOpen)
            Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
