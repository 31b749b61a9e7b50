using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Frontend;

/// <summary>Marks the stage list panel; it has no behaviour of its own.</summary>
public sealed class CampaignPanel : Behaviour
{
}
