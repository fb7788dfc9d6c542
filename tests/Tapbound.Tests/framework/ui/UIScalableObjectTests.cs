/*
 * Checks the scale animation of UIScalableObject and the alpha fade of UIFade, both at once and
 * over time. Each test starts a StartupFixture, whose frames advance the animations, and gets its
 * element from Rect. Callbacks set flags, which show whether an animation finished or was cut off.
 */
namespace Tapbound.Tests.Framework.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Tests.Support;

public class UIScalableObjectTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Immediately_SetsTheScaleAndCallsBackBeforeReturning(bool show, float scale)
    {
        using var game = new StartupFixture();
        game.Start();
        var scalable = new UIScalableObject { rect = Rect() };
        // Half is neither end value, so both the show and the hide have to change it.
        scalable.rect.LocalScale = new Vector3(0.5f);
        bool called = false;

        if (show)
        {
            scalable.Show(true, 1.2f, 0.5f, () => called = true);
        }
        else
        {
            scalable.Hide(true, 1.2f, 0.5f, () => called = true);
        }

        Assert.True(called);
        Assert.Equal(new Vector3(scale), scalable.rect.LocalScale);
    }

    [Fact]
    public void Show_PopsPastTheMultiplierAndSettlesAtOne()
    {
        using var game = new StartupFixture();
        game.Start();
        var scalable = new UIScalableObject { rect = Rect() };
        bool done = false;
        float peak = 0f;

        scalable.Show(false, 1.25f, 1f, () => done = true);
        Assert.Equal(Vector3.Zero, scalable.rect.LocalScale);
        for (int i = 0; i < 70; i++)
        {
            game.Step();
            // The peak is sampled once a frame and can miss the exact top of 1.25, hence the range
            // from 1.2 in the assertion; its upper bound leaves room for rounding only.
            peak = MathF.Max(peak, scalable.rect.LocalScale.X);
        }

        Assert.True(done);
        Assert.InRange(peak, 1.2f, 1.2501f);
        Assert.Equal(Vector3.One, scalable.rect.LocalScale);
    }

    [Fact]
    public void ShowDuringAHide_KillsTheHide_WhoseCallbackNeverRuns()
    {
        using var game = new StartupFixture();
        game.Start();
        var scalable = new UIScalableObject { rect = Rect() };
        scalable.rect.LocalScale = Vector3.One;
        bool hideDone = false;
        bool showDone = false;

        scalable.Hide(false, 1.1f, 0.5f, () => hideDone = true);
        // The hide is stopped 0.2 s into its 0.5 s. The full second run after the show would cover
        // the 0.3 s left, so a hide still alive would have set its flag by then.
        game.Run(0.2f);
        scalable.Show(false, 1.1f, 0.5f, () => showDone = true);
        game.Run(1f);

        Assert.False(hideDone);
        Assert.True(showDone);
        Assert.Equal(Vector3.One, scalable.rect.LocalScale);
    }

    [Fact]
    public void Fade_ShowsAndHidesTheGroupInUnscaledTime()
    {
        using var game = new StartupFixture();
        game.Start();
        var group = Rect().SceneObject.AddComponent<CanvasGroup>();
        var fade = new UIFade { fadeCanvasGroup = group };
        // With game time stopped, a fade on scaled time would never leave alpha 0; this one
        // completes its 0.5 s within the 0.6 s run.
        GameTime.TimeScale = 0f;
        bool shown = false;

        fade.Show(0.5f, false, () => shown = true);
        Assert.Equal(0f, group.Alpha);
        game.Run(0.6f);
        Assert.True(shown);
        Assert.Equal(1f, group.Alpha);

        // UIFade takes the duration first and the immediate flag second, the reverse of
        // UIScalableObject. With the flag set, alpha is 0 on return and no frame is needed.
        fade.Hide(0.5f, true);
        Assert.Equal(0f, group.Alpha);
    }

    // Kept across the game scene's load, which comes a few frames after the start.
    private static RectTransform Rect()
    {
        var element = SceneObject.Create<RectTransform>("element");
        SceneObject.DontDestroyOnLoad(element);
        return (RectTransform)element.Transform;
    }
}
