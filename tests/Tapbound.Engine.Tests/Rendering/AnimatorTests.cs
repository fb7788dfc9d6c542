/*
 * Steps animators through a headless host and checks how triggers start clips and what clips leave
 * behind. A trigger waits on the animator until a host step finds a clip for it, clears it, starts
 * the clip and advances it by that frame's time. Clips change the transform's scale or a
 * renderer's property block, and the rest state returns when they end or the animator is switched
 * off.
 */
namespace Tapbound.Engine.Tests.Rendering;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;

public class AnimatorTests
{
    /// <summary>
    /// The default host steps 1/60 s, so this clip of 0.25 s lasts 15 frames.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, PopClip Clip) Popping()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Pointer");
        Animator animator = obj.AddComponent<Animator>();
        PopClip clip = animator.AddClip(new PopClip("OnPassed", peak: 1.5f, duration: 0.25f));
        return (host, animator, clip);
    }

    [Fact]
    public void A_trigger_is_consumed_once_and_the_clip_plays_once()
    {
        (HeadlessHost host, Animator animator, PopClip clip) = Popping();
        int id = Animator.StringToHash("OnPassed");
        animator.SetTrigger(id);

        // The step consumes the trigger, not SetTrigger, so the flag and the clip are checked only
        // after it.
        host.Step();
        Assert.False(animator.IsTriggerSet(id));
        Assert.True(clip.IsPlaying);

        host.RunSeconds(0.3f);
        Assert.False(clip.IsPlaying);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);

        // Another half second shows that the clip neither loops nor starts again from the used
        // trigger.
        host.RunSeconds(0.5f);
        Assert.False(clip.IsPlaying);
    }

    [Fact]
    public void A_trigger_without_a_clip_stays_set_until_reset()
    {
        (HeadlessHost host, Animator animator, _) = Popping();
        animator.SetTrigger("jump");

        // No clip answers to "jump", so nothing consumes it however many steps pass.
        host.Step(3);
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("jump")));

        animator.ResetTrigger("jump");
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("jump")));
    }

    [Fact]
    public void Firing_again_mid_clip_restarts_from_the_rest_pose_and_deactivation_restores_it()
    {
        (HeadlessHost host, Animator animator, PopClip clip) = Popping();
        // A rest scale of 2 tells a restored pose apart from a plain reset to one.
        animator.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        animator.SetTrigger("OnPassed");
        host.Step(5);
        Assert.True(animator.Transform.LocalScale.X > 2f);

        animator.SetTrigger("OnPassed");
        host.Step();
        // Elapsed holds the restart frame alone, 1/60 s, and not the six frames since the first
        // trigger.
        Assert.Equal(1f / 60f, clip.Elapsed, 4);

        // Deactivation restores the scale at once; no step runs before the check.
        animator.SceneObject.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 2f), animator.Transform.LocalScale);
    }

    [Fact]
    public void Floats_are_kept_by_hashed_name()
    {
        var host = new HeadlessHost();
        Animator animator = new SceneObject("Skin").AddComponent<Animator>();
        animator.SetFloat("velocity", 3.5f);

        host.Step();

        Assert.Equal(3.5f, animator.GetFloat(Animator.StringToHash("velocity")));
        // A name that was never set reads as 0.
        Assert.Equal(0f, animator.GetFloat("other"));
    }

    [Fact]
    public void A_flash_fades_back_to_the_material_and_drops_its_override()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Column");
        var material = new Material(TestShaders.SolidColor);
        material.SetColor("_Color", new Color(0f, 0f, 1f));
        MeshRenderer renderer = obj.AddComponent(new MeshRenderer { SharedMaterial = material });
        Animator animator = obj.AddComponent<Animator>();
        animator.AddClip(new FlashClip("hit", renderer, "_Color", new Color(1f, 1f, 1f), duration: 0.2f));
        int color = Shader.PropertyToID("_Color");

        animator.SetTrigger("hit");
        host.Step();
        // The material's red is 0, so red above 0.9 can come only from the flash, which is one
        // twelfth through its 0.2 s.
        Assert.True(renderer.GetEffectiveColor(color).R > 0.9f);

        host.RunSeconds(0.3f);
        Assert.False(renderer.HasPropertyBlock);
        Assert.Equal(new Color(0f, 0f, 1f), renderer.GetEffectiveColor(color));
    }

    [Fact]
    public void A_trigger_set_twice_in_one_frame_starts_the_clip_once()
    {
        // Two frames of 0.125 s add up to exactly 0.25 s, so the clip ends on the second step. Had
        // the second trigger been queued, that step would have started the clip again.
        var host = new HeadlessHost(0.125f);
        Animator animator = new SceneObject("Pointer").AddComponent<Animator>();
        PopClip clip = animator.AddClip(new PopClip("OnPassed", duration: 0.25f));
        animator.SetTrigger("OnPassed");
        animator.SetTrigger("OnPassed");

        host.Step();
        Assert.Equal(0.125f, clip.Elapsed);
        host.Step();

        Assert.False(clip.IsPlaying);
        Assert.False(animator.IsTriggerSet(clip.Trigger));
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    /// <summary>
    /// Unscaled clips advance by the full 0.125 s at any time scale, while scaled ones multiply it:
    /// 0.125 × 0.5 = 0.0625. At scale 0 the clip still starts but stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.125f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.125f)]
    [InlineData(true, 0.5f, 0.125f)]
    [InlineData(false, 0.5f, 0.0625f)]
    public void Clips_advance_on_scaled_or_unscaled_time(bool unscaled, float timeScale, float elapsed)
    {
        var host = new HeadlessHost(0.125f);
        Animator animator = new SceneObject("Menu").AddComponent(new Animator { UseUnscaledTime = unscaled });
        SquashClip clip = animator.AddClip(new SquashClip("tap", duration: 1f));
        GameTime.TimeScale = timeScale;
        animator.SetTrigger("tap");

        host.Step();

        Assert.True(clip.IsPlaying);
        Assert.Equal(elapsed, clip.Elapsed, 5);
    }

    [Fact]
    public void A_disabled_animator_neither_plays_nor_consumes_and_restores_the_pose()
    {
        var host = new HeadlessHost(0.125f);
        Animator animator = new SceneObject("Pointer").AddComponent<Animator>();
        PopClip clip = animator.AddClip(new PopClip("OnPassed", duration: 1f));
        animator.SetTrigger("OnPassed");
        host.Step(2);
        Assert.NotEqual(Vector3.One, animator.Transform.LocalScale);

        // Disabling takes effect without a step: the clip stops, the scale goes back and the
        // animator leaves the render world's list.
        animator.Enabled = false;
        Assert.False(clip.IsPlaying);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.DoesNotContain(animator, RenderWorld.Current.AnimatorList);

        // A trigger set while disabled starts nothing in the steps that follow.
        animator.SetTrigger("OnPassed");
        host.Step(3);
        Assert.False(clip.IsPlaying);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }
}
