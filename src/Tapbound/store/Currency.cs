/*
 * Ties a currency's design data to its saved balance and its change event. Initialise registers
 * the optional pool and cloud case, and SetSave then attaches the stored balance. Setting Amount
 * only writes to the save; CurrenciesController follows it with InvokeChangeEvent, so changes
 * should go through that class.
 */
namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Pool;

/// <summary>One currency of the database: its look, its world object, its cloud kind and its saved balance.</summary>
public sealed partial class Currency
{
    private static readonly Vector2 IconCloudSize = new(100f, 100f);

    public Type currencyType;
    public Sprite? icon;
    public Template? model;
    public bool displayAlways;
    public FloatingCloudCase floatingCloud = new();

    private Pool? pool;
    /// <summary>
    /// A fresh save means a balance of 0 until SetSave supplies the stored one.
    /// </summary>
    private Save save = new();

    public event CurrencyChangeDelegate? OnCurrencyChanged;

    public Type CurrencyType => currencyType;

    public Sprite? Icon => icon;

    public Template? Model => model;

    public bool DisplayAlways => displayAlways;

    public Pool? Pool => pool;

    public int Amount
    {
        get => save.amount;
        set => save.amount = value;
    }

    public string AmountFormatted => CurrenciesHelper.Format(Amount);

    public void Initialise()
    {
        // The type's name identifies both the pool and the cloud case.
        string name = currencyType.ToString();
        // A currency without a world object has nothing to pool.
        if (model is not null)
        {
            pool = PoolManager.AddPool(new PoolSettings(name, model, 1, true));
        }

        if (floatingCloud.addToCloud)
        {
            // A special prefab takes precedence; otherwise the cloud's elements are built from the
            // icon at a fixed size.
            FloatingCloudSettings settings = floatingCloud.specialPrefab is not null
                ? new FloatingCloudSettings(name, floatingCloud.specialPrefab)
                : new FloatingCloudSettings(name, icon, IconCloudSize);
            FloatingCloud.RegisterCase(settings.SetAudio(floatingCloud.appearAudioClip, floatingCloud.collectAudioClip));
        }
    }

    /// <summary>
    /// Raises no event, so a panel already showing the old amount would not redraw.
    /// </summary>
    public void SetSave(Save save) => this.save = save;

    public void InvokeChangeEvent(int difference) => OnCurrencyChanged?.Invoke(this, difference);
}
