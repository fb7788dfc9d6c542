/*
 * Runs tweens on interface, rendering and audio components, frame by frame, and checks the values
 * they write. Each test creates a TweenHost first, starts tweens through extension methods or
 * looping components, and advances time with Step. The step counts fit a default frame of about
 * 0.02 s, so 15 steps outlast a 0.2 s tween and 10 steps are half of a 0.4 s one. Checks during a
 * run mostly use ranges, while end values are compared exactly.
 */
namespace Tapbound.Tests.Framework.Tween;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

public class InterfaceTweenTests
{
    /// <summary>
    /// Creates the object with a RectTransform from the start, which the anchored position and size
    /// tweens work on.
    /// </summary>
    private static T UiElement<T>(string name) where T : Component, new() => SceneObject.Create<RectTransform>(name).AddComponent<T>();

    [Fact]
    public void FontSize_StepsThroughWholeSizesInOrder_AndReachesTheEndOnlyAtTheEnd()
    {
        var tween = new TweenHost();
        var label = UiElement<Label>("score");
        label.FontSize = 10;
        TweenCase grow = label.DOFontSize(13, 1f);
        var written = new List<int>();

        while (!grow.isCompleted)
        {
            tween.Step();
            // Records a size only when it changes, so a skipped size or a step backwards would
            // show in the final list.
            if (written.Count == 0 || written[^1] != label.FontSize)
            {
                written.Add(label.FontSize);
            }

            if (!grow.isCompleted)
            {
                // The target may appear only in the step that completes the tween. Rounding to the
                // nearest size would fail here, as 12.6 would already show 13.
                Assert.NotEqual(13, label.FontSize);
            }
        }

        Assert.Equal(new[] { 10, 11, 12, 13 }, written);
    }

    [Fact]
    public void CanvasGroupFade_KeepsTheAlphaReadAtTheCall()
    {
        var tween = new TweenHost();
        CanvasGroup group = new SceneObject("page").AddComponent<CanvasGroup>();
        group.DOFade(0f, 1f, delay: 1f);
        tween.Step(25);
        // About 0.5 s has passed, so the tween is still in its delay. Had it read its start value
        // when the delay ended, it would run from 0.2 and stand near 0.1 at the check instead of
        // near 0.5.
        group.Alpha = 0.2f;
        tween.Step(25 + 25);

        Assert.InRange(group.Alpha, 0.47f, 0.53f);
    }

    [Fact]
    public void GraphicFade_ChangesOnlyAlpha_KeepingColourChangesMadeMeanwhile()
    {
        var tween = new TweenHost();
        var image = UiElement<Image>("panel");
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.DOFade(0f, 0.4f);
        tween.Step(10);
        // Swaps red for green but keeps the current alpha. The fade must read the colour afresh
        // each frame; a colour stored at the start would bring red back.
        image.Color = new Color(0f, 1f, 0f, image.Color.A);
        tween.Step(20);

        Assert.Equal(new Color(0f, 1f, 0f, 0f), image.Color);
    }

