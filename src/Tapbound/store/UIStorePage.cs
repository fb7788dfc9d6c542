/*
 * Runs the store screen from the moment the panel slides in until control goes back to the menu.
 * Initialise has to come first: it records where the panel rests, creates the pool the grid draws
 * its items from and builds the callbacks the animations chain. InitStoreUI rebuilds the screen
 * for the tab selected in StoreController: it empties the pool, caches the selected product and
 * sets the preview, then InitPage fills the grid and UpdateCurrentPage refreshes items, colours
 * and scrolling. Showing and hiding are two-step panel slides that end by reporting to
 * UIController.
 */
namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Tween;
using Tapbound.Framework.UI;
using Tapbound.Presentation;

/// <summary>
/// The store page: a panel that slides up with the tab row and the grid of the selected tab's products, the
/// coin balance, the coins-for-a-video button and the close button, over the tab's preview. On the desktop
/// the wheel and a drag scroll the grid, the arrow keys move a highlight over the items, Enter and Space act
/// on the highlighted item alone and Escape closes the store.
/// </summary>
public sealed class UIStorePage : UIPage
{
    public const string STORE_ITEM_POOL_NAME = "StoreItem";
    /// <summary>
    /// The Y the panel starts from when opening and ends at when closing.
    /// </summary>
    public const float PANEL_BOTTOM_OFFSET_Y = -2000f;
    /// <summary>
    /// Scrolling starts above this count, so six products, two full rows of three, stand still and
    /// a seventh turns it on.
    /// </summary>
    public const int ScrollingProductsCount = 6;

    private const string CoinsCloudName = "Coins";
    private const int CoinsCloudElements = 20;
    /// <summary>
    /// How far past its resting Y the panel travels; with a rest at 0 it opens from -2000 to 100
    /// and then settles at 0.
    /// </summary>
    private const float OvershootY = 100f;

    /// <summary>
    /// The panel's resting position, read once in Initialise before any slide moves the panel;
    /// every slide target is computed from it.
    /// </summary>
    private static float startedStorePanelRectPositionY;
    private static float panelPositionX;

    public List<UIStoreTab> tabs = new();
    public RectTransform? storeAnimatedPanelRect;
    public Image? storePanelBackground;
    public Image? scrollFadeImage;
    public ScrollView? productsScroll;
    public RectTransform? scrollView;
    public SceneObject? scrollbarVertical;
    public Template? storeItemPrefab;
    public CanvasGroup? previewCanvasGroup;
    public Image? backgroundImage;
    public Image? previewImage;
    public RawImage? previewRawImage;
    public Button? closeButton;
    public RectTransform? coinsPanel;
    public Label? coinsText;
    public Image? coinsPanelCurrencyImage;
    public Button? coinsForAdsButton;
    public Label? coinsForAdsText;
    public Image? coinsForAdsCurrencyImage;
    public UIStoreItemsGrid? storeGrid;

    /// <summary>Shows the page the store returns to; the scene wires the main menu here.</summary>
    public Action? showMenu;

    private readonly List<ProductData> currentPageProducts = new();
    /// <summary>
    /// The products of the current tab that are neither unlocked nor dummies, refilled by
    /// UpdateCurrentPage.
    /// </summary>
    private readonly List<ProductData> lockedPageProducts = new();
    private Dictionary<TabData, UIStoreTab> tabsDictionary = new();
    private PoolGeneric<UIStoreItem>? storeItemPool;
    /// <summary>
    /// Cached by InitStoreUI alone, so the grid's selection mark follows a new choice only after
    /// that method has run again.
    /// </summary>
    private ProductData? selectedProductData;
    private Currency? rewardForAdsCurrency;
    private StorePreview3D? storePreview3D;
    private CurrencyChangeDelegate? onCurrencyAmountChanged;
    private AdvertisingHandler.RewardedVideoCallback? onCoinsVideoFinished;
    private SimpleCallback? onCoinsArrived;
    private SimpleCallback? onClosed;
    private Tween.TweenCallback? reportOpened;
    private Tween.TweenCallback? reportClosed;
    private Tween.TweenCallback? slideOpenRest;
    private Tween.TweenCallback? slideClosedRest;
    private Action? closeClicked;
    private Action? coinsClicked;
    /// <summary>
    /// Index into the grid's items, or -1 when nothing is highlighted.
    /// </summary>
    private int highlighted = -1;
    /// <summary>
    /// Set by CloseButton and cleared only when the page is shown again, so the keys and the close
    /// button stay dead while the panel slides away.
    /// </summary>
    private bool isClosing;

