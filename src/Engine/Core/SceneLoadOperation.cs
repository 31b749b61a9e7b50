namespace FaunaFront.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while loading and stays there until
/// <see cref="AllowSceneActivation"/> is set; the scene then replaces the current one at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading;

    internal Task? Preparing;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
