/*
 * The first copy to start claims the static instance and keeps its whole root object across scene
 * loads; a later copy destroys only its own object while that instance exists.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>A persistent holder of a starter panel that a button hides.</summary>
public sealed class HiddenStarterPanel : Behaviour
{
    public static HiddenStarterPanel? instance;

    public SceneObject? panelStarter;

    protected override void OnStart()
    {
        if (!instance.Exists())
        {
            instance = this;
            DontDestroyOnLoad(Transform.Root.SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    public void HiddenStarter() => panelStarter?.SetActive(false);
}
