using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>Passes a click of one button on to another, while that one is shown and switched on.</summary>
public sealed class UIPressOtherButton : Behaviour
{
    public Button? ThisButton;
    public Button? TargetButton;

    protected override void OnCreate() => ThisButton?.OnClick.AddListener(PressTarget);

    public void onThisButtonClicked()
    {
    }

    private void PressTarget()
    {
        if (TargetButton.Exists() && TargetButton!.SceneObject.ActiveInHierarchy && TargetButton.Enabled)
            TargetButton.OnClick.Invoke();
    }
}