    public ProductData? SelectedProductData => selectedProductData;

    public IReadOnlyList<ProductData> CurrentPageProducts => currentPageProducts;

    public IReadOnlyList<ProductData> LockedPageProducts => lockedPageProducts;

    public StorePreview3D? StorePreview => storePreview3D;

    public int HighlightedIndex => highlighted;

    public static void EnablePreviewRawImage() => SetPreviewRawImage(true);

    public static void DisablePreviewRawImage() => SetPreviewRawImage(false);

    public override void Initialise()
    {
        if (storeAnimatedPanelRect is not null)
        {
            startedStorePanelRectPositionY = storeAnimatedPanelRect.AnchoredPosition.Y;
            panelPositionX = storeAnimatedPanelRect.AnchoredPosition.X;
        }

        // The grid looks this pool up by name, so it has to exist before the first InitStoreUI.
        storeItemPool = PoolManager.AddPool<UIStoreItem>(new PoolSettings(STORE_ITEM_POOL_NAME, storeItemPrefab, 10, true));
        if (coinsForAdsText is not null)
        {
            coinsForAdsText.Text = "GET\n" + StoreController.CoinsForAdsAmount;
        }

        rewardForAdsCurrency = CurrenciesController.GetCurrency(StoreController.CoinsForAdsCurrency);
        onCurrencyAmountChanged = OnCurrencyAmountChanged;
        onCoinsVideoFinished = OnCoinsVideoFinished;
        onCoinsArrived = OnCoinsArrived;
        onClosed = OnClosed;
        reportOpened = () => UIController.OnPageOpened(this);
        reportClosed = () => UIController.OnPageClosed(this);
        // Second step of opening: from the overshoot back to rest in 0.2 s, and only then is the
        // page reported open, 0.6 s after the start.
        slideOpenRest = () => storeAnimatedPanelRect?.DOAnchoredPosition(PanelAt(startedStorePanelRectPositionY), 0.2f).SetEasing(Ease.Type.SineInOut).OnComplete(reportOpened);
        // Second step of closing: from the overshoot down out of view in 0.4 s, after which the
        // page is reported closed.
        slideClosedRest = () => storeAnimatedPanelRect?.DOAnchoredPosition(PanelAt(PANEL_BOTTOM_OFFSET_Y), 0.4f).SetEasing(Ease.Type.SineInOut).OnComplete(reportClosed);
        closeClicked = CloseButton;
        coinsClicked = GetCoinsForAdsButton;
        if (closeButton is not null)
        {
            closeButton.OnClick += closeClicked;
        }

        if (coinsForAdsButton is not null)
        {
            coinsForAdsButton.OnClick += coinsClicked;
        }
    }

    public void InitTabs(TabData.SimpleTabDelegate onTabClicked)
    {
        tabsDictionary = new Dictionary<TabData, UIStoreTab>();
        int count = StoreController.TabsCount;
        if (tabs.Count < count)
        {
            Log.Error("[Store Module] Not enough tabs in store page ui");
        }

        // The loop runs over the buttons, not the tab data: with five buttons and three tabs the
        // last two are hidden, and with too few buttons the surplus tabs simply get none.
        for (int i = 0; i < tabs.Count; i++)
        {
            bool used = i < count;
            tabs[i].SceneObject.SetActive(used);
            if (used)
            {
                TabData tab = StoreController.GetTab(i);
                tabs[i].Init(tab, onTabClicked);
                tabsDictionary[tab] = tabs[i];
            }
        }
    }

    public void SetSelectedTab(TabData tabData)
    {
        foreach (UIStoreTab tab in tabs)
        {
            tab.SetSelectedStatus(tab.Data == tabData);
        }

        // A tab change starts at the top of the new grid with no highlight.
        InitStoreUI(true);
    }

