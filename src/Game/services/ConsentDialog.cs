using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Services;

/// <summary>The consent form on screen: a short text and two answers. One question at a time.</summary>
public sealed class ConsentDialog : Behaviour
{
    public SceneObject? root;
    public Button? agreeButton;
    public Button? declineButton;

    [NotCloned] private Action<bool>? _answered;

    public bool IsShowing => root != null && root.ActiveSelf && _answered != null;

    protected override void OnCreate()
    {
        agreeButton?.OnClick.AddListener(() => Answer(true));
        declineButton?.OnClick.AddListener(() => Answer(false));
        root?.SetActive(false);
    }

    /// <summary>Asks the player; <paramref name="answered"/> gets true for agree. False when a question is already open.</summary>
    public bool Ask(Action<bool> answered)
    {
        if (_answered != null || root == null)
            return false;
        _answered = answered;
        root.SetActive(true);
        return true;
    }

    /// <summary>What the two buttons do.</summary>
    public void Answer(bool agree)
    {
        var answered = _answered;
        if (answered == null)
            return;
        _answered = null;
        root?.SetActive(false);
        answered(agree);
    }
}
