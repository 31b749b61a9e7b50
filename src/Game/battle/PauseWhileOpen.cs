using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>
/// On the in-game options panel, which the pause button opens: the battle holds still while the panel is on
/// screen and goes on where it was when the panel goes.
/// </summary>
public sealed class PauseWhileOpen : Behaviour
{
    [NotCloned] private float _timeScaleBefore = 1f;
    [NotCloned] private bool _paused;

    public bool IsPausing => _paused;

    protected override void OnEnabled()
    {
        _timeScaleBefore = Time.TimeScale;
        _paused = true;
        Time.TimeScale = 0f;
    }

    protected override void OnDisabled()
    {
        if (!_paused)
            return;
        _paused = false;
        // Someone else may have set the time scale meanwhile (a return to the menu sets 1); leave theirs.
        if (Time.TimeScale == 0f)
            Time.TimeScale = _timeScaleBefore;
    }
}
