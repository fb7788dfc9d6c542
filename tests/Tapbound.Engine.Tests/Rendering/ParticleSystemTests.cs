using System.Numerics;

namespace Tapbound.Engine.Tests;

public class ParticleSystemTests
{
    private static ParticleSystem Emitter(float rate, float lifetime = 5f)
    {
        var obj = new SceneObject("Effect");
        var ps = new ParticleSystem { RateOverTime = rate, StartLifetime = lifetime, PlayOnAwake = false };
        obj.AddComponent(ps);
        return ps;
    }

    [Theory]
    [InlineData(10f, 1f / 60f, 10)]
    [InlineData(20f, 1f / 60f, 20)]
    [InlineData(25f, 1f / 30f, 25)]
    [InlineData(7f, 0.02f, 7)]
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

        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);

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
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y < -1f && p.Velocity.Y < -4f));
    }

    [Fact]
    public void Deactivating_the_object_clears_and_reactivating_replays()
    {
        var host = new HeadlessHost();
        ParticleSystem ps = Emitter(30f);
        ps.PlayOnAwake = true;
        ps.Play();
        host.RunSeconds(0.5f);

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);

        Assert.True(ps.IsEmitting);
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
        host.Step(5);

        Color c = ps.Particles[0].Color;
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.G, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
    }
}
