/*
 * Checks the component that plays the explosion sound whenever its particle system is found empty.
 * The tests drive it by hand: emitting particles and running a frame rearms it, and clearing them
 * and running another makes it play. Its playedSFX flag keeps one empty spell from sounding twice.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class ParticleSoundTests : AudioTest
{
    private PlaySFXonParticleSystem Build(out ParticleSystem particles, out AudioSource source)
    {
        LoadMusic();
        var go = new GameObject("Explosion");
        particles = go.AddComponent<ParticleSystem>();
        // Neither the particles nor the source may start by themselves, so the system is empty at
        // first and a sound heard comes from the component under test.
        particles.playOnAwake = false;
        source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return go.AddComponent<PlaySFXonParticleSystem>();
    }

    [Fact]
    public void The_explosion_plays_when_the_system_is_empty_and_again_each_time_it_runs_empty()
    {
        var player = Build(out var particles, out var source);
        Game.Frame();
        Assert.True(player.playedSFX);
        Assert.Same(MusicLibrary.SFX.explosion__SFX, source.clip);
        Assert.Equal("Master/SFX", source.outputAudioMixerGroup!.path);
        // Stopping the source by hand means that a later isPlaying of true proves a new start.
        source.Stop();

        particles.Emit(5);
        Game.Frame();
        Assert.False(player.playedSFX);
        Assert.False(source.isPlaying);

        particles.Clear();
        Game.Frame();
        Assert.True(player.playedSFX);
        Assert.True(source.isPlaying);
        source.Stop();
        Game.Frame();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_and_pan_are_drawn_from_their_ranges()
    {
        var player = Build(out var particles, out var source);
        player.rndm = new XorShiftRandom(1234);
        var pitches = new List<float>();
        var pans = new List<float>();
        // Each pass records the draw made on an empty frame, then emits for one frame to rearm the
        // component and clears, so the next pass begins empty and draws again.
        for (int i = 0; i < 200; i++)
        {
            Game.Frame();
            pitches.Add(source.pitch);
            pans.Add(source.panStereo);
            particles.Emit(1);
            Game.Frame();
            particles.Clear();
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.75f, 1.24f));
        Assert.All(pans, p => Assert.InRange(p, -0.75f, 0.74f));
        // More than 20 different values in 200 passes rules out a pitch or pan that is fixed or
        // drawn only once.
        Assert.True(pitches.Distinct().Count() > 20 && pans.Distinct().Count() > 20);
    }

    [Fact]
    public void Without_its_particle_system_it_warns_once_and_stays_quiet()
    {
        LoadMusic();
        var go = new GameObject("Loose");
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<PlaySFXonParticleSystem>();
        Game.Frames(3);
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
        Assert.Null(source.clip);
    }
}
