using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The pop-ups that belong to a screen close when the screen goes away, so none comes back over the next screen.
/// On a result panel it also hides the buttons of the screen it covers while it shows (the pause button would
/// open its panel out of sight behind the results).
/// </summary>
public sealed class ScreenPanels : Behaviour
{
    /// <summary>Closed when this object hides, and also when it shows when <see cref="closeOnShow"/> is set.</summary>
    public List<SceneObject> panels = new();

    public bool closeOnShow;

    /// <summary>Hidden while this object shows, back when it hides.</summary>
    public List<SceneObject> coveredButtons = new();

    protected override void OnEnabled()
    {
        if (closeOnShow)
            CloseAll();
        foreach (var button in coveredButtons)
            button?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        CloseAll();
        foreach (var button in coveredButtons)
            button?.SetActive(true);
    }

    private void CloseAll()
    {
        foreach (var panel in panels)
        {
            if (panel.Exists() && panel.ActiveSelf)
                panel.SetActive(false);
        }
    }
}
