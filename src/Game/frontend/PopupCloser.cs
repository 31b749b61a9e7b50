using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Game.Frontend;

/// <summary>Closes a pop-up the way the menu's pop-ups close.</summary>
public static class PopupCloser
{
    /// <summary>Shrinks the pop-up's panel away, then hides the pop-up; at once when it is not on screen.</summary>
    public static void Close(SceneObject popup)
    {
        var tweener = popup.GetComponentInChildren<PanelTweener>();
        if (!popup.ActiveInHierarchy || tweener == null)
        {
            popup.SetActive(false);
            return;
        }
        tweener.OnClose().OnComplete(() =>
        {
            if (popup.Exists())
                popup.SetActive(false);
        });
    }
}
