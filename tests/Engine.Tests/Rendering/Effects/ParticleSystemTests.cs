using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Engine.Tests.Core;

namespace Spinward.Engine.Tests.Rendering.Effects;

[Collection("App")]
public sealed class ParticleSystemTests
{
    // The first headless frame takes no time; starting after it keeps frame counts exact.
    static TestGame Game()
    {
        var game = new TestGame();
        game.Frames(1);
        return game;
    }

    static ParticleSystem Quiet(float lifetime = 5f)
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.startLifetime = lifetime;
        return ps;
    }

    [Theory]
    [InlineData(100, 5, 10)]
    [InlineData(20, 50, 20)]
    [InlineData(0, 3, 0)]
    public void Emit_adds_particles_up_to_the_cap(int max, int emit, int expected)
    {
        using var game = Game();
        var ps = Quiet();
        ps.maxParticles = max;
        ps.Emit(emit);
        ps.Emit(emit);
        Assert.Equal(expected, ps.particleCount);
        game.Frames(2);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_in_scaled_time()
    {
        using var game = Game();
        Time.timeScale = 0.5f;
        var ps = Quiet(lifetime: 0.25f);
        ps.Emit(10);
        game.Frames(28);
        Assert.Equal(10, ps.particleCount);
        game.Frames(4);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_at_the_start_of_every_cycle_and_the_rate_fills_in_between()
    {
        using var game = Game();
        var ps = Quiet();
        ps.bursts.Add(new ParticleBurst(0f, 10));
        game.Frames(2);
        Assert.Equal(10, ps.particleCount);
        game.Frames(60);
        Assert.Equal(20, ps.particleCount);

        ps.bursts.Clear();
        ps.Clear();
        ps.emissionRate = 30f;
        game.Frames(60);
        Assert.InRange(ps.particleCount, 29, 31);
    }

    [Fact]
    public void Stop_ends_emission_but_live_particles_finish_their_lives()
    {
        using var game = Game();
        var ps = Quiet(lifetime: 0.5f);
        ps.emissionRate = 60f;
        game.Frames(20);
        int live = ps.particleCount;
        Assert.InRange(live, 18, 21);
        ps.Stop();
        Assert.False(ps.isPlaying);
        game.Frames(5);
        Assert.InRange(ps.particleCount, 1, live);
        Assert.True(ps.IsAlive());
        game.Frames(30);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_one_cycle_system_stops_after_its_duration_and_can_destroy_its_object()
    {
        using var game = Game();
        var ps = Quiet(lifetime: 0.2f);
        ps.loop = false;
        ps.duration = 0.5f;
        ps.bursts.Add(new ParticleBurst(0.4f, 5));
        ps.stopAction = ParticleStopAction.Destroy;
        game.Frames(20);
        Assert.True(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        game.Frames(12);
        Assert.False(ps.isPlaying);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.gameObject.IsDestroyed);
        game.Frames(6);
        Assert.True(ps.gameObject.IsDestroyed);
    }

    [Fact]
    public void Each_particle_is_drawn_as_its_sprite_and_fades_over_its_life()
    {
        var backend = new HeadlessBackend(frameSeconds: 0.1);
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, DrawHeadless = true });
        backend.Recorder.Recording = true;
        app.Frame();
        var ps = Quiet(lifetime: 1f);
        ps.startColor = Color.red;
        ps.startSpeed = 0f;
        ps.startSize = 0.5f;
        ps.sizeOverLifetime = 0.5f;
        ps.Emit(3);
        for (int i = 0; i < 5; i++) app.Frame();
        var drawn = backend.Recorder.LastFrame.Where(c => c.Kind == "texture").ToList();
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, c => Assert.Equal("SoftDot", c.Name));
        // Half-way through its life: half faded, three quarters of its size, at 96 pixels a unit.
        Assert.All(drawn, c => Assert.Equal(0.5f, c.Color.a, 2));
        Assert.All(drawn, c => Assert.Equal(new Color(1, 0, 0), c.Color.WithAlpha(1f)));
        Assert.All(drawn, c => Assert.Equal(0.5f * 0.75f * 96f, c.Dest.width, 1));
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        using var game = Game();
        var world = Quiet();
        world.simulationSpace = ParticleSimulationSpace.World;
        world.startSpeed = 0f;
        var local = Quiet();
        local.startSpeed = 0f;
        world.Emit(1);
        local.Emit(1);
        world.transform.position = new Vector2(3, 0);
        local.transform.position = new Vector2(3, 0);
        Assert.Equal(0f, world.bounds.center.X, 3);
        Assert.Equal(3f, local.bounds.center.X, 3);
    }

    [Fact]
    public void A_running_system_allocates_nothing()
    {
        using var game = Game();
        var ps = Quiet(lifetime: 0.3f);
        ps.emissionRate = 500f;
        ps.gravityModifier = 1f;
        ps.bursts.Add(new ParticleBurst(0f, 50));
        ps.Simulate(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) ps.Simulate(1f / 60f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(ps.particleCount > 0);
    }
}
