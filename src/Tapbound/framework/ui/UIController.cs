namespace Tapbound.Framework.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Store;

/// <summary>
/// The pages of the main canvas by class: opens and closes them, passes one pending page-closed
/// callback on, tells listeners when a page opened or closed, and decides once whether the device
/// is a tablet (which changes how the main canvas scales).
/// </summary>
public sealed class UIController : Behaviour
{
    // The game page's class belongs to the game screens; the controller finds it by name.
    private const string GamePageClassName = "UIGame";

    private static UIController? uiController;
    private static Dictionary<Type, UIPage> pagesLink = new();
    private static bool isTablet;
    private static Canvas? mainCanvas;
    private static CanvasScaler? canvasScaler;
    private static UIPage? gamePage;
    private static Camera? mainCamera;
    private static SimpleCallback? localPageClosedCallback;

    public UIPage[] pages = Array.Empty<UIPage>();
    public NotchSaveArea notchSaveArea = new();
    public FloatingCloud floatingCloud = new();

    public delegate void OnPageOpenedCallback(UIPage page, Type pageType);

    public delegate void OnPageClosedCallback(UIPage page, Type pageType);

    public static event OnPageOpenedCallback? OnPageOpenedEvent;

    public static event OnPageClosedCallback? OnPageClosedEvent;

    public static bool IsTablet => isTablet;

    public static Canvas? MainCanvas => mainCanvas;

    public static UIPage? GamePage => gamePage;

    internal static bool HasPendingCallback => localPageClosedCallback is not null;

    public void Initialise()
    {
        uiController = this;
        mainCanvas = GetComponent<Canvas>();
        canvasScaler = GetComponent<CanvasScaler>();
        isTablet = GetTabletStage();
        mainCamera = Camera.Main;
        if (canvasScaler is not null)
        {
            canvasScaler.MatchWidthOrHeight = isTablet ? 1f : 0f;
        }

        pagesLink = new Dictionary<Type, UIPage>();
        gamePage = null;
        foreach (UIPage page in pages)
        {
            page.CacheComponents();
            Type type = page.GetType();
            if (!pagesLink.TryAdd(type, page))
            {
                throw new InvalidOperationException($"[UIController]: Page {type.Name} is registered twice!");
            }

            if (type.Name == GamePageClassName)
            {
                gamePage = page;
            }
        }
    }

    public void InitialisePages()
    {
        foreach (UIPage page in pages)
        {
            page.Initialise();
            page.DisableCanvas();
        }

        floatingCloud.Initialise();
        notchSaveArea.Refresh();
    }

    /// <summary>Follows changes of the safe area while the game runs (the window can be resized).</summary>
    public void RefreshSafeAreas() => notchSaveArea.Refresh();

    public static void ShowPage<T>() where T : UIPage
    {
        UIPage page = GetPage<T>();
        if (page.IsPageDisplayed)
        {
            return;
        }

        page.PlayShowAnimation();
        page.EnableCanvas();
        page.SetInput(true);
    }

    public static void HidePage<T>(SimpleCallback? onPageClosed = null) where T : UIPage
    {
        UIPage page = GetPage<T>();
        if (!page.IsPageDisplayed)
        {
            onPageClosed?.Invoke();
            return;
        }

        localPageClosedCallback = onPageClosed;
        page.SetInput(false);
        page.PlayHideAnimation();
    }

    public static T GetPage<T>() where T : UIPage =>
        pagesLink.TryGetValue(typeof(T), out UIPage? page)
            ? (T)page
            : throw new KeyNotFoundException($"[UIController]: Page {typeof(T).Name} isn't registered!");

    /// <summary>The registered page of that kind, or none (a scene may be built without it).</summary>
    public static T? FindPage<T>() where T : UIPage => pagesLink.TryGetValue(typeof(T), out UIPage? page) ? (T)page : null;

    public static void OnPageOpened(UIPage page) => OnPageOpenedEvent?.Invoke(page, page.GetType());

    public static void OnPageClosed(UIPage page)
    {
        page.DisableCanvas();
        OnPageClosedEvent?.Invoke(page, page.GetType());
        // Emptied before the call, so a callback that hides the next page keeps that page's callback.
        SimpleCallback? callback = localPageClosedCallback;
        localPageClosedCallback = null;
        callback?.Invoke();
    }

    public static void SetGameUIInputState(bool state) => gamePage?.SetInput(state);

    public static void ResetPages()
    {
        if (uiController is null)
        {
            return;
        }

        foreach (UIPage page in uiController.pages)
        {
            if (page.IsPageDisplayed)
            {
                page.Unload();
            }
        }
    }

    /// <summary>A tablet: a diagonal above 6.5 inches and sides closer than 1.7 to one.</summary>
    public static bool GetTabletStage()
    {
        float longer = Math.Max(Screen.Width, Screen.Height);
        float shorter = Math.Min(Screen.Width, Screen.Height);
        return GetDeviceDiagonalSizeInInches() > 6.5f && longer / shorter < 1.7f;
    }

    public static float GetDeviceDiagonalSizeInInches()
    {
        float width = Screen.Width / Screen.Dpi;
        float height = Screen.Height / Screen.Dpi;
        return MathF.Sqrt(width * width + height * height);
    }

    /// <summary>
    /// The screen point (pixels from the top-left, as the camera reports it) of a world point
    /// plus an offset; a point behind the camera is first moved onto the plane one unit in front of it.
    /// </summary>
    public static Vector3 FixUIElementToWorld(Transform target, Vector3 offset)
    {
        Vector3 p = target.Position + offset;
        Camera camera = mainCamera ?? Camera.Main ?? throw new InvalidOperationException("[UIController]: There is no main camera.");
        Vector3 f = camera.Transform.Forward;
        Vector3 c = camera.Transform.Position;
        float a = Vector3.Dot(f, p - (c + f));
        if (a < 0f)
        {
            p -= f * a;
        }

        Vector3 screen = camera.WorldToScreenPoint(p);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    internal static void Reset()
    {
        mainCamera = null;
        uiController = null;
        pagesLink = new Dictionary<Type, UIPage>();
        isTablet = false;
        mainCanvas = null;
        canvasScaler = null;
        gamePage = null;
        localPageClosedCallback = null;
        OnPageOpenedEvent = null;
        OnPageClosedEvent = null;
    }

    protected override void OnUpdate()
    {
        if (uiController == this)
        {
            RefreshSafeAreas();
        }
    }

    protected override void OnDestroy()
    {
        if (uiController == this)
        {
            uiController = null;
            FloatingCloud.Clear();
        }
    }
}
