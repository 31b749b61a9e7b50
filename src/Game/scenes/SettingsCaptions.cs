using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Scenes;

/// <summary>Keeps the settings panel's captions current while it is on screen.</summary>
public sealed class SettingsCaptions : Behaviour
{
    [NotCloned] private SettingsPanelBuilder? _panel;
    [NotCloned] private Action? _tick;

    public void Bind(SettingsPanelBuilder panel, Action tick)
    {
        _panel = panel;
        _tick = tick;
    }

    protected override void OnEnabled() => _panel?.ShowDisplayValues();

    protected override void OnUpdate() => _tick?.Invoke();
}
