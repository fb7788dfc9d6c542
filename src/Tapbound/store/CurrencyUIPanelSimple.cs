/*
 * Shows one currency's balance and keeps it current by listening to that currency's change event.
 * Initialise needs CurrenciesController to be initialised first, because it looks the currency up
 * there, then draws once and subscribes. Disable and Activate pause and resume the listening.
 */
namespace Tapbound.Store;

using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>One balance on screen: the currency's icon and its amount, redrawn on every change while active.</summary>
public sealed class CurrencyUIPanelSimple : Behaviour
{
    public Currency.Type currencyType;
    public bool updateOnChange = true;
    public bool useFormattedAmount = true;
    public Label? text;
    public Image? icon;

    private Currency? currency;
    private CurrencyChangeDelegate? amountChanged;
    private bool subscribed;

    public Currency? Currency => currency;

    public void Initialise()
    {
        currency = CurrenciesController.GetCurrency(currencyType);
        amountChanged ??= OnCurrencyAmountChanged;
        if (icon is not null)
        {
            icon.Sprite = currency.Icon;
        }

        Redraw();
        Activate();
    }

    public void Redraw()
    {
        if (currency is not null && text is not null)
        {
            text.Text = useFormattedAmount ? currency.AmountFormatted : currency.Amount.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>
    /// Writes a number to the label without touching the balance; the next redraw replaces it.
    /// </summary>
    public void SetAmount(int amount, bool format)
    {
        if (text is not null)
        {
            text.Text = format ? CurrenciesHelper.Format(amount) : amount.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>
    /// The flag keeps repeated calls from subscribing twice, which would redraw twice per change
    /// and leave one handler behind after Disable. Reactivating does not redraw, so changes missed
    /// meanwhile need a Redraw call.
    /// </summary>
    public void Activate()
    {
        if (updateOnChange && !subscribed && currency is not null)
        {
            currency.OnCurrencyChanged += amountChanged;
            subscribed = true;
        }
    }

    public void Disable()
    {
        if (subscribed && currency is not null)
        {
            currency.OnCurrencyChanged -= amountChanged;
            subscribed = false;
        }
    }

    public void OnCurrencyAmountChanged(Currency currency, int amountDifference) => Redraw();

    /// <summary>
    /// Without this the currency's event would keep calling a destroyed panel.
    /// </summary>
    protected override void OnDestroy() => Disable();
}
