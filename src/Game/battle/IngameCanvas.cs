using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Battle;

/// <summary>On the in-game canvas: the privacy-options button belongs to the menu, so it hides while the battle is shown.</summary>
public sealed class IngameCanvas : Behaviour
{
    private static bool PrivacyOptionsRequired => BreltBridge.instance?.PORS ?? false;

    protected override void OnEnabled()
    {
        UIManager.Instance?.gdprBtn?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        UIManager.Instance?.gdprBtn?.SetActive(PrivacyOptionsRequired);
    }
}
