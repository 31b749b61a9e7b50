using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Frontend;

/// <summary>Sits on the sandbox map list: it opens with the current map selected.</summary>
public sealed class SelectMapPanel : Behaviour
{
    public UIManager? UIManager;

    protected override void OnEnabled()
    {
        if (UIManager.Exists())
            UIManager!.ClickMapButton(UIManager.currentLevelIndex);
    }
}
