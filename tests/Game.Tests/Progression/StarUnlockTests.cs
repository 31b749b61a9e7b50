/*
 * Pins down how far the campaign must go before StarUnlock opens each star, and the text a locked
 * card shows, through plain calls that need no scene.
 */
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Tests.Progression;

public sealed class StarUnlockTests
{
    // Stages unlocked, then locked for stars 1, 2 and 3, and the highest star on offer.
    [Theory]
    [InlineData(0, false, true, true, 1)]
    [InlineData(7, false, true, true, 1)]
    [InlineData(8, false, false, true, 2)]
    [InlineData(16, false, false, true, 2)]
    [InlineData(17, false, false, false, 3)]
    [InlineData(40, false, false, false, 3)]
    public void Stars_two_and_three_open_with_campaign_levels_eight_and_seventeen(int stagesUnlocked, bool star1, bool star2, bool star3, int highest)
    {
        // The three answers are compared as one sequence, so 8 stages must give exactly false,
        // false, true.
        Assert.Equal(new[] { star1, star2, star3 }, new[] { 1, 2, 3 }.Select(s => StarUnlock.IsLocked(s, stagesUnlocked)));
        Assert.Equal(highest, StarUnlock.HighestStar(stagesUnlocked));
    }

    [Fact]
    public void A_locked_card_names_the_level_that_opens_its_star()
    {
        // Passing the constants also pins their values, 8 here and 17 below.
        Assert.Equal("Campaign\nLevel\n8\nUnlock", StarUnlock.UnlockText(StarUnlock.Star2Level));
        Assert.Equal("Campaign\nLevel\n17\nUnlock", StarUnlock.UnlockText(StarUnlock.Star3Level));
    }
}
