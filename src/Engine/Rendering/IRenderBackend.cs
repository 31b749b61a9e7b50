using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>The window host's drawing services that engine code outside the host asks for.</summary>
internal interface IRenderBackend
{
    /// <summary>Draws the enabled renderers of a model tree from a view into a new picture (top row first).</summary>
    Texture RenderModel(SceneObject root, CameraView view, int width, int height, Color background);
}
