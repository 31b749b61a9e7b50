/*
 * Checks the coin balance, kept in the "Coin" preference, against the number shown in the menu. A
 * change is stored at once while the text counts towards it, so the tests read the store right
 * after a call and the text only after stepping time.
 */
using System.Globalization;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Tests.Frontend;

public class UIManagerWalletTests
{
    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(120, -30, 90)]
    [InlineData(20, -50, -30)]
    [InlineData(-30, 80, 50)]
    public void AddCoin_stores_the_balance_at_once_and_counts_the_shown_number_to_it_in_1_25_seconds(int start, int amount, int expected)
    {
        using var rig = new MenuRig();
        Preferences.SetInt("Coin", start);
        rig.Start();
        // Lets the count that runs at the start finish, so the next one begins from a known
        // number.
        rig.Host.StepSeconds(1.5);
        Assert.Equal(Shown(start), rig.Ui.coinText!.Value);

        rig.Ui.AddCoin(amount);

        Assert.Equal(expected, Preferences.GetInt("Coin", int.MinValue));
        Assert.Equal(expected, rig.Ui.GetCoin());
        rig.Host.StepSeconds(0.6);
        var halfway = int.Parse(rig.Ui.coinText.Value, CultureInfo.InvariantCulture);
        // Strictly between both ends: from 120 to 90 only 91 to 119 pass.
        Assert.InRange(halfway, Math.Min(start, expected) + 1, Math.Max(start, expected) - 1);
        rig.Host.StepSeconds(0.6);
        // At 1.2 s the text has not arrived, at 1.26 s it has, which brackets the 1.25 s.
        Assert.NotEqual(Shown(expected), rig.Ui.coinText.Value);
        rig.Host.StepSeconds(0.06);
        Assert.Equal(Shown(expected), rig.Ui.coinText.Value);
    }

    [Fact]
    public void The_wallet_starts_at_nothing_and_AddCoin_of_zero_only_shows_the_balance()
    {
        using var rig = new MenuRig();
        rig.Start();
        rig.Host.StepSeconds(1.3);
        Assert.Equal(0, rig.Ui.GetCoin());
        Assert.Equal("0", rig.Ui.coinText!.Value);

        Preferences.SetInt("Coin", 345);
        rig.Ui.AddCoin(0);
        rig.Host.StepSeconds(0.1);

        Assert.Equal(345, Preferences.GetInt("Coin", int.MinValue));
        Assert.Equal("345", rig.Ui.coinText.Value);
    }

    /// <summary>
    /// The rule is balance + amount &gt;= 0, so a gain fails too if the result stays negative: -10
    /// + 5 = -5.
    /// </summary>
    [Theory]
    [InlineData(100, -100, true)]
    [InlineData(100, -101, false)]
    [InlineData(0, 5, true)]
    [InlineData(-10, 5, false)]
    public void UsingCoinCheck_tells_whether_the_balance_covers_a_change(int balance, int amount, bool expected)
    {
        using var rig = new MenuRig();
        Preferences.SetInt("Coin", balance);

        Assert.Equal(expected, rig.Ui.UsingCoinCheck(amount));
        Assert.Equal(balance, rig.Ui.GetCoin());
    }

    private static string Shown(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
