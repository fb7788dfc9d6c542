/*
 * Gives static access to the balances once Initialise has run on a controller in the scene.
 * Initialise prepares the database, indexes its currencies by type and attaches a save object to
 * each. Set, Add and Substract then look the currency up and go through Change, which stores,
 * marks the save and notifies. The static state lasts until the controller that set it is
 * destroyed.
 */
namespace Tapbound.Store;

using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

/// <summary>
/// The balances of every currency of the database, each kept in its save object. Every change marks
/// the save as required and tells the currency's listeners.
/// </summary>
public sealed class CurrenciesController : Behaviour
{
    private const string SaveNamePrefix = "currency:";

    private static CurrenciesController? currenciesController;
    private static Currency[] currencies = Array.Empty<Currency>();
    /// <summary>
    /// Maps a type to its position in currencies, so the two must be replaced together.
    /// </summary>
    private static Dictionary<Currency.Type, int> currenciesLink = new();

    public CurrenciesDatabase currenciesDatabase = new();

    public CurrenciesDatabase CurrenciesDatabase => currenciesDatabase;

    public static Currency[] Currencies => currencies;

    public void Initialise()
    {
        currenciesController = this;
        currenciesDatabase.Initialise();
        currencies = currenciesDatabase.Currencies;
        currenciesLink = new Dictionary<Currency.Type, int>();
        for (int i = 0; i < currencies.Length; i++)
        {
            Currency currency = currencies[i];
            // TryAdd keeps the first entry: with the same type at positions 0 and 1, lookups go on
            // returning position 0.
            if (!currenciesLink.TryAdd(currency.CurrencyType, i))
            {
                Log.Error($"[Currency Syste]: Currency with type {currency.CurrencyType} added to database twice!");
            }

            // The enum's number forms the key, so Coins is kept under "currency:0". Renumbering a
            // type would cut it off from its stored balance.
            string saveName = SaveNamePrefix + ((int)currency.CurrencyType).ToString(CultureInfo.InvariantCulture);
            if (SaveController.GetSaveObject<Currency.Save>(saveName) is Currency.Save save)
            {
                currency.SetSave(save);
            }
        }
    }

    public static bool HasAmount(Currency.Type currencyType, int amount) => GetCurrency(currencyType).Amount >= amount;

    public static int Get(Currency.Type currencyType) => GetCurrency(currencyType).Amount;

    /// <summary>
    /// Throws for an unknown type, and so for every type before Initialise or after Reset; the
    /// methods that take a type inherit this.
    /// </summary>
    public static Currency GetCurrency(Currency.Type currencyType) =>
        currenciesLink.TryGetValue(currencyType, out int index)
            ? currencies[index]
            : throw new KeyNotFoundException($"[Currency Syste]: Currency with type {currencyType} isn't in the database!");

    public static void Set(Currency.Type currencyType, int amount) => Change(GetCurrency(currencyType), amount, 0);

    public static void Add(Currency.Type currencyType, int amount)
    {
        Currency currency = GetCurrency(currencyType);
        Change(currency, currency.Amount + amount, amount);
    }

    // The balance is not checked: the store asks HasAmount first.
    public static void Substract(Currency.Type currencyType, int amount)
    {
        Currency currency = GetCurrency(currencyType);
        Change(currency, currency.Amount - amount, -amount);
    }

    /// <summary>
    /// Reaches only the currencies loaded at this moment, so it has to follow Initialise.
    /// </summary>
    public static void SubscribeGlobalCallback(CurrencyChangeDelegate currencyChange)
    {
        foreach (Currency currency in currencies)
        {
            currency.OnCurrencyChanged += currencyChange;
        }
    }

    public static void UnsubscribeGlobalCallback(CurrencyChangeDelegate currencyChange)
    {
        foreach (Currency currency in currencies)
        {
            currency.OnCurrencyChanged -= currencyChange;
        }
    }

    internal static void Reset()
    {
        currenciesController = null;
        currencies = Array.Empty<Currency>();
        currenciesLink = new Dictionary<Currency.Type, int>();
    }

    /// <summary>
    /// Only the controller that initialised last clears the static state; destroying an older one
    /// leaves its successor's balances in place.
    /// </summary>
    protected override void OnDestroy()
    {
        if (currenciesController == this)
        {
            Reset();
        }
    }

    /// <summary>
    /// The new amount is stored before the event, so listeners that read the balance see the
    /// current value. Adding 50 reports 50, subtracting 30 reports -30.
    /// </summary>
    private static void Change(Currency currency, int amount, int difference)
    {
        currency.Amount = amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChangeEvent(difference);
    }
}
