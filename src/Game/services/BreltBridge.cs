using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>
/// The bridge to the publisher's services. Lives for the whole process; a later copy removes itself. Until an
/// analytics sink is connected, events go to the log.
/// </summary>
public sealed class BreltBridge : Behaviour
{
    private static BreltBridge? _instance;

    [NotCloned] private GameLoop? _publishedIn;

    public static BreltBridge? instance =>
        _instance.Exists() && ReferenceEquals(_instance._publishedIn, GameLoop.Current) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(Transform.Root.SceneObject);
            return;
        }
        _instance = this;
        _publishedIn = GameLoop.Current;
        DontDestroyOnLoad(Transform.Root.SceneObject);
    }

    /// <summary>The privacy options must be offered; the consent step decides it (false until it has run).</summary>
    public bool PORS;

    /// <summary>Shows the app-open advert when one is loaded; none is yet.</summary>
    public void ShowAppOpenAd() => Log.Info("App open ad is not ready yet.");

    /// <summary>Sends the named analytics event, without parameters.</summary>
    public static void LogEvent(string name) => Log.Info("Analytics event " + name);
}
