using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Services;

/// <summary>
/// The full-screen advert the local network shows in the game's own window: a card with a caption and a countdown on
/// real time; when the countdown ends the close button appears. Only one advert shows at a time.
/// </summary>
public sealed class AdvertCard : Behaviour
{
    public const string CountdownFormat = "Ends in {0}";

    /// <summary>The card's canvas object, shown while an advert plays.</summary>
    public SceneObject? root;
    public Text? caption;
    public Text? countdown;
    public Button? closeButton;

    [NotCloned] private float _remaining;
    [NotCloned] private int _shownSeconds = -1;
    [NotCloned] private bool _counting;
    [NotCloned] private Action? _onCountdownEnd;
    [NotCloned] private Action? _onClosed;

    public bool IsShowing { get; private set; }

    /// <summary>True once the countdown has ended and the close button is offered.</summary>
    public bool CanClose => IsShowing && !_counting;

    protected override void OnCreate()
    {
        closeButton?.OnClick.AddListener(Close);
        root?.SetActive(false);
    }

    /// <summary>Shows the card for <paramref name="seconds"/> of real time; false when another advert is on screen.</summary>
    public bool Show(string title, float seconds, Action? onCountdownEnd, Action onClosed)
    {
        if (IsShowing)
            return false;
        IsShowing = true;
        _counting = true;
        _remaining = MathF.Max(0f, seconds);
        _shownSeconds = -1;
        _onCountdownEnd = onCountdownEnd;
        _onClosed = onClosed;
        if (caption != null)
            caption.Value = title;
        closeButton?.SceneObject.SetActive(false);
        countdown?.SceneObject.SetActive(true);
        root?.SetActive(true);
        ShowRemaining();
        if (_remaining <= 0f)
            EndCountdown();
        return true;
    }

    /// <summary>What the close button does; an advert may also be closed before its countdown ends.</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        _counting = false;
        root?.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        _onCountdownEnd = null;
        closed?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!_counting)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            EndCountdown();
            return;
        }
        ShowRemaining();
    }

    private void EndCountdown()
    {
        _counting = false;
        countdown?.SceneObject.SetActive(false);
        closeButton?.SceneObject.SetActive(true);
        var ended = _onCountdownEnd;
        _onCountdownEnd = null;
        ended?.Invoke();
    }

    private void ShowRemaining()
    {
        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds || countdown == null)
            return;
        _shownSeconds = seconds;
        countdown.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, CountdownFormat, seconds);
    }
}
