/*
 * Runs particle systems through a headless host and checks emission, motion, colour, capacity and
 * lifecycle. Play starts a cycle in which host steps add particles by rate and by timed bursts,
 * while Emit adds them at once without playing. Steps also move and age the particles and remove
 * those past their lifetime. Frame lengths vary widely between cases, because counts and paths
 * must depend on the time passed and not on how it is cut into frames.
 */
namespace Tapbound.Engine.Tests.Rendering;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is switched off before the system is added, so the system joins while inactive.
    /// With a rate of 0, its particles come only from Emit.
    /// </summary>
    private static (SceneObject Obj, ParticleSystem System) SwitchedOff(int maxParticles)
    {
        var obj = new SceneObject("Hidden Effect");
        obj.SetActive(false);
        ParticleSystem ps = obj.AddComponent(new ParticleSystem { RateOverTime = 0f, PlayOnAwake = true, MaxParticles = maxParticles });
        return (obj, ps);
    }

    /// <summary>
    /// PlayOnAwake is off, so nothing appears before a test calls Play or Emit. The default
    /// lifetime of 5 s outlasts a one-second run, which lets ParticleCount stand for the number
    /// emitted.
    /// </summary>
    private static ParticleSystem Emitter(float rate, float lifetime = 5f)
    {
        var obj = new SceneObject("Effect");
        var ps = new ParticleSystem { RateOverTime = rate, StartLifetime = lifetime, PlayOnAwake = false };
        obj.AddComponent(ps);
        return ps;
    }

    /// <summary>
    /// The expected count is the whole part of rate × 1 s, so 7.5 gives 7. At frames of 1/3 s a
    /// rate of 10 owes 3.33 particles per frame, so the fraction has to carry over for three frames
    /// to make 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f / 60f, 10)]
    [InlineData(20f, 1f / 60f, 20)]
    [InlineData(25f, 1f / 30f, 25)]
    [InlineData(7f, 0.02f, 7)]
    [InlineData(10f, 1f / 240f, 10)]
    [InlineData(10f, 1f / 3f, 10)]
    [InlineData(7.5f, 1f / 240f, 7)]
    [InlineData(12.5f, 1f / 3f, 12)]
    [InlineData(3.3f, 1f / 144f, 3)]
    public void Emits_rate_times_one_second(float rate, float frameDelta, int expected)
    {
        var host = new HeadlessHost(frameDelta);
        ParticleSystem ps = Emitter(rate);
        ps.Play();

        host.RunSeconds(1f);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_particles_die_after_their_lifetime()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(0f, lifetime: 0.5f);
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        ps.Play();

        host.Step();
        Assert.Equal(12, ps.ParticleCount);

        // The burst's particles live 0.5 s, so none is left after 0.6 s.
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);

        // The clock is now at about 1.12 s, past the start of the second cycle at 1 s, so the
        // burst has fired again.
        host.RunSeconds(0.5f);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_the_system_is_alive_until_then()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(30f, lifetime: 0.5f);
        ps.Play();
        host.RunSeconds(0.3f);

        ps.Stop();
        // Counted after Stop, so a higher count on the next step would mean that emission went on.
        int left = ps.ParticleCount;
        host.Step();

        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        Assert.True(ps.ParticleCount <= left);
        host.RunSeconds(0.5f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(10f, lifetime: 0.2f);
        ps.Duration = 0.5f;
        ps.Looping = false;
        ps.Play();

        // Emission ends at 0.5 s and the last particle dies by 0.7 s, so the system is still alive
        // here but finished at 0.9 s.
        host.RunSeconds(0.6f);
        Assert.False(ps.IsEmitting);
        host.RunSeconds(0.3f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Particles_stay_in_world_space_and_start_within_the_shape_radius()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(0f);
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0.5f;
        ps.Transform.Position = new Vector3(3f, 1f, 0f);
        ps.Emit(50);
        // Moving the emitter after Emit must not drag the particles along; with no speed they stay
        // where they were born.
        ps.Transform.Position = new Vector3(100f, 0f, 0f);
        host.Step();

        Assert.Equal(50, ps.ParticleCount);
        foreach (Particle p in ps.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, new Vector3(3f, 1f, 0f)) <= 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void The_store_is_capped_and_gravity_pulls_down()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(0f);
        ps.MaxParticles = 8;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.GravityModifier = 1f;
        ps.Emit(20);
        host.RunSeconds(0.5f);

        Assert.Equal(8, ps.ParticleCount);
        // Half a second of fall at 9.81 gives a height of about -1.2 and a speed of about -4.9,
        // just past these limits.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y < -1f && p.Velocity.Y < -4f));
    }

    [Fact]
    public void A_system_whose_object_starts_switched_off_allocates_nothing_when_first_shown_and_emitting()
    {
        var host = new HeadlessHost();
        (SceneObject warm, ParticleSystem warmSystem) = SwitchedOff(32);
        // Showing and emitting from another system first keeps one-time costs, such as compiling
        // the methods, out of the measurement.
        warm.SetActive(true);
        warmSystem.Emit(4);
        (SceneObject obj, ParticleSystem ps) = SwitchedOff(32);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        obj.SetActive(true);
        // Asking for 40 with room for 32 also shows that overflow drops particles and does not
        // grow the store.
        ps.Emit(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(32, ps.ParticleCount);
    }

    [Fact]
    public void A_larger_store_set_after_the_system_joined_its_object_holds_that_many()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(0f);
        // Emitter has already added the system to its object, so both limits are set on a live
        // system and the later, larger one counts.
        ps.MaxParticles = 4;
        ps.MaxParticles = 12;
        ps.Emit(20);

        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Deactivating_the_object_clears_and_reactivating_replays()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(30f);
        // Set after the object became active, this matters only for the reactivation below, which
        // has to start playing without a call to Play.
        ps.PlayOnAwake = true;
        ps.Play();
        host.RunSeconds(0.5f);

        ps.SceneObject.SetActive(false);
        // The particles are gone at once, without a step.
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);

        Assert.True(ps.IsEmitting);
        // 30 × 0.5 s = 15, so only the new run counts.
        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Colour_over_lifetime_multiplies_the_start_colour()
    {
        var host = new HeadlessHost(0.1f);
        ParticleSystem ps = Emitter(0f, lifetime: 1f);
        ps.StartColor = new Color(1f, 0.5f, 1f, 1f);
        ps.ColorOverLifetimeEnabled = true;
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(new Color(1f, 1f, 1f), 0f), new GradientColorKey(new Color(0f, 1f, 0f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.Emit(1);
        // Five steps of 0.1 s reach half the lifetime, where the gradient gives (0.5, 1, 0.5,
        // 0.5). Multiplied by the start colour, each channel becomes 0.5.
        host.Step(5);

        Color c = ps.Particles[0].Color;
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.G, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    public void Gravity_and_speed_move_a_particle_the_same_at_any_frame_rate(float frameDelta)
    {
        var host = new HeadlessHost(frameDelta);
        ParticleSystem ps = Emitter(0f);
        ps.ShapeRadius = 0f;
        ps.StartSpeed = 4f;
        ps.GravityModifier = 1.5f;
        ps.Emit(1);
        // Start position and velocity are read before the first step, as the base for the formula
        // below.
        Vector3 start = ps.Particles[0].Position;
        Vector3 v0 = ps.Particles[0].Velocity;

        host.RunSeconds(1f);

        Particle p = ps.Particles[0];
        float g = 9.81f * 1.5f;
        // This is the exact path under constant acceleration, and it holds at any frame length.
        // Moving by the updated velocity × frame time alone would be about 2.45 units off after
        // three frames of 1/3 s. Using the particle's own age keeps small errors in the summed
        // time out of the comparison.
        Vector3 expected = start + v0 * p.Age - new Vector3(0f, 0.5f * g * p.Age * p.Age, 0f);
        Assert.Equal(expected.X, p.Position.X, 3);
        Assert.Equal(expected.Y, p.Position.Y, 3);
        Assert.Equal(expected.Z, p.Position.Z, 3);
        Assert.Equal(v0.Y - g * p.Age, p.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f / 64f)]
    [InlineData(1f / 32f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    public void A_looping_burst_fires_once_per_cycle_even_when_a_frame_spans_several_cycles(float frameDelta)
    {
        // These frame lengths and cycle times are exact in binary, so no burst slips across a
        // boundary by rounding. At 0.25 s a single frame spans two whole cycles and has to fire
        // the bursts of both.
        var host = new HeadlessHost(frameDelta);
        ParticleSystem ps = Emitter(0f, lifetime: 10f);
        ps.Duration = 0.125f;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.Bursts.Add(new ParticleBurst(0.0625f, 10));
        ps.Play();

        host.RunSeconds(1f);

        // Cycles start at 0, 0.125, ..., 1.0 (nine bursts of 1) and reach their middle eight times.
        Assert.Equal(9 + 80, ps.ParticleCount);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(1f / 3f)]
    public void A_one_shot_system_emits_its_rate_over_its_duration_and_no_more(float frameDelta)
    {
        var host = new HeadlessHost(frameDelta);
        ParticleSystem ps = Emitter(10f, lifetime: 10f);
        // The total is 10 × 0.5 s = 5. With frames of 0.3 s the end falls inside the second frame,
        // so only its first 0.2 s may emit.
        ps.Duration = 0.5f;
        ps.Looping = false;
        ps.Play();

        host.RunSeconds(2f);

        Assert.False(ps.IsEmitting);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_fires_the_bursts_of_its_single_cycle_only()
    {
        // The first frame is twice as long as the cycle. A looping system would fire the bursts
        // again, but this one stops at 1 + 10 = 11.
        var host = new HeadlessHost(0.25f);
        ParticleSystem ps = Emitter(0f, lifetime: 10f);
        ps.Duration = 0.125f;
        ps.Looping = false;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.Bursts.Add(new ParticleBurst(0.0625f, 10));
        ps.Play();

        host.RunSeconds(1f);

        Assert.Equal(11, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void A_full_store_keeps_the_particles_it_has_and_drops_new_ones()
    {
        var host = new HeadlessHost(0.1f);
        ParticleSystem ps = Emitter(0f);
        ps.MaxParticles = 4;
        ps.Emit(4);
        host.Step();
        ps.Emit(3);

        Assert.Equal(4, ps.ParticleCount);
        // The shared age of 0.1 s shows that the old particles stayed; a newly emitted one would
        // have age 0.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.1f, p.Age, 4));
    }

    [Fact]
    public void Time_scale_zero_freezes_the_particles_and_emission()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(30f);
        ps.GravityModifier = 1f;
        ps.Play();
        host.RunSeconds(0.5f);
        int count = ps.ParticleCount;
        Vector3 first = ps.Particles[0].Position;

        GameTime.TimeScale = 0f;
        // Host steps go on at time scale 0, but the system's clock, its particles and its emission
        // stand still.
        host.RunSeconds(1f);

        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first, ps.Particles[0].Position);
        Assert.Equal(0.5f, ps.Time, 3);
    }

    [Fact]
    public void Stop_with_clear_empties_and_play_after_stop_starts_a_fresh_cycle()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(20f);
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Play();
        host.RunSeconds(0.5f);

        // Clearing removes the particles at once, so the system is no longer alive even though
        // their lifetime had not run out.
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive());
        host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunSeconds(0.5f);
        // The new cycle fires its opening burst of 5 again and adds 20 × 0.5 s = 10 by rate.
        Assert.Equal(5 + 10, ps.ParticleCount);
    }

    /// <summary>
    /// The ways in which a system with nothing to simulate is given work again.
    /// </summary>
    public enum Revival
    {
        EmittedWhileHidden,
        EmittedAfterAllDied,
        PlayedWhileHidden,
    }

    [Theory]
    [InlineData(Revival.EmittedWhileHidden)]
    [InlineData(Revival.EmittedAfterAllDied)]
    [InlineData(Revival.PlayedWhileHidden)]
    public void A_system_with_nothing_to_do_is_simulated_again_once_it_has(Revival revival)
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(20f, lifetime: 0.2f);
        SceneObject obj = ps.SceneObject;
        switch (revival)
        {
            // Particles emitted while hidden have to survive the reactivation, which does not
            // start playback because PlayOnAwake is off.
            case Revival.EmittedWhileHidden:
                obj.SetActive(false);
                ps.Emit(3);
                obj.SetActive(true);
                break;
            // The system runs empty first, so the second Emit has to bring it back into
            // simulation.
            case Revival.EmittedAfterAllDied:
                ps.Emit(3);
                host.RunSeconds(0.5f);
                Assert.Equal(0, ps.ParticleCount);
                ps.Emit(3);
                break;
            // Play on a hidden object has to take effect once the object is shown.
            default:
                obj.SetActive(false);
                ps.Play();
                obj.SetActive(true);
                break;
        }

        host.RunSeconds(0.1f);
        Assert.NotEqual(0, ps.ParticleCount);
        host.RunSeconds(0.5f);
        // By 0.6 s particles from Emit are past their 0.2 s lifetime, and their absence shows that
        // they were aged and not just kept. Only the playing system still has some, as it goes on
        // emitting.
        Assert.Equal(revival == Revival.PlayedWhileHidden, ps.ParticleCount > 0);
    }

    [Fact]
    public void A_destroyed_system_leaves_the_render_world()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(20f);
        ps.Play();
        host.Step();
        Assert.Contains(ps, RenderWorld.Current.ParticleSystems);

        SceneObject.Destroy(ps.SceneObject);
        // The list is checked after a further step, which gives the destruction a frame to take
        // effect.
        host.Step();

        Assert.DoesNotContain(ps, RenderWorld.Current.ParticleSystems);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// Colour has three keys and alpha has four, the last given out of order. At 0.75 the colour is
    /// halfway from green to blue, and alpha is halfway from 0.2 to 1, which is 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.2f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.6f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.6f)]
    public void Colour_over_lifetime_at_key_times_and_between_keys_of_different_counts(float life, float r, float g, float b, float a)
    {
        var host = new HeadlessHost(0.125f);
        ParticleSystem ps = Emitter(0f, lifetime: 1f);
        ps.ColorOverLifetimeEnabled = true;
        ps.ColorOverLifetime = new Gradient(
            new[]
            {
                new GradientColorKey(new Color(1f, 0f, 0f), 0f),
                new GradientColorKey(new Color(0f, 1f, 0f), 0.5f),
                new GradientColorKey(new Color(0f, 0f, 1f), 1f),
            },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.2f, 0.5f), new GradientAlphaKey(1f, 1f), new GradientAlphaKey(0.6f, 0.25f) });
        ps.Emit(1);
        // Turns the life fraction into frames of 0.125 s: 0.75 takes 6 steps. For 0 no step runs,
        // so the colour has to be right straight after Emit.
        host.Step((int)(life / 0.125f));

        Color c = ps.Particles[0].Color;
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }
}
