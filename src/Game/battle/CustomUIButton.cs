using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Battle;

/// <summary>A button that opens its panel, or closes it (with the panel's shrink when it has one) when it is open.</summary>
public sealed class CustomUIButton : Behaviour
{
    public bool isToogle;
    public SceneObject? targetPanel;
    public int ButtonSFXindex = SoundIds.Click;
    public bool isCallInScript;

    public void onTogglePanel()
    {
        Log.Info("Toogle" + isToogle);
        SoundManager.Ins?.PlayButtonSFX(ButtonSFXindex == 0 ? SoundIds.Click : ButtonSFXindex);
        var panel = targetPanel;
        if (panel == null)
            return;
        if (panel.ActiveInHierarchy)
        {
            isToogle = false;
            var tweener = panel.GetComponent<PanelTweener>();
            if (tweener != null)
                tweener.OnClose().OnComplete(() => panel.SetActive(false));
            else
                panel.SetActive(false);
        }
        else
        {
            isToogle = true;
            panel.SetActive(true);
        }
    }
}