    public override void PlayShowAnimation()
    {
        isClosing = false;
        if (previewCanvasGroup is not null)
        {
            previewCanvasGroup.Alpha = 0f;
            previewCanvasGroup.DOFade(1f, 0.3f);
        }

        // Filled before the slide begins, so the panel already carries its products as it rises.
        InitStoreUI(true);
        if (storeAnimatedPanelRect is not null)
        {
            storeAnimatedPanelRect.AnchoredPosition = PanelAt(PANEL_BOTTOM_OFFSET_Y);
            storeAnimatedPanelRect.DOAnchoredPosition(PanelAt(startedStorePanelRectPositionY + OvershootY), 0.4f).SetEasing(Ease.Type.SineInOut).OnComplete(slideOpenRest!);
        }
        else
        {
            // With no panel there is no tween to report the opening, so it is reported at once.
            UIController.OnPageOpened(this);
        }

        foreach (Component corner in Corners())
        {
            // Start from zero so that the scale tween makes them grow in.
            corner.Transform.LocalScale = Vector3.Zero;
            corner.DOScale(1f, 0.3f).SetEasing(Ease.Type.SineOut);
        }

        if (rewardForAdsCurrency is not null)
        {
            // Attached on show and removed on hide, so reopening the store does not stack up
            // handlers. The event only tells of later changes, which is why the balance is also
            // written here directly.
            rewardForAdsCurrency.OnCurrencyChanged += onCurrencyAmountChanged;
            if (coinsText is not null)
            {
                coinsText.Text = rewardForAdsCurrency.AmountFormatted;
            }

            SetIcon(coinsPanelCurrencyImage, rewardForAdsCurrency);
            SetIcon(coinsForAdsCurrencyImage, rewardForAdsCurrency);
        }
    }

    public override void PlayHideAnimation()
    {
        if (rewardForAdsCurrency is not null)
        {
            rewardForAdsCurrency.OnCurrencyChanged -= onCurrencyAmountChanged;
        }

        foreach (Component corner in Corners())
        {
            corner.DOScale(0f, 0.3f).SetEasing(Ease.Type.SineIn);
        }

        // The 3D preview goes at once, while the group that showed it is still fading out.
        DestroyPreview();
        previewCanvasGroup?.DOFade(0f, 0.3f);
        SetHighlight(-1);
        if (storeAnimatedPanelRect is not null)
        {
            // Closing mirrors opening: a short 0.2 s rise to the overshoot, then slideClosedRest
            // takes the panel down.
            storeAnimatedPanelRect.DOAnchoredPosition(PanelAt(startedStorePanelRectPositionY + OvershootY), 0.2f).SetEasing(Ease.Type.SineInOut).OnComplete(slideClosedRest!);
        }
        else
        {
            UIController.OnPageClosed(this);
        }
    }

    /// <summary>Rebuilds the screen for the selected tab: its preview, its grid and the tab buttons.</summary>
    public void InitStoreUI(bool resetScroll)
    {
        // Must precede InitPage, which takes items from this same pool; otherwise the previous
        // tab's items would still be in use.
        storeItemPool?.ReturnToPoolEverything();
        if (StoreController.SelectedTabData is not { } tab)
        {
            return;
        }

        selectedProductData = StoreController.GetSelectedProductData(tab);
        bool preview3D = tab.previewType == PreviewType.Preview_3D;
        SetActive(previewRawImage, preview3D);
        SetActive(backgroundImage, !preview3D);
        SetActive(previewImage, !preview3D);
        if (preview3D)
        {
            // The previous preview object is destroyed before a new one is made, so rebuilding the
            // same tab does not leave two in the scene.
            DestroyPreview();
            if (tab.previewPrefab is not null)
            {
                storePreview3D = Template.Instantiate(tab.previewPrefab).GetComponent<StorePreview3D>();
                storePreview3D?.Init();
                storePreview3D?.SpawnProduct(selectedProductData);
                if (previewRawImage is not null)
                {
                    // Falls back to 0 when the prefab has no StorePreview3D or that has no
                    // texture.
                    previewRawImage.RenderTargetId = storePreview3D?.Texture?.Id ?? 0;
                }
            }
        }

        if (previewImage is not null)
        {
            previewImage.Sprite = selectedProductData.Preview2DSprite;
        }

        if (backgroundImage is not null)
        {
            backgroundImage.Color = tab.backgroundColor;
        }

        InitPage(resetScroll);
        // Runs after InitPage because it updates the items the grid has just been given.
        UpdateCurrentPage(true);
        foreach (UIStoreTab button in tabs)
        {
            button.SetSelectedStatus(button.Data == tab);
        }

        // Items come back from the pool, so the highlight is applied afresh to each; after a
        // scroll reset the index is -1 and all are cleared.
        SetHighlight(highlighted);
    }

