using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Frontend;

/// <summary>Without a single map the menu cannot offer a battle; it says so on screen and in the log instead of showing an empty menu.</summary>
public class UIManagerNoMapTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_menu_tells_the_player_and_the_log_when_there_is_no_map(int maps)
    {
        using var rig = new MenuRig();
        rig.Maps.RemoveRange(maps, rig.Maps.Count - maps);

        rig.Start();
        rig.Host.StepFrames(3);

        var missing = maps == 0;
        Assert.Equal(missing ? 1 : 0, rig.CountLines(UIManager.NoMapMessage));
        Assert.Equal(missing, rig.Menu.NoMapNotice.ActiveInHierarchy);
        Assert.Equal(UIManager.NoMapMessage, rig.Menu.NoMapNotice.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(maps, rig.MapButtons.Count);
    }
}