    [Fact]
    public void GraphicColourAndImageFill_ReachTheirResults()
    {
        var tween = new TweenHost();
        var image = UiElement<Image>("bar");
        image.FillAmount = 1f;
        image.DOColor(new Color(0f, 0f, 1f, 0.5f), 0.2f);
        image.DOFillAmount(0.25f, 0.4f);
        tween.Step(10);
        // Halfway from 1 to 0.25 is 0.625. The colour tween runs on the same image at the same
        // time and must not disturb the fill.
        Assert.InRange(image.FillAmount, 0.6f, 0.65f);
        tween.Step(15);

        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), image.Color);
        Assert.Equal(0.25f, image.FillAmount);
    }

    [Fact]
    public void RectangleTweens_MoveAndResizeTheirElement()
    {
        var tween = new TweenHost();
        var image = UiElement<Image>("card");
        RectTransform rect = image.RectTransform;
        rect.SizeDelta = new Vector2(100f, 40f);
        image.DOAnchoredPosition(new Vector2(30f, -20f), 0.2f);
        // The factor applies to the size at the start: 100 by 40 times 1.5 gives 150 by 60.
        rect.DOSizeScale(1.5f, 0.2f);
        tween.Step(15);

        Assert.Equal(new Vector2(30f, -20f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(150f, 60f), rect.SizeDelta);

        // Size has two dimensions, so the 99 is dropped, while the Vector3 position tween on the
        // next line does carry its third component through.
        rect.DOSize(new Vector3(10f, 20f, 99f), 0.2f);
        rect.DOAnchoredPosition(new Vector3(1f, 2f, 3f), 0.2f);
        tween.Step(15);
        Assert.Equal(new Vector2(10f, 20f), rect.SizeDelta);
        Assert.Equal(new Vector3(1f, 2f, 3f), rect.AnchoredPosition3D);
    }

    [Fact]
    public void VerticalOffset_ScalesTheVerticalTargetByTheCurveOverRawProgress()
    {
        // Steps of 0.25 are exact in binary, so progress is exactly 0.5 after two steps and the
        // positions can be compared without a tolerance.
        var tween = new TweenHost(frameDelta: 0.25f);
        RectTransform rect = UiElement<Image>("coin").RectTransform;
        var hop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 3f), new Keyframe(1f, 1f));
        rect.DOAnchoredPositionWithVerticalOffset(new Vector2(100f, 10f), hop, 1f);

        tween.Step(2);
        // The curve gives 3 at progress 0.5, so the vertical target is 10 * 3 = 30, and half of
        // the way there is 15. At the end the curve is back at 1 and the target is the plain 10.
        Assert.Equal(new Vector2(50f, 15f), rect.AnchoredPosition);
        tween.Step(3);
        Assert.Equal(new Vector2(100f, 10f), rect.AnchoredPosition);
    }

    [Fact]
    public void AnchoredShake_ReturnsToItsStart()
    {
        var tween = new TweenHost();
        RectTransform rect = UiElement<Image>("warning").RectTransform;
        rect.AnchoredPosition = new Vector2(5f, 5f);
        rect.DOAnchoredPositionShake(10f, 0.2f);
        tween.Step(5);
        // During the shake the offset may not exceed the strength of 10; afterwards the element
        // must be back exactly where it began.
        Assert.InRange(Vector2.Distance(rect.AnchoredPosition, new Vector2(5f, 5f)), 0f, 10f);
        tween.Step(10);
        Assert.Equal(new Vector2(5f, 5f), rect.AnchoredPosition);
    }

    [Fact]
    public void PropertyBlockTween_StartsFromTheGivenBlockAndKeepsOtherOverrides()
    {
        var tween = new TweenHost();
        int colorId = Shader.PropertyToID("_Color");
        int alphaId = Shader.PropertyToID("_Alpha");
        MeshRenderer renderer = new SceneObject("platform").AddComponent<MeshRenderer>();
        var preset = new MaterialPropertyBlock();
        preset.SetFloat(alphaId, 0.5f);
        renderer.SetPropertyBlock(preset);
        var block = new MaterialPropertyBlock();
        block.SetColor(colorId, Color.Black);

        // The start colour comes from the block passed in, since the renderer has no colour
        // override yet. The alpha set earlier on the renderer must survive although that block
        // lacks it.
        renderer.DOPropertyBlockColor(colorId, block, Color.White, 0.4f);
        tween.Step(10);
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.Equal(0.5f, read.GetColor(colorId).R, 3);
        Assert.Equal(0.5f, read.GetFloat(alphaId));

        renderer.DOPropertyBlockFloat(alphaId, block, 1f, 0.2f);
        // By now the colour tween has also run past its 0.4 s. Both tweens were given the same
        // block and write to the same renderer, and neither may undo the other's property.
        tween.Step(15);
        renderer.GetPropertyBlock(read);
        Assert.Equal(Color.White, read.GetColor(colorId));
        Assert.Equal(1f, read.GetFloat(alphaId));
    }

    [Fact]
    public void MaterialTweens_RunWithoutAnObject()
    {
        var tween = new TweenHost();
        var material = new Material(GameShaders.SolidColor);
        int colorId = Shader.PropertyToID("_Color");
        int alphaId = Shader.PropertyToID("_Alpha");
        material.SetColor(colorId, Color.Black);
        TweenCase colour = material.DOColor(colorId, Color.Red, 0.2f);
        material.DoFloat(alphaId, 0.25f, 0.2f);
        // A material belongs to no scene object, so the tween has no parent and must run without
        // one.
        Assert.Null(colour.parentObject);
        tween.Step(15);

        Assert.Equal(Color.Red, material.GetColor(colorId));
        Assert.Equal(0.25f, material.GetFloat(alphaId));
    }

    [Fact]
    public void TextMeshCameraAndVolumeTweens_ReachTheirResults()
    {
        var tween = new TweenHost();
        var world = new SceneObject("world");
        TextMesh text = world.AddComponent<TextMesh>();
        Camera camera = world.AddComponent<Camera>();
        AudioSource music = world.AddComponent<AudioSource>();
        music.Volume = 1f;
        text.Color = Color.White;
        text.DOFade(0f, 0.2f);
        camera.DOFieldOfView(40f, 0.2f);
        music.DOVolume(0.2f, 0.2f);
        tween.Step(5);
        // After about half of the 0.2 s, the volume is halfway from 1 to 0.2, which is 0.6.
        Assert.InRange(music.Volume, 0.55f, 0.65f);
        tween.Step(10);

        Assert.Equal(new Color(1f, 1f, 1f, 0f), text.Color);
        Assert.Equal(40f, camera.FieldOfView);
        Assert.Equal(0.2f, music.Volume);

        text.DOColor(Color.Red, 0.2f);
        tween.Step(15);
        Assert.Equal(Color.Red, text.Color);
    }

    [Fact]
    public void WaitForEnd_CompletesWhenTheParticleSystemHasDied()
    {
        var tween = new TweenHost();
        // Emission lasts 0.1 s and a particle lives 0.2 s, so the system dies near 0.3 s. After
        // five steps emission is about over, but particles remain and the wait must go on.
        var burst = new SceneObject("burst").AddComponent(new ParticleSystem { Looping = false, Duration = 0.1f, StartLifetime = 0.2f, RateOverTime = 100f });
        bool done = false;
        burst.WaitForEnd().OnComplete(() => done = true);

        tween.Step(5);
        Assert.True(burst.IsAlive());
        Assert.False(done);
        Assert.True(tween.Host.RunUntil(() => done, 60));
        Assert.False(burst.IsAlive());
    }

    [Fact]
    public void WaitForEnd_CompletesWhenTheAnimatorStops()
    {
        var tween = new TweenHost();
        var obj = new SceneObject("ball");
        Animator animator = obj.AddComponent<Animator>();
        animator.AddClip(new PopClip("pop", duration: 0.1f));
        animator.SetTrigger("pop");
        // Lets the animator act on the trigger first, so that the wait begins on a clip that is
        // playing.
        tween.Step();
        bool done = false;
        animator.WaitForEnd().OnComplete(() => done = true);

        tween.Step();
        Assert.False(done);
        Assert.True(tween.Host.RunUntil(() => done, 20));
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void LoopingInterfaceTweens_ReachTheirTargets()
    {
        var tween = new TweenHost();
        var obj = SceneObject.Create<RectTransform>("badge");
        // Kept inactive while it is assembled, so the looping components start together once the
        // CanvasGroup and Image they animate are present.
        obj.SetActive(false);
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Image>().Color = Color.Black;
        obj.AddComponent(new DoFadeTween { duration = 0.2f, target = 0f });
        obj.AddComponent(new DoColorTween { duration = 0.2f, target = Color.White, loopType = LoopType.Increment, loopAmount = 2 });
        obj.AddComponent(new DoAnchoredPositionTween { duration = 0.2f, target = new Vector3(0f, 50f, 0f), type = TweenTargetType.From });
        obj.SetActive(true);
        tween.Step(30);

        Assert.Equal(0f, obj.GetComponent<CanvasGroup>()!.Alpha);
        // Increment carries each loop's change into the next: black to white adds 1 per colour
        // channel, and two loops give 2. Alpha is 1 at both ends, so it stays 1.
        Assert.Equal(new Color(2f, 2f, 2f, 1f), obj.GetComponent<Image>()!.Color);
        // With From, the element jumps to the target and travels back, so it ends at its original
        // position of zero.
        Assert.Equal(Vector3.Zero, ((RectTransform)obj.Transform).AnchoredPosition3D);
    }

    [Fact]
    public void LoopingTween_WithoutItsComponent_SaysSoAndDoesNothing()
    {
        var tween = new TweenHost();
        using LogCapture log = Log.Capture();
        var obj = new SceneObject("plain");
        obj.AddComponent(new DoFadeTween { duration = 0.2f });
        tween.Step(5);

        // Switching the object off and on must not repeat the error; the list below allows exactly
        // one message.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(new[] { "[DoFadeTween]: No CanvasGroup on \"plain\" to animate." }, log.Messages(LogLevel.Error));
        // Reporting the problem is not enough: no tween may be left registered for an object that
        // lacks the component.
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }
}
