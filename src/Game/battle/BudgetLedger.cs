using System.Globalization;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The money of placing and erasing, kept in the battle controller's fields and shown in its texts: a campaign ally
/// is paid from the stage budget (<see cref="GameManager.coins"/>) and refunded when erased; both modes count what
/// each side has spent.
/// </summary>
public readonly struct BudgetLedger
{
    private readonly GameManager _game;

    public BudgetLedger(GameManager game) => _game = game;

    /// <summary>Whether the stage budget covers <paramref name="cost"/>.</summary>
    public bool CanAfford(int cost) => cost <= _game.coins;

    /// <summary>A unit was put down on a side; <paramref name="payFromBudget"/> also takes its cost off the budget.</summary>
    public void Placed(int cost, bool allySide, bool payFromBudget) => Spend(cost, allySide, payFromBudget);

    /// <summary>A unit was taken off a side; <paramref name="refundBudget"/> also gives its cost back to the budget.</summary>
    public void TakenOff(int cost, bool allySide, bool refundBudget) => Spend(-cost, allySide, refundBudget);

    /// <summary>Adds <paramref name="delta"/> to the side's spending and, for an ally paid from the budget, takes it off the budget.</summary>
    private void Spend(int delta, bool allySide, bool fromBudget)
    {
        var game = _game;
        if (!allySide)
        {
            game.enemySpent += delta;
            Write(game.enemySpentText, game.enemySpent);
            return;
        }
        if (fromBudget)
        {
            game.coins -= delta;
            Write(game.coinsText, game.coins);
        }
        game.allySpent += delta;
        Write(game.allySpentText, game.allySpent);
    }

    private static void Write(Text? text, int value)
    {
        if (text != null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
