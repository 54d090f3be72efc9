/*
 * Checks how many particles an emitter holds over time, where they lie, and that a master seed
 * makes them repeatable. ParticleTests builds emitters through Make, steps the host by fixed
 * amounts and compares counts with rate, burst and lifetime arithmetic. ParticleReplayTests builds
 * a new host for each run, because the seed has to be set before the emitter exists.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.Rendering;

public sealed class ParticleTests : HostTest
{
    /// <summary>
    /// The setup runs inside the deferral scope, so the emitter has its rate, bursts and lifetime
    /// before activation, and a burst at time 0 isn't missed.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        ParticleSystem ps;
        using (Host.DeferActivation())
        {
            ps = go.AddComponent<ParticleSystem>();
            setup(ps);
        }
        return ps;
    }

    [Fact]
    public void A_steady_rate_fills_to_rate_times_lifetime_and_drains_after_stop()
    {
        // At 20 a second, 0.25 s gives about 5 particles, and a lifetime of 0.5 s holds the steady
        // count at about 10. After 0.3 s without emission only those born in the last 0.2 s
        // remain, about 4; after 0.6 s none do.
        var ps = Make(p => { p.emissionRate = 20f; p.startLifetime = 0.5f; p.duration = 100f; });
        Host.StepSeconds(0.25f, 0.01f);
        Assert.InRange(ps.particleCount, 4, 6);
        Host.StepSeconds(2f, 0.01f);
        Assert.InRange(ps.particleCount, 9, 11);

        ps.Stop();
        Assert.False(ps.isPlaying);
        Host.StepSeconds(0.3f, 0.01f);
        Assert.InRange(ps.particleCount, 3, 7);
        Host.StepSeconds(0.3f, 0.01f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_each_cycle_and_a_one_shot_stops_playing_when_its_particles_die()
    {
        var ps = Make(p => { p.emissionRate = 0f; p.startLifetime = 0.3f; p.duration = 1f; p.loop = false; p.AddBurst(0f, 30); p.AddBurst(0.5f, 5); });
        Host.Step(0.05f);
        Assert.Equal(30, ps.particleCount);
        // At 0.55 s the first 30 have outlived their 0.3 s, and the 5 born at 0.5 s are still
        // alive.
        Host.StepSeconds(0.5f, 0.05f);
        Assert.Equal(5, ps.particleCount);
        Host.StepSeconds(1f, 0.05f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        var looping = Make(p => { p.emissionRate = 0f; p.startLifetime = 10f; p.duration = 1f; p.AddBurst(0f, 3); });
        // Cycles begin at 0, 1 and 2 s, and no particle dies within its 10 s lifetime: 3 × 3 = 9.
        Host.StepSeconds(2.5f, 0.05f);
        Assert.Equal(9, looping.particleCount);
    }

    [Fact]
    public void Particles_run_on_game_time_and_respect_the_cap_and_clear()
    {
        var ps = Make(p => { p.emissionRate = 1000f; p.maxParticles = 50; p.startLifetime = 5f; });
        Host.StepSeconds(0.2f, 0.02f);
        Assert.Equal(50, ps.particleCount);
        ps.Clear();
        Time.timeScale = 0f;
        Host.StepSeconds(1f, 0.02f);
        Assert.Equal(0, ps.particleCount);
        Time.timeScale = 1f;
        // One step of 0.02 s at 1000 a second gives 20, so the second spent at time scale 0 is not
        // made up afterwards.
        Host.Step(0.02f);
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_gravity_pulls_down()
    {
        var world = Make(p => { p.emissionRate = 0f; p.startSpeed = 0f; p.startLifetime = 10f; p.simulationSpace = ParticleSimulationSpace.World; p.gravityModifier = 1f; });
        var local = Make(p => { p.emissionRate = 0f; p.startSpeed = 0f; p.startLifetime = 10f; });
        // Both particles are emitted at the origin before the emitters move. The local one is then
        // carried along to x = 5, while the world one keeps x = 0 and falls about half of 9.8
        // units in one second.
        world.Emit(1);
        local.Emit(1);
        world.transform.position = new Vector3(5f, 0f, 0f);
        local.transform.position = new Vector3(5f, 0f, 0f);
        Host.StepSeconds(1f, 0.01f);
        var wp = world.WorldPosition(world.LiveParticles[0]);
        var lp = local.WorldPosition(local.LiveParticles[0]);
        Assert.Equal(0f, wp.X, 3);
        Assert.InRange(wp.Y, -5.5f, -4.5f);
        Assert.Equal(new Vector2(5f, 0f), lp);
    }
}

// The master seed is process-wide and every new emitter takes a generator from it: nothing may run beside this.
[CollectionDefinition(nameof(ParticleReplayTests), DisableParallelization = true)]
public sealed class ParticleReplayCollection
{
}

[Collection(nameof(ParticleReplayTests))]
public sealed class ParticleReplayTests : IDisposable
{
    public void Dispose() => GameRandom.ResetStatics();

    // One run of an emitter under the master seed: where its particles are after a few frames.
    private static Vector2[] RunOnce(int seed)
    {
        // The seed comes before the emitter, which takes its generator from it on creation.
        GameRandom.SetMasterSeed(seed);
        using var host = new GameHost();
        var go = new GameObject("fx");
        ParticleSystem ps;
        using (host.DeferActivation())
        {
            ps = go.AddComponent<ParticleSystem>();
            ps.emissionRate = 0f;
            ps.startSpeed = 2f;
            ps.shapeRadius = 1f;
            ps.startLifetime = 5f;
            ps.AddBurst(0f, 20);
        }
        // Five frames make 0.1 s, far below the 5 s lifetime, so the whole burst of 20 is still
        // there to compare.
        host.StepFrames(5, 0.02f);
        return ps.LiveParticles.ToArray().Select(p => p.position).ToArray();
    }

    [Fact]
    public void Under_a_master_seed_an_emitter_repeats_its_particles_and_another_seed_gives_others()
    {
        var first = RunOnce(5);
        Assert.Equal(20, first.Length);
        Assert.Equal(first, RunOnce(5));
        Assert.NotEqual(first, RunOnce(6));
    }
}
