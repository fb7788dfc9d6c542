/*
 * Shows one product in a cell and passes clicks on to StoreController. Init fills the cell for a
 * placeholder, an owned or a locked product, then ends in SetSelectedStatus, which has the final
 * say on whether the button works. UpdatePriceText and SetSelectedStatus can also be called alone
 * to refresh a cell, and both do without data. Image, label and button references may be missing,
 * in which case that part is skipped.
 */
namespace Tapbound.Store;

using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Framework.UI;

/// <summary>
/// One product cell of the store grid: its picture, its price in coins or videos, the selection outline and
/// the keyboard highlight. A click selects an owned product and buys (and selects) a locked one.
/// </summary>
public sealed class UIStoreItem : Behaviour
{
    public Button? button;
    public Image? productImage;
    public Image? productMaskImage;
    public Image? costOutline;
    public Image? costBackground;
    public Image? currencyImage;
    public Image? selectionOutlineImage;
    public Image? highlightImage;
    public Label? costText;
    public Sprite? adsIcon;

    public Color inGamePurchaseTypeBackColor = new(0.2f, 0.22f, 0.32f);
    public Color rewardedPurchaseTypeBackColor = new(0.55f, 0.25f, 0.85f);
    public Color availableCostColor = Color.White;
    public Color notAvailableCostColor = new(1f, 0.42f, 0.42f);

    public JuicyBounce bounce = new();

    private ProductData? data;
    private bool isSelected;
    private Action? onClick;

    public ProductData? Data => data;

    public bool IsSelected => isSelected;

    /// <summary>
    /// False also when the cell has no button.
    /// </summary>
    public bool IsInteractable => button is { Interactable: true };

    public void Init(ProductData data, bool selected)
    {
        this.data = data;
        bounce.Activate();
        // Tested before ownership, so a placeholder keeps its locked picture and hidden price even
        // if its save says it is owned.
        if (data.isDummy)
        {
            SetPicture(data.lockedSprite);
            SetPriceShown(false);
        }
        else if (data.IsUnlocked)
        {
            SetPicture(data.openedSprite);
            SetPriceShown(false);
            SetButton(true);
        }
        else
        {
            SetPicture(data.lockedSprite);
            SetPriceShown(true);
            bool video = data.purchaseType == ProductData.PurchaseType.RewardedVideo;
            if (costBackground is not null)
            {
                costBackground.Color = video ? rewardedPurchaseTypeBackColor : inGamePurchaseTypeBackColor;
            }

            if (currencyImage is not null)
            {
                currencyImage.Sprite = video ? adsIcon : CurrenciesController.GetCurrency(data.currency).Icon;
            }

            if (video)
            {
                SetButton(true);
            }

            UpdatePriceText();
        }

        // The tint comes from the store's currently selected tab, not from the product's own tab,
        // so that tab must be set before the cell is filled.
        if (productMaskImage is not null && StoreController.SelectedTabData is { } tab)
        {
            productMaskImage.Color = tab.productBackgroundColor;
        }

        // Runs last because it overrides the button state set in the branches above, and it is
        // what turns the button off for placeholders and for coin products the player can't
        // afford.
        SetSelectedStatus(selected);
    }

    /// <summary>A coin price shows red while the balance is short of it; a video price counts the videos watched.</summary>
    public void UpdatePriceText()
    {
        if (data is null || costText is null)
        {
            return;
        }

        if (data.purchaseType == ProductData.PurchaseType.RewardedVideo)
        {
            costText.Color = availableCostColor;
            // With 2 videos watched out of a cost of 5, the label reads "2/5".
            costText.Text = data.RewardedVideoWatchedAmount.ToString(CultureInfo.InvariantCulture) + "/" + data.cost.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // Only the label follows the balance here; the button keeps its state until
            // SetSelectedStatus runs again.
            costText.Color = CurrenciesController.HasAmount(data.currency, data.cost) ? availableCostColor : notAvailableCostColor;
            costText.Text = data.cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetSelectedStatus(bool isSelected)
    {
        this.isSelected = isSelected;
        // The outline is updated before the data check, so it follows the flag even on a cell that
        // has not been filled.
        selectionOutlineImage?.SceneObject.SetActive(isSelected);
        if (data is null)
        {
            return;
        }

        // The selected product is switched off, as there is nothing left to choose. A locked coin
        // product costing 100 is off with a balance of 60 and on with 100, while a locked video
        // product stays on whatever the balance.
        bool on = !data.isDummy && !isSelected &&
            (data.IsUnlocked || data.purchaseType == ProductData.PurchaseType.RewardedVideo || CurrenciesController.HasAmount(data.currency, data.cost));
        SetButton(on);
    }

    public void SetHighlighted(bool highlighted) => highlightImage?.SceneObject.SetActive(highlighted);

    public void OnButtonClicked()
    {
        if (data is null)
        {
            return;
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound, 1f, 1f);
        bounce.Bounce();
        if (data.IsUnlocked)
        {
            StoreController.SelectProduct(data);
        }
        else
        {
            // Asks for selection after the unlock and for no free unlock. BuyProduct checks the
            // balance itself, so a button state that is out of date cannot overspend. For a video
            // product the unlock can only come later, when the reward is reported.
            StoreController.BuyProduct(data, true, false);
        }
    }

    protected override void OnCreate()
    {
        onClick = OnButtonClicked;
        if (button is not null)
        {
            button.OnClick += onClick;
        }
    }

    protected override void OnDisable()
    {
        // Clears the bounce and the highlight so that neither is left over when the cell is shown
        // again.
        bounce.Clear();
        SetHighlighted(false);
    }

    private void SetPicture(Sprite? sprite)
    {
        if (productImage is not null)
        {
            productImage.Sprite = sprite;
        }
    }

    private void SetPriceShown(bool shown) => costOutline?.SceneObject.SetActive(shown);

    private void SetButton(bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }
}
