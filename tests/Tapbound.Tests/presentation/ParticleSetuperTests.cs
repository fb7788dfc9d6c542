/*
 * Checks which colour a ParticleSetuper gives its particle systems when their object is activated,
 * and how it recolours a fade over lifetime. Most tests call Effect, which builds a scene holding
 * the possible colour sources and then an active effect, so the first activation has already
 * happened when it returns. A test then sets the ball's combo state, switches the effect off and
 * on, and reads the particles' start colour or gradient. The allocation test builds its own
 * objects and calls SetColor directly.
 */
namespace Tapbound.Tests.Presentation;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Presentation;
using EffectType = Tapbound.Presentation.ParticleSetuper.ObjectType;

public class ParticleSetuperTests
{
    /// <summary>
    /// Differs from the look's, combo's and skin's colours, so finding it afterwards proves that
    /// nothing recoloured the particles.
    /// </summary>
    private static readonly Color Untouched = new(0.3f, 0.3f, 0.3f, 1f);
    private static readonly Color Middle = new(1f, 0.5f, 0f, 1f);
    private static readonly Color Basic = new(0f, 0.5f, 1f, 1f);
    private static readonly Color SkinHit = new(0.9f, 0.8f, 0.1f, 1f);
    private static readonly ColorsPreset Look = ColorsFixture.Look("Look", 0.6f);

    /// <summary>
    /// Columns are effect type, combo state, whether combo colours are on, and expected colour.
    /// With the look's shade of 0.6, a power-up outside a combo expects (0.6, 0, 0), and so does
    /// one in the Middle state with combo colours off. A portal expects (0, 0.6, 0) even during a
    /// combo, while the relax zone portal and the player trail expect the skin's hit colour.
    /// </summary>
    public static TheoryData<EffectType, ComboState, bool, Color> Activations => new()
    {
        { EffectType.PowerUp, ComboState.None, true, Look.powerUpsMainColor },
        { EffectType.PowerUp, ComboState.Middle, true, Middle },
        { EffectType.PowerUp, ComboState.Basic, true, Basic },
        { EffectType.PowerUp, ComboState.Middle, false, Look.powerUpsMainColor },
        { EffectType.Portal, ComboState.Middle, true, Look.portalColor },
        { EffectType.RelaxZonePortal, ComboState.None, true, SkinHit },
        { EffectType.PlayerTrail, ComboState.Ultra, true, SkinHit },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void AnActivationAfterTheFirst_TakesTheColourOfWhatTheEffectBelongsTo(
        EffectType type, ComboState state, bool comboColors, Color expected)
    {
        (ColorsFixture scene, ParticleSystem particles, SceneObject effect) = Effect(type, comboColors);
        scene.Ball.comboState = state;

        // Effect has used up the first activation, which leaves the colour alone, so only this
        // second one can apply a colour.
        effect.SetActive(false);
        effect.SetActive(true);

        Assert.Equal(expected, particles.StartColor);
    }

    [Fact]
    public void TheFirstActivation_KeepsTheEffectsOwnColour()
    {
        (_, ParticleSystem particles, SceneObject effect) = Effect(EffectType.PowerUp, true);

        Assert.Equal(Untouched, particles.StartColor);
        // The flag is already cleared without any toggle here, which shows that adding the
        // component to an active object counted as the first activation.
        Assert.False(effect.GetComponent<ParticleSetuper>()!.isFirstEnable);
    }

    [Fact]
    public void AnEffectWithoutAutomaticColour_KeepsItsColourOnEveryActivation()
    {
        (ColorsFixture scene, ParticleSystem particles, SceneObject effect) = Effect(EffectType.PowerUp, true, autoColor: false);
        // A power-up with combo colours on would turn to Middle in this state, so an unchanged
        // colour can only come from automatic colouring being off.
        scene.Ball.comboState = ComboState.Middle;

        effect.SetActive(false);
        effect.SetActive(true);

        Assert.Equal(Untouched, particles.StartColor);
    }

    [Fact]
    public void TheColourOverLifetime_TakesTheColourAndKeepsItsFade()
    {
        (ColorsFixture scene, ParticleSystem particles, SceneObject effect) = Effect(EffectType.PowerUp, true);
        scene.Ball.comboState = ComboState.Middle;
        particles.ColorOverLifetimeEnabled = true;
        // The last colour key sits at 0.7 instead of 1, so the test would notice if recolouring
        // rebuilt the keys at default times instead of keeping theirs.
        particles.ColorOverLifetime = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Blue, 0.7f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

        effect.SetActive(false);
        effect.SetActive(true);

        Gradient fade = particles.ColorOverLifetime;
        Assert.Equal([Middle, Middle], fade.ColorKeys.Select(k => k.Color));
        Assert.Equal([0f, 0.7f], fade.ColorKeys.Select(k => k.Time));
        Assert.Equal([1f, 0f], fade.AlphaKeys.Select(k => k.Alpha));
    }

    [Fact]
    public void RecolouringAFadeSharedWithAnotherEffect_LeavesTheOtherOne_AndAllocatesNothing()
    {
        var shared = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        _ = new ColorsFixture();
        ParticleSystem other = new SceneObject("Other").AddComponent(new ParticleSystem { ColorOverLifetimeEnabled = true, ColorOverLifetime = shared });
        ParticleSystem mine = new SceneObject("Mine").AddComponent(new ParticleSystem { ColorOverLifetimeEnabled = true, ColorOverLifetime = shared });
        ParticleSetuper setuper = mine.SceneObject.AddComponent(new ParticleSetuper { particlesWithChangableColor = [mine] });
        // This first recolouring is a warm-up: one-time costs, such as parting from the shared
        // gradient, fall outside the measurement below.
        setuper.SetColor(Basic);

        // The counter covers the current thread only, and the difference is taken before the
        // asserts, whose own allocations would otherwise be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        setuper.SetColor(Middle);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal([Middle, Middle], mine.ColorOverLifetime.ColorKeys.Select(k => k.Color));
        // Both systems were given the same gradient instance; the other must still hold it, with
        // its white and blue keys intact, while mine shows the new colour.
        Assert.Same(shared, other.ColorOverLifetime);
        Assert.Equal([Color.White, Color.Blue], shared.ColorKeys.Select(k => k.Color));
    }

    private static (ColorsFixture Scene, ParticleSystem Particles, SceneObject Effect) Effect(
        EffectType type, bool comboColors, bool autoColor = true)
    {
        var scene = new ColorsFixture();
        scene.ShowLevel(Look);
        // The combo and skin colours are in the scene before the effect is built, so a later
        // activation finds them.
        new SceneObject("Combo").AddComponent(new ComboVisualizer { middleStateTextColor = Middle, basicStateTextColor = Basic });
        new SceneObject("Game").AddComponent(new GameController()).CurentCharacter =
            new SceneObject("Skin").AddComponent(new SkinBehaviour { HitEffectColor = SkinHit });

        var effect = new SceneObject("Effect");
        ParticleSystem particles = effect.AddComponent(new ParticleSystem { StartColor = Untouched });
        effect.AddComponent(new ParticleSetuper
        {
            type = type,
            autoColorSetup = autoColor,
            autoComboColorSetup = comboColors,
            particlesWithChangableColor = [particles],
        });
        return (scene, particles, effect);
    }
}
