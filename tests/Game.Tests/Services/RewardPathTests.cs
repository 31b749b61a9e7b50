using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;
using FaunaFront.Game.Tests.Battle;

namespace FaunaFront.Game.Tests.Services;

/// <summary>Rewards paid through a real advert of the local network, from the button press to the reward.</summary>
public class RewardPathTests
{
    [Fact]
    public void The_budget_advert_plays_and_adds_100_coins_to_the_stage_budget()
    {
        using var scene = new SetupFlowScene();
        var before = ServiceSettings.Current;
        ServiceSettings.Current = new ServiceSettings();
        try
        {
            ServicesBuilder.Build();
            scene.Enter(0);
            var network = MediationAdBridge.instance!.iron!.network!;
            Assert.True(scene.Host.StepUntil(network.IsRewardedAvailable, 200));

            scene.Game.buttonAddBudget!.Press();
            Assert.True(network.card!.IsShowing);
            scene.Host.StepSeconds(3.1);
            Assert.Equal(400, scene.Game.coins);
            network.card.closeButton!.Press();
            scene.Host.StepSeconds(1.3);

            Assert.Equal(500, scene.Game.coins);
            Assert.Equal("500", scene.Game.coinsText!.Value);
            Assert.False(scene.Game.buttonAddBudget.Interactable);
            Assert.Contains(scene.Events, l => l.Contains("\"event\":\"reward_budget\"", StringComparison.Ordinal));
        }
        finally
        {
            ServiceSettings.Current = before;
        }
    }
}
