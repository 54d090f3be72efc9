/*
 * Loads each game scene, runs until the particle controller is enabled and the spot has an object
 * to follow, then checks the hero, the act's template and, three seconds later, the particle count
 * and the spot's position.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

/// <summary>Both game scenes start the act's particles round the hero and the spot under him once the world is ready.</summary>
public sealed class AmbienceSceneTests : SceneFlowTest
{
    [Theory]
    [InlineData(LevelManager.Sol_Game)]
    [InlineData(LevelManager.Bre_Game)]
    public void A_level_of_either_game_scene_gets_its_particles_and_its_spot(string scene)
    {
        Game.LoadScene(scene);
        var particles = EngineObject.FindObjectOfType<ParticleSystemController>();
        var spot = EngineObject.FindObjectOfType<FollowSpot>();
        Assert.True(Game.Until(() => particles!.isEnabled && spot!.objToFollow != null, 3f));
        var hero = PlayerController.Instance!;
        Assert.Same(hero.gameObject, spot!.objToFollow);
        Assert.Equal("AmbientParticles_Act_I", particles!.particleSystemTemplate!.name);
        // Gives the system time to emit more than ten particles, and the spot time to part from
        // the hero if it were not following.
        Game.Seconds(3f);
        Assert.True(particles.particles!.GetComponent<ParticleSystem>()!.particleCount > 10);
        Assert.True(System.Numerics.Vector3.Distance(hero.transform.position, spot.transform.position) < 0.001f);
    }
}
