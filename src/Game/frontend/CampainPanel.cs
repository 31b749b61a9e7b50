using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Frontend;

/// <summary>Sits on the stage list: every time it opens it scrolls to the player's progress.</summary>
public sealed class CampainPanel : Behaviour
{
    protected override void OnEnabled() => UIManager.Instance?.SetLevelButtonPos();
}
