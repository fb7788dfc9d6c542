namespace Tapbound.Store;

using Tapbound.Content.UI;
using Tapbound.Engine.UI;

/// <summary>The currencies the game knows; without designer data, the coins with the game's coin art.</summary>
public sealed class CurrenciesDatabase
{
    public Currency[] currencies =
    {
        new()
        {
            currencyType = Currency.Type.Coins,
            icon = CoinIcon(),
            displayAlways = true,
            floatingCloud = new Currency.FloatingCloudCase { addToCloud = true },
        },
    };

    public Currency[] Currencies => currencies;

    // The art may not be registered yet (a headless run); the panels then show no icon.
    private static Sprite? CoinIcon() => Sprites.TryGet(GameSprites.Coin, out Sprite? sprite) ? sprite : null;

    public void Initialise()
    {
        foreach (Currency currency in currencies)
        {
            currency.Initialise();
        }
    }
}
