using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Hosting;

/// <summary>Draws the 3D scene once per enabled camera, in ascending <see cref="Camera.Depth"/>.</summary>
internal sealed class SceneDrawSystem : EngineSystem
{
    private readonly RaylibRenderer _renderer;
    private readonly List<Camera> _sorted = new();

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
        foreach (var camera in _sorted)
        {
            if (!camera.Exists() || !camera.IsActiveAndEnabled)
                continue;
            _renderer.DrawView(camera.View, Screen.Width, Screen.Height, camera.CullingMask, camera.ClearFlags, camera.BackgroundColor,
                world.MeshRenderers, world);
        }
        _sorted.Clear();
    }

    public override void Shutdown() => _renderer.Dispose();
}
