using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>Shows the wallet's balance on a screen that hides the menu's coin counter (the upgrade screen).</summary>
public sealed class CoinReadout : Behaviour
{
    public Text? text;

    [NotCloned] private int _shown = int.MinValue;

    protected override void OnEnabled() => _shown = int.MinValue;

    protected override void OnUpdate()
    {
        var coins = Preferences.GetInt(UIManager.CoinKey, 0);
        if (coins == _shown || text == null)
            return;
        _shown = coins;
        text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
