/*
 * Checks how CheckIsLocked decides whether a unit is available, from its star rank and the stored
 * campaign level, or from its lock type and stored advert count. The call also writes isLocked and
 * swaps the unit's picture, so the tests look at those as well as the result. Pictured gives a
 * template three different sprites, which lets a reference comparison tell which was chosen.
 */
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class LockTests
{
    private static readonly Sprite Plain = Sprite.Create(new Texture(1, 1, "plain"));
    private static readonly Sprite Locked = Sprite.Create(new Texture(1, 1, "locked"));
    private static readonly Sprite Unlocked = Sprite.Create(new Texture(1, 1, "unlocked"));

    /// <summary>
    /// The pairs 7 and 8, 16 and 17 sit on each side of the limits: two stars open at level 8,
    /// three at 17. Null means no level is stored, and then only one star is open.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(null, 2, true)]
    [InlineData(null, 3, true)]
    [InlineData(7, 2, true)]
    [InlineData(8, 2, false)]
    [InlineData(8, 3, true)]
    [InlineData(16, 3, true)]
    [InlineData(17, 3, false)]
    [InlineData(17, 2, false)]
    public void Star_ranks_unlock_with_campaign_progress(int? stagesUnlocked, int star, bool locked)
    {
        using var scene = new BattleScene();
        // Writes nothing for null, so the key is missing rather than zero.
        if (stagesUnlocked is int level)
            Preferences.SetInt("level", level);
        var template = Pictured(BattleScene.Template("Wolf"));
        template.star = star;

        Assert.Equal(locked, template.CheckIsLocked());
        Assert.Equal(locked, template.isLocked);
        Assert.Same(locked ? Locked : Unlocked, template.Image);
    }

    [Theory]
    [InlineData(CharLockType.PACK_A)]
    [InlineData(CharLockType.PACK_B)]
    public void Pack_units_are_available_from_the_start(CharLockType lockType)
    {
        using var scene = new BattleScene();
        var template = Pictured(BattleScene.Template("Panda"));
        template.LockType = lockType;
        // Three stars, no stored progress and a locked flag would keep an ordinary unit locked, so
        // the lock type must outrank them all.
        template.star = 3;
        template.isLocked = true;

        Assert.False(template.CheckIsLocked());
        Assert.Equal(lockType, template.GetUnitLockType());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_unit_seen_for_the_first_time_creates_its_counter_and_keeps_its_stored_state(bool storedLocked)
    {
        using var scene = new BattleScene();
        var template = Pictured(BattleScene.Template("Unicorn"));
        template.LockType = CharLockType.ADSONLY;
        template.NumberOfAds = 3;
        template.isLocked = storedLocked;

        // With no counter stored, the answer is the flag the template already had, not a
        // comparison of 0 with the 3 adverts needed.
        Assert.Equal(storedLocked, template.CheckIsLocked());
        Assert.True(Preferences.HasKey("isLocked Unicorn"));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, Preferences.GetInt("isLocked Unicorn", -1));
    }

    /// <summary>
    /// Three adverts are needed: 2 keeps the lock, and 4 opens it as 3 does, so the test is "at
    /// least", not "equal".
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void An_advert_unit_unlocks_once_enough_adverts_were_watched(int watched, bool locked)
    {
        using var scene = new BattleScene();
        var template = Pictured(BattleScene.Template("Unicorn"));
        template.LockType = CharLockType.ADSONLY;
        template.NumberOfAds = 3;
        template.isLocked = true;
        // Despite its name, this key holds the number of adverts watched.
        Preferences.SetInt("isLocked Unicorn", watched);

        Assert.Equal(locked, template.CheckIsLocked());
        Assert.Same(locked ? Locked : Unlocked, template.Image);
    }

    [Fact]
    public void An_unlocked_unit_without_an_unlocked_picture_keeps_its_picture()
    {
        using var scene = new BattleScene();
        var template = Pictured(BattleScene.Template("Wolf"));
        // The unit still counts as unlocked, but a null picture must not replace the one in use.
        template.UnlockedImage = null;

        Assert.False(template.CheckIsLocked());
        Assert.Same(Plain, template.Image);
    }

    /// <summary>
    /// Changes the given template and returns that same object, so it can wrap the creating call.
    /// </summary>
    private static Unit Pictured(Unit template)
    {
        template.Image = Plain;
        template.LockedImage = Locked;
        template.UnlockedImage = Unlocked;
        return template;
    }
}
