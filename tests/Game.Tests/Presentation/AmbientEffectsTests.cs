/*
 * Checks two decorations that listen to the game's static events: the particle controller, which
 * moves its emitter to the point nearest the companion, and the spot, which swells and shrinks
 * while it follows an object. Both wait for the world-ready event, so the tests run a frame for
 * them to start, raise that event and then let time pass. The helpers build a controller with
 * numbered points and a companion, and count the handlers on an event. The events outlive single
 * objects, which is why switching off and on is checked too.
 */
using System.Numerics;
using System.Reflection;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

/// <summary>The act's ambient particles that lean toward the companion, and the breathing spot under the hero.</summary>
public sealed class AmbientEffectsTests : GameTest
{
    private static ParticleSystemController Controller(params Vector3[] points)
    {
        var controller = new GameObject("Particles").AddComponent<ParticleSystemController>();
        controller.actParticleSystemTemplates.AddRange(AmbientParticleTemplates.All());
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Point " + i);
            point.transform.SetParent(controller.transform, false);
            point.transform.localPosition = points[i];
            // Point i is turned by 10 degrees times i, so the emitter's angle tells which point it
            // has taken: 20 means point 2.
            point.transform.localRotationZ = 10f * i;
            controller.emitterPosition.Add(point);
        }
        return controller;
    }

    private static GirlCharacter Girl(Vector3 at)
    {
        var go = new GameObject("Girl");
        go.transform.position = at;
        return go.AddComponent<GirlCharacter>();
    }

    /// <summary>
    /// Reads the private field that C# keeps behind a static event under the event's own name,
    /// since the handler list cannot be read from outside. An event with nobody on it holds null
    /// and counts as 0. It works only for events declared without their own add and remove.
    /// </summary>
    private static int Handlers(Type owner, string eventName) =>
        (owner.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void The_emitter_turns_to_the_point_nearest_the_companion_even_when_the_nearer_points_come_later()
    {
        Girl(new Vector3(0f, -10f, 0f));
        // Distances to her: 11, 13, 9, then 10: a walk that stopped at the first point not nearer would keep the first.
        var controller = Controller(new Vector3(0f, 1f, 0f), new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f), new Vector3(0f, 0f, 0f));
        Game.Frame();
        GameWorld.RaiseOnGameWorldReady(Color.white);
        Assert.Same(controller.emitterPosition[2], controller.closestTransformToGirl);
        // The distance is kept squared: from y = -1 to y = -10 is 9, and 9 times 9 is 81.
        Assert.Equal(81f, controller.distToGirlSqr);
        Assert.Equal(new Vector3(0f, -1f, 0f), controller.nextPosition);
        Assert.True(controller.isEnabled);
        Assert.NotNull(controller.particles);
        // The target is chosen at once, but the emitter glides there, so its position is read only
        // after some seconds.
        Game.Seconds(6f);
        Assert.Equal(-1f, controller.particles!.transform.position.Y, 1);
        Assert.Equal(20f, controller.particles.transform.localRotationZ, 0);
        Assert.InRange(controller.particles.GetComponent<ParticleSystem>()!.particleCount, 24, 48);
    }

    [Fact]
    public void On_a_boss_level_the_particles_keep_their_target_and_without_a_companion_they_stay_round_the_hero()
    {
        var girl = Girl(new Vector3(10f, 0f, 0f));
        var controller = Controller(new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f));
        Game.Frame();
        GameWorld.RaiseOnGameWorldReady(Color.white);
        // She stands at x = 10, so the point at 1 is nine tiles away and the one at -1 is eleven.
        Assert.Same(controller.emitterPosition[0], controller.closestTransformToGirl);

        LevelMapController.currentLevel = new GVXLevelData("Boss") { hasBossFight = true };
        // At x = -10 the second point is the nearer one, so only the boss level explains why the
        // first is kept.
        girl.transform.position = new Vector3(-10f, 0f, 0f);
        MoveGirlPosition.RaiseOnGirlMove(girl.transform.position);
        Assert.Same(controller.emitterPosition[0], controller.closestTransformToGirl);

        EngineObject.Destroy(girl.gameObject);
        LevelMapController.currentLevel = null;
        Game.Frame();
        GameWorld.RaiseOnGameWorldReady(Color.white);
        // With nobody to lean toward, the emitter must come to the controller's own position,
        // wherever that has moved.
        controller.transform.position = new Vector3(5f, 5f, 0f);
        Game.Seconds(8f);
        Assert.Equal(new Vector3(5f, 5f, 0f), controller.particles!.transform.position, new Vector3Comparer(0.05f));
        // World-ready was raised twice on this controller, and the second time must not leave a
        // second particle system beside the first.
        Assert.Single(controller.GetComponentsInChildren<ParticleSystem>());
    }

    [Theory]
    [InlineData(LevelMapController.StoryAct.ACT_1, "AmbientParticles_Act_I")]
    [InlineData(LevelMapController.StoryAct.ACT_3, "AmbientParticles_Act_III")]
    [InlineData(LevelMapController.StoryAct.ACT_4, "AmbientParticles_Act_IV")]
    [InlineData(LevelMapController.StoryAct.LOOP, "AmbientParticles_Act_I")]
    public void Each_act_takes_its_own_particles_and_any_other_act_the_first(LevelMapController.StoryAct act, string template)
    {
        GVXSystem.currentStoryAct = act;
        var controller = Controller();
        controller.SetParticleSystemPerAct();
        Assert.Equal(template, controller.particleSystemTemplate?.name);
        var library = new GameObject("Library").AddComponent<PrefabLibrary>();
        library.SetPrefabs(PrefabLibrary.GameTemplates());
        // Compares the object and not just the name: the controller's list and the prefab library
        // must share one template.
        Assert.Same(controller.particleSystemTemplate, library.GetPrefab(template));
    }

    [Fact]
    public void A_controller_with_no_template_for_the_act_switches_itself_off()
    {
        GVXSystem.currentStoryAct = LevelMapController.StoryAct.ACT_2;
        var controller = Controller();
        // Drops the second to fourth templates. The first is still there, but it stands in only
        // for acts such as LOOP; ACT_2 without its own must switch the controller off.
        controller.actParticleSystemTemplates.RemoveRange(1, 3);
        Game.Frame();
        GameWorld.RaiseOnGameWorldReady(Color.white);
        Assert.False(controller.gameObject.activeSelf);
        Assert.False(controller.isEnabled);
    }

    [Fact]
    public void Switched_off_and_on_the_particles_and_the_spot_answer_each_event_once()
    {
        var controller = Controller();
        var spot = new GameObject("Spot").AddComponent<FollowSpot>();
        Game.Frame();
        controller.enabled = false;
        spot.enabled = false;
        Assert.Equal(0, Handlers(typeof(GameWorld), nameof(GameWorld.OnGameWorldReady)));
        Assert.Equal(0, Handlers(typeof(PlayerController), nameof(PlayerController.OnPlayerMove)));
        Assert.Equal(0, Handlers(typeof(MoveGirlPosition), nameof(MoveGirlPosition.OnGirlMove)));
        controller.enabled = true;
        spot.enabled = true;
        // Two, because the controller and the spot each listen for world-ready, while the other
        // events have one listener between them. A higher number would mean that switching on
        // subscribes again without the old handler having gone.
        Assert.Equal(2, Handlers(typeof(GameWorld), nameof(GameWorld.OnGameWorldReady)));
        Assert.Equal(1, Handlers(typeof(PlayerController), nameof(PlayerController.OnPlayerMove)));
        Assert.Equal(1, Handlers(typeof(MoveGirlPosition), nameof(MoveGirlPosition.OnGirlMove)));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.07f)]
    [InlineData(0.4f)]
    public void The_spot_reaches_each_bound_exactly_whatever_its_rate_and_stops_after_a_descent_once_told(float rate)
    {
        var go = new GameObject("Spot");
        var renderer = go.AddComponent<SpriteRenderer>();
        var spot = go.AddComponent<FollowSpot>();
        spot.transformRate = rate;
        Game.Frame();
        GameWorld.RaiseOnGameWorldReady(new Color(1f, 0.5f, 0.25f, 1f));
        var sizes = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            Game.Frame();
            sizes.Add(spot.transformRatio);
        }
        Assert.All(sizes, s => Assert.InRange(s, 0.5f, 2f));
        Assert.Contains(2f, sizes);
        Assert.Contains(0.5f, sizes);
        Assert.Equal(new Vector3(spot.transformRatio, spot.transformRatio, spot.transformRatio), go.transform.localScale);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), renderer.color);

        // Clearing the flag does not freeze the spot where it is: it finishes its way down and
        // rests at 0.5. The further second shows that it does not rise again.
        spot.pulsing = false;
        Game.Seconds(5f);
        Assert.Equal(0.5f, spot.transformRatio);
        Game.Seconds(1f);
        Assert.Equal(0.5f, spot.transformRatio);
    }

    [Fact]
    public void The_spot_rises_from_1_to_2_in_20_frames_and_trails_what_it_follows()
    {
        var parent = new GameObject("Scene root");
        var go = new GameObject("Spot");
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<SpriteRenderer>();
        var spot = go.AddComponent<FollowSpot>();
        Game.Frame();
        spot.Init(Color.white);
        // Init takes the spot out of its parent, so its place no longer depends on the scene
        // root's.
        Assert.Null(go.transform.parent);
        Game.Frames(19);
        Assert.True(spot.transformRatio < 2f);
        Game.Frame();
        Assert.Equal(2f, spot.transformRatio);

        var target = new GameObject("Hero");
        target.transform.position = new Vector3(3f, -2f, 0f);
        spot.objToFollow = target;
        Game.Seconds(0.15f);
        // After 0.15 seconds it must be on its way to x = 3 but not there, which rules out both
        // standing still and jumping.
        Assert.InRange(go.transform.position.X, 0.5f, 2.9f);
        Game.Seconds(1.5f);
        Assert.Equal(target.transform.position, go.transform.position, new Vector3Comparer(0.01f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equal values must have equal hashes, and two points within the tolerance can have
        /// different coordinates, so every vector gets the same hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
