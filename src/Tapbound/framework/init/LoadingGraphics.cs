/*
 * Listens to the static GameLoading events while enabled, copies each message into the label and,
 * once loading finishes, fades its graphics and destroys its own object. The graphics are
 * optional, and the background's fade decides when the object goes.
 */
namespace Tapbound.Framework.Init;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>The loading screen: shows the loading message and fades out when loading has finished.</summary>
public sealed class LoadingGraphics : Behaviour
{
    public const float FadeDuration = 0.6f;

    public Label? loadingText;
    public Image? backgroundImage;

    /// <summary>The game's title over the background; fades with it.</summary>
    public Label? titleText;

    /// <summary>
    /// The delegates are created once in OnCreate and kept, so OnEnable and OnDisable add and
    /// remove the same instances.
    /// </summary>
    private GameLoading.LoadingCallback? onLoading;
    private SimpleCallback? onLoadingFinished;

    protected override void OnCreate()
    {
        // The screen must outlive the change to the game scene, since it fades only after that
        // scene has loaded.
        SceneObject.DontDestroyOnLoad(SceneObject);
        onLoading = OnLoading;
        onLoadingFinished = OnLoadingFinished;
        if (loadingText is not null)
        {
            loadingText.Text = "Loading..";
        }
    }

    protected override void OnEnable()
    {
        GameLoading.OnLoading += onLoading;
        GameLoading.OnLoadingFinished += onLoadingFinished;
    }

    protected override void OnDisable()
    {
        GameLoading.OnLoading -= onLoading;
        GameLoading.OnLoadingFinished -= onLoadingFinished;
    }

    private void OnLoading(float state, string message)
    {
        if (loadingText is not null)
        {
            loadingText.Text = message;
        }
    }

    /// <summary>
    /// Gives null for a missing graphic, so callers need no check of their own.
    /// </summary>
    private static TweenCase? FadeOut(Graphic? graphic) =>
        graphic?.DOFade(0f, FadeDuration, 0f, true);

    private void OnLoadingFinished()
    {
        FadeOut(loadingText);
        FadeOut(titleText);
        if (backgroundImage is not null)
        {
            // All fades last 0.6 seconds and the background's starts last, so the object is
            // destroyed only when it completes. Without a background it goes at once, cutting the
            // text fades short.
            FadeOut(backgroundImage)!.OnComplete(() => SceneObject.Destroy(SceneObject));
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