    public void InitPage(bool resetScroll)
    {
        if (StoreController.SelectedTabData is not { } tab || storeGrid is null)
        {
            return;
        }

        // Refills the grid even when the scroll is kept; resetScroll decides only whether the view
        // and the highlight start over.
        storeGrid.Init(StoreController.GetProducts(tab), selectedProductData?.uniqueId);
        if (resetScroll)
        {
            productsScroll?.ScrollToTop();
            highlighted = -1;
        }
    }

    public void UpdateCurrentPage(bool redrawStorePage)
    {
        if (StoreController.SelectedTabData is not { } tab)
        {
            return;
        }

        // Copies the tab's products into the page's own list, so clearing it here leaves the
        // controller's list alone.
        currentPageProducts.Clear();
        currentPageProducts.AddRange(StoreController.GetProducts(tab));
        lockedPageProducts.Clear();
        foreach (ProductData product in currentPageProducts)
        {
            if (!product.IsUnlocked && !product.isDummy)
            {
                lockedPageProducts.Add(product);
            }
        }

        // Without a redraw the items keep their state, while the product lists, colours and
        // scrolling are still brought up to date.
        if (redrawStorePage)
        {
            storeGrid?.UpdateItems(selectedProductData?.uniqueId);
        }

        if (storePanelBackground is not null)
        {
            storePanelBackground.Color = tab.backgroundColor;
        }

        if (scrollFadeImage is not null)
        {
            scrollFadeImage.Color = tab.backgroundColor;
        }

        bool scrolls = currentPageProducts.Count > ScrollingProductsCount;
        if (productsScroll is not null)
        {
            // ScrollToRow reads this flag too, so keyboard moves leave a short grid where it is.
            productsScroll.Vertical = scrolls;
        }

        scrollbarVertical?.SetActive(scrolls);
        scrollFadeImage?.SceneObject.SetActive(scrolls);
    }

    public void GetCoinsForAdsButton() => AdsManager.ShowRewardBasedVideo(onCoinsVideoFinished, true);

    public void CloseButton()
    {
        // A second press during the slide would otherwise hide the page and switch the camera
        // again.
        if (isClosing)
        {
            return;
        }

        isClosing = true;
        UIController.HidePage<UIStorePage>(onClosed);
        CameraController.OnMenuOpened();
    }

    public void OnCurrencyAmountChanged(Currency currency, int difference)
    {
        if (coinsText is not null)
        {
            coinsText.Text = currency.AmountFormatted;
        }
    }

    /// <summary>Moves the keyboard highlight by <paramref name="step"/> items, keeping it on the grid and in view.</summary>
    public void MoveHighlight(int step)
    {
        int count = storeGrid?.Items.Count ?? 0;
        if (count == 0)
        {
            return;
        }

        // The first key press lands on item 0 whatever its direction. After that the index is
        // clamped: with 8 items, Down from 6 gives 9 and stops at 7, and Up from 1 gives -2 and
        // stops at 0.
        int next = highlighted < 0 ? 0 : Math.Clamp(highlighted + step, 0, count - 1);
        SetHighlight(next);
        // The row count is rounded up, so 8 items make (8 + 2) / 3 = 3 rows, and item 7 is in row
        // 2.
        ScrollToRow(next / UIStoreItemsGrid.Columns, (count + UIStoreItemsGrid.Columns - 1) / UIStoreItemsGrid.Columns);
    }

