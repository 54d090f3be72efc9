/*
 * Checks the hero's radar, which reacts when an unseen enemy or the companion comes into its
 * range. The constructor builds a dark board with the hero in the middle, and Enter moves an actor
 * from beyond the range to within it. A detection takes a pulse from a pool and plays a sound, and
 * for an enemy also shows a silhouette that fades. The pools are queues with the oldest copy in
 * front, which the tests use to see which copy is reused.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class RadarTests : SavedStateGameTest
{
    /// <summary>
    /// With the hero at (10, 10), this is nine tiles away on both axes, while Inside is three tiles
    /// to the right.
    /// </summary>
    private static readonly Vector3 Outside = P(19, 19);
    private static readonly Vector3 Inside = P(13, 10);

    private readonly RosterBoard board;
    private readonly Detect radar;

    public RadarTests()
    {
        Game.FrameDelta = 0.02f;
        Game.LoadScene(LevelManager.MUSIC);
        board = new RosterBoard(20);
        // RosterBoard lights every tile when built, so they are darkened here for the radar to
        // have something unseen to find.
        foreach (var t in board.Tiles.Tiles) t.tileIsLitByPlayer = false;
        board.AddHero(10, 10);
        Game.Spawn<PrefabLibrary>("PrefabLibrary").SetPrefabs(PrefabLibrary.GameTemplates());
        radar = EnemyKit.Radar(board.Hero.transform);
        Game.Frame();
    }

    /// <summary>
    /// Counts sources playing this exact clip object, inactive children included, so a sound played
    /// twice at once would show as 2.
    /// </summary>
    private int SoundsPlaying(AudioClip? clip) =>
        GameMusicController.instance!.GetComponentsInChildren<AudioSource>(true).Count(s => s.isPlaying && ReferenceEquals(s.clip, clip));

    private Enemy EnemyOutside()
    {
        board.Place("e", (int)Outside.X, (int)Outside.Y).Build();
        Game.Frame();
        return board["e"];
    }

    private void Enter(Component actor)
    {
        // Going outside first, with a frame to register it, makes repeated calls count as new
        // entries even if the actor is already in range.
        actor.transform.position = Outside;
        Game.Frame();
        actor.transform.position = Inside;
        Game.Frame();
    }

    [Fact]
    public void An_unseen_enemy_coming_near_gives_one_pulse_one_fading_silhouette_and_one_sound()
    {
        var e = EnemyOutside();
        Enter(e);
        Assert.Single(radar.enemyParticleSPool!.activeGameObjects!);
        var pulse = radar.enemyParticleSPool.activeGameObjects!.Peek();
        Assert.Equal(Inside, pulse.transform.position);
        Assert.True(pulse.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(1, SoundsPlaying(MusicLibrary.SFX.clipEnemyDetected__SFX));

        var shadow = Assert.Single(radar.enemyShadowPool!.activeGameObjects!);
        var sr = shadow.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Inside, shadow.transform.position);
        Assert.Equal((0f, 0f, 0f, 1f), (sr.color.r, sr.color.g, sr.color.b, sr.alpha));
        // It fades whole: half gone midway through its 1.5 s after the short delay, and only then gone.
        Game.Seconds(0.8f);
        Assert.InRange(sr.alpha, 0.4f, 0.6f);
        Game.Seconds(0.6f);
        // At 1.4 s in all, a 1.5 s fade has about 0.07 left, or slightly more with the delay. The
        // last step reaches 1.7 s, which leaves 0.2 s for that delay.
        Assert.InRange(sr.alpha, 0.01f, 0.15f);
        Game.Seconds(0.3f);
        Assert.Equal(0f, sr.alpha);
    }

    [Fact]
    public void A_seen_enemy_coming_near_sets_off_nothing()
    {
        var e = EnemyOutside();
        // Both the tile's light and the enemy's own flag are set, so the two agree that it is
        // seen.
        board[(int)Inside.X, (int)Inside.Y].tileIsLitByPlayer = true;
        e.isVisible = true;
        Enter(e);
        Assert.Empty(radar.enemyParticleSPool!.activeGameObjects!);
        Assert.Empty(radar.enemyShadowPool!.activeGameObjects!);
        Assert.Equal(0, SoundsPlaying(MusicLibrary.SFX.clipEnemyDetected__SFX));
    }

    private GirlCharacter Girl()
    {
        var go = new GameObject("Girl") { tag = "Girl" };
        go.transform.position = Outside;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var girl = go.AddComponent<GirlCharacter>();
        Game.Frame();
        return girl;
    }

    [Fact]
    public void The_companion_unseen_in_the_dark_is_marked_and_heard_but_not_on_a_tile_the_hero_lights()
    {
        var girl = Girl();
        // The lit case has to come first: the dark one sets girlDetected, and the check that it is
        // still false could not follow it.
        board[(int)Inside.X, (int)Inside.Y].tileIsLitByPlayer = true;
        Enter(girl);
        Assert.Empty(radar.girlParticleSPool!.activeGameObjects!);
        Assert.False(GameControl.girlDetected);

        board[(int)Inside.X, (int)Inside.Y].tileIsLitByPlayer = false;
        Enter(girl);
        Assert.Single(radar.girlParticleSPool.activeGameObjects!);
        Assert.Equal(1, SoundsPlaying(MusicLibrary.SFX.girlDetected__SFX));
        Assert.True(GameControl.girlDetected);
    }

    [Fact]
    public void The_twenty_fifth_enemy_detection_reuses_the_first_copies_and_the_fifth_companion_detection_the_first_pulse()
    {
        var e = EnemyOutside();
        Enter(e);
        var firstPulse = radar.enemyParticleSPool!.activeGameObjects!.Peek();
        var firstShadow = radar.enemyShadowPool!.activeGameObjects!.Peek();
        // Together with the entry above this makes 25. The number is tied to the pool's size, so a
        // change to EnemyPulseCount means revisiting it.
        for (int i = 1; i < 25; i++) Enter(e);
        // The first copy has moved from the front of the queue to the back, so it was taken again
        // instead of a new one being made.
        Assert.Same(firstPulse, radar.enemyParticleSPool.activeGameObjects!.Last());
        Assert.Same(firstShadow, radar.enemyShadowPool.activeGameObjects!.Last());
        Assert.Equal(Detect.EnemyPulseCount, radar.enemyParticleSPool.activeGameObjects!.Count);

        var girl = Girl();
        Enter(girl);
        var firstGirlPulse = radar.girlParticleSPool!.activeGameObjects!.Peek();
        // Four more entries after the first make five, one more than the companion's pulses can
        // serve without reuse.
        for (int i = 1; i < 5; i++) Enter(girl);
        Assert.Same(firstGirlPulse, radar.girlParticleSPool.activeGameObjects!.Last());
    }
}
