/*
 * Drives the static CurrenciesController through balance changes, listeners, saving and a UI
 * panel. The constructor provides a pool manager and a loaded save folder, after which a test
 * calls StartCurrencies to initialise a controller over a currency database. Balances and
 * listeners are reached through static members, so Dispose resets them before the next test starts
 * its own controller.
 */
namespace Tapbound.Tests.Store;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Save;
using Tapbound.Store;
using Tapbound.Tests.Framework.Save;

public sealed class CurrenciesControllerTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public CurrenciesControllerTests()
    {
        // The pool manager and the loaded save have to be in place before StartCurrencies, which
        // initialises the controller on top of them.
        new SceneObject("PoolManager").AddComponent<PoolManager>();
        folder.Load();
    }

    /// <summary>
    /// Lets one theory cover three kinds of change; Apply turns the value into the controller call.
    /// </summary>
    public enum Operation
    {
        Add,
        Substract,
        Set,
    }

    public void Dispose()
    {
        // Static state outlives the test instance, so without these resets balances and listeners
        // would leak into the next test.
        CurrenciesController.Reset();
        FloatingCloud.Reset();
        folder.Dispose();
    }

    [Fact]
    public void FirstRun_TheCoinBalanceIsZero()
    {
        StartCurrencies();

        Assert.Equal(0, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal("0", CurrenciesController.GetCurrency(Currency.Type.Coins).AmountFormatted);
    }

    /// <summary>
    /// Columns are operation, starting balance, amount, expected balance and reported difference.
    /// Subtracting 250 from 100 gives -150, so the controller does not stop at zero. Setting 800 to
    /// 5 reports a difference of 0, not -795, so a listener cannot work out the change from a Set.
    /// </summary>
    [Theory]
    [InlineData(Operation.Add, 800, 250, 1050, 250)]
    [InlineData(Operation.Substract, 800, 300, 500, -300)]
    [InlineData(Operation.Substract, 100, 250, -150, -250)]
    [InlineData(Operation.Set, 800, 5, 5, 0)]
    public void AChange_SetsTheBalanceMarksTheSaveAndTellsListeners(Operation operation, int balance, int amount, int expected, int difference)
    {
        StartCurrencies();
        // The starting balance is written before the listener subscribes, so the list holds just
        // the change under test.
        CurrenciesController.GetCurrency(Currency.Type.Coins).Amount = balance;
        var raised = new List<(Currency.Type, int)>();
        CurrenciesController.SubscribeGlobalCallback((currency, change) => raised.Add((currency.CurrencyType, change)));
        // Saving clears the pending mark left by the setup, so the last assert shows that the
        // change itself asked for a save.
        SaveController.Save();

        Apply(operation, amount);

        Assert.Equal(expected, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal(new[] { (Currency.Type.Coins, difference) }, raised);
        Assert.True(SaveController.IsSaveRequired);
    }

    [Fact]
    public void HasAmount_ComparesWithTheBalance()
    {
        StartCurrencies();
        CurrenciesController.Add(Currency.Type.Coins, 40);

        // The comparison is inclusive: a balance of 40 covers a price of 40 but not 41.
        Assert.True(CurrenciesController.HasAmount(Currency.Type.Coins, 40));
        Assert.False(CurrenciesController.HasAmount(Currency.Type.Coins, 41));
    }

    [Fact]
    public void AnUnsubscribedListener_HearsNoMore()
    {
        StartCurrencies();
        int raised = 0;
        // Kept in a variable so that the very delegate that was subscribed is the one removed.
        CurrencyChangeDelegate listener = (_, _) => raised++;
        CurrenciesController.SubscribeGlobalCallback(listener);
        CurrenciesController.Add(Currency.Type.Coins, 1);

        CurrenciesController.UnsubscribeGlobalCallback(listener);
        CurrenciesController.Add(Currency.Type.Coins, 1);

        Assert.Equal(1, raised);
    }

    [Fact]
    public void TheBalance_ComesBackAfterARestartOfTheSave()
    {
        StartCurrencies();
        CurrenciesController.Add(Currency.Type.Coins, 1200);
        CurrenciesController.Substract(Currency.Type.Coins, 150);
        SaveController.Save();

        folder.Restart();
        // Dropping the controller's state in memory means the 1050 (1200 - 150) below has to come
        // from the stored record.
        CurrenciesController.Reset();
        StartCurrencies();

        Assert.Equal(1050, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal("{\"amount\":1050}", Assert.Single(folder.StoredRecords(), r => r.Hash == SaveKeyHash.Compute("currency:0")).Json);
    }

    [Fact]
    public void ACurrencyListedTwice_IsReportedAndSharesTheFirstOnesBalance()
    {
        using LogCapture log = Log.Capture();
        Currency first = Coins();
        Currency second = Coins();
        StartCurrencies(first, second);

        CurrenciesController.Add(Currency.Type.Coins, 7);

        Assert.True(log.Contains(LogLevel.Error, "[Currency Syste]: Currency with type Coins added to database twice!"));
        // A lookup returns the first entry, yet the 7 coins added through it also show on the
        // second, because both work on one balance.
        Assert.Same(first, CurrenciesController.GetCurrency(Currency.Type.Coins));
        Assert.Equal(7, second.Amount);
    }

    [Fact]
    public void APanel_FollowsTheBalanceWhileActive()
    {
        StartCurrencies();
        CurrenciesController.Set(Currency.Type.Coins, 800);
        var label = new SceneObject("Amount").AddComponent<Label>();
        var panel = new SceneObject("Panel").AddComponent(new CurrencyUIPanelSimple { text = label });
        panel.Initialise();

        CurrenciesController.Add(Currency.Type.Coins, 250);
        // 800 + 250 = 1050, which the panel shows in shortened form.
        Assert.Equal("1.05K", label.Text);

        panel.Disable();
        CurrenciesController.Add(Currency.Type.Coins, 1000);
        // The balance is now 2050, but a disabled panel no longer listens and keeps its old text.
        Assert.Equal("1.05K", label.Text);

        // Passing false writes the number in full; shortened, it would read 2.05K.
        panel.SetAmount(2050, false);
        Assert.Equal("2050", label.Text);
    }

    private static Currency Coins() => new() { currencyType = Currency.Type.Coins };

    private static void StartCurrencies(params Currency[] currencies)
    {
        // Without arguments the database keeps its default currencies, which the tests rely on to
        // include coins.
        var database = currencies.Length == 0 ? new CurrenciesDatabase() : new CurrenciesDatabase { currencies = currencies };
        new SceneObject("Currencies").AddComponent(new CurrenciesController { currenciesDatabase = database }).Initialise();
    }

    private static void Apply(Operation operation, int amount)
    {
        switch (operation)
        {
            case Operation.Add:
                CurrenciesController.Add(Currency.Type.Coins, amount);
                break;
            case Operation.Substract:
                CurrenciesController.Substract(Currency.Type.Coins, amount);
                break;
            default:
                CurrenciesController.Set(Currency.Type.Coins, amount);
                break;
        }
    }
}
