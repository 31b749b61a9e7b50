using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Platform;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests;

/// <summary>
/// What every frame-stepped scenario shares: a closed screen of a given size (when asked), a headless loop, a private
/// preference store (when asked), the game's layers, a seeded random (when asked) and a capture of the log. A rig
/// builds the rest of its scene in named steps (<see cref="Build(string, Action)"/>), so a set-up that breaks says where.
/// </summary>
internal abstract class ScenarioRig : IDisposable
{
    private readonly TestPreferences? _prefs;
    private readonly bool _screen;
    private bool _released;

    /// <param name="preferences">Folder group of a private preference store; null keeps the store as it is.</param>
    /// <param name="screen">Width and height of a closed screen to set (and to leave at 1280 x 720); null leaves the screen.</param>
    protected ScenarioRig(float frameTime = 0.02f, string? preferences = null, int? seed = null, (int Width, int Height)? screen = null)
    {
        if (screen is { } size)
        {
            Screen.SetWindowOpen(false);
            Screen.SetSize(size.Width, size.Height);
            _screen = true;
        }
        Host = new HeadlessHost(frameTime);
        if (preferences != null)
            _prefs = new TestPreferences(preferences);
        GameLayers.Apply();
        if (seed is { } value)
            GameRandom.Seed(value);
        Captured = new LogCapture();
    }

    public HeadlessHost Host { get; }

    /// <summary>The log since the rig was built.</summary>
    public LogCapture Captured { get; }

    /// <summary>The texts of the log lines since the rig was built.</summary>
    public List<string> Lines => Captured.Texts;

    public int CountLines(string line) => Captured.Count(line);

    /// <summary>
    /// Runs one named part of the set-up; an exception in it lets go of the loop, the store and the log, and fails with
    /// the rig's and the step's names.
    /// </summary>
    protected void Build(string step, Action build)
    {
        try
        {
            build();
        }
        catch (Exception ex) when (ex is not ScenarioStepFailed)
        {
            Release();
            throw new ScenarioStepFailed(GetType().Name, step, ex);
        }
    }

    /// <summary>As <see cref="Build(string, Action)"/>, for a step that makes one part of the scene.</summary>
    protected T Build<T>(string step, Func<T> build)
    {
        var made = default(T);
        Build(step, () => { made = build(); });
        return made!;
    }

    /// <summary>The step that lays a flat 200 x 200 ground box on "Ground", its top at y = 0.</summary>
    protected SceneObject BuildGround() => Build("ground", () =>
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        return ground;
    });

    public virtual void Dispose() => Release();

    private void Release()
    {
        if (_released)
            return;
        _released = true;
        Captured.Dispose();
        Host.Dispose();
        _prefs?.Dispose();
        if (_screen)
            Screen.SetSize(1280, 720);
    }
}