    /// <summary>The highlighted item's click, when its button takes one.</summary>
    public void ActOnHighlighted()
    {
        // The range is checked again because the index can outlive a grid refilled with fewer
        // items when the scroll was not reset.
        if (storeGrid is not null && highlighted >= 0 && highlighted < storeGrid.Items.Count && storeGrid.Items[highlighted] is { IsInteractable: true } item)
        {
            item.OnButtonClicked();
        }
    }

    protected override void OnUpdate()
    {
        // Only a pointer input that exists and is disabled blocks the keys; a missing one does
        // not. The chain below handles one key per frame, Escape first.
        if (!isPageDisplayed || isClosing || pointerInput is { Enabled: false })
        {
            return;
        }

        if (Keys.WasPressed(Key.Escape))
        {
            CloseButton();
        }
        else if (Keys.WasPressed(Key.Right))
        {
            MoveHighlight(1);
        }
        else if (Keys.WasPressed(Key.Left))
        {
            MoveHighlight(-1);
        }
        else if (Keys.WasPressed(Key.Down))
        {
            MoveHighlight(UIStoreItemsGrid.Columns);
        }
        else if (Keys.WasPressed(Key.Up))
        {
            MoveHighlight(-UIStoreItemsGrid.Columns);
        }
        else if (Keys.WasPressed(Key.Enter) || Keys.WasPressed(Key.Space) || Keys.WasPressed(Key.GamepadA))
        {
            ActOnHighlighted();
        }
    }

    private static Vector2 PanelAt(float y) => new(panelPositionX, y);

    private static void SetPreviewRawImage(bool state)
    {
        // Being static, it reaches the page through the controller's instance and does nothing if
        // any link is missing.
        if (StoreController.instance?.storeUI?.previewRawImage is { } image)
        {
            image.SceneObject.SetActive(state);
        }
    }

    private static void SetActive(Component? component, bool state) => component?.SceneObject.SetActive(state);

    private static void SetIcon(Image? image, Currency currency)
    {
        if (image is not null)
        {
            image.Sprite = currency.Icon;
        }
    }

    private IEnumerable<Component> Corners()
    {
        if (closeButton is not null)
        {
            yield return closeButton;
        }

        if (coinsPanel is not null)
        {
            yield return coinsPanel;
        }
    }

    private void SetHighlight(int index)
    {
        highlighted = index;
        if (storeGrid is null)
        {
            return;
        }

        for (int i = 0; i < storeGrid.Items.Count; i++)
        {
            storeGrid.Items[i].SetHighlighted(i == index);
        }
    }

    private void ScrollToRow(int row, int rows)
    {
        // A single row is turned away as well, since the division below would be by zero.
        if (productsScroll is not { Vertical: true } scroll || rows <= 1)
        {
            return;
        }

        // 1 is the top and 0 the bottom: with three rows, row 0 gives 1, row 1 gives 0.5 and row 2
        // gives 0.
        scroll.VerticalNormalizedPosition = 1f - row / (float)(rows - 1);
    }

    private void DestroyPreview()
    {
        if (storePreview3D is not null)
        {
            SceneObject.Destroy(storePreview3D.SceneObject);
            storePreview3D = null;
        }
    }

    private void OnCoinsVideoFinished(bool hasReward)
    {
        // No reward means no coins. Otherwise the flying coins start here and the balance is
        // credited only when they land, in OnCoinsArrived.
        if (!hasReward || coinsForAdsText is null || coinsText is null)
        {
            return;
        }

        FloatingCloud.SpawnCurrency(CoinsCloudName, coinsForAdsText.RectTransform, coinsText.RectTransform, CoinsCloudElements, null, onCoinsArrived);
    }

    private void OnCoinsArrived()
    {
        CurrenciesController.Add(StoreController.CoinsForAdsCurrency, StoreController.CoinsForAdsAmount);
        // Redraws the items so that their price texts are refreshed after the balance has grown.
        UpdateCurrentPage(true);
    }

    private void OnClosed()
    {
        // Handed to HidePage by CloseButton, it brings the menu back and then the banner.
        showMenu?.Invoke();
        AdsManager.ShowBanner();
    }
}
