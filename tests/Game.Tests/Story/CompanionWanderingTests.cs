/*
 * Covers the component that can send the companion to another tile and bring her back, counted in
 * moves of the hero and not in seconds. Init loads two countdowns, TriggerGirlMove draws a free
 * walkable tile and hides her there, and each raised hero move then counts down, first to release
 * the next move and after that to bring her back. The hero has to exist before Init, since his
 * distance sets the first countdown. Without Init or while disabled, nothing is counted.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

/// <summary>The companion's dormant wandering: its countdowns in the hero's moves, her vanishing and coming back, and its bound.</summary>
public sealed class CompanionWanderingTests : GameTest
{
    private static readonly Vector3 GirlAt = new(2f, 6f, 0f);
    private readonly CompanionFixture fixture;
    private readonly List<Vector3> moves = new();

    public CompanionWanderingTests()
    {
        fixture = new CompanionFixture(Game);
        // Collects each position announced by the move event, so an empty list proves that she was
        // not sent anywhere.
        MoveGirlPosition.OnGirlMove += moves.Add;
    }

    private static PlayerController Hero(Vector3 at)
    {
        var hero = new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
        hero.transform.position = at;
        // The controller is told its position as well as the transform, so both agree when the
        // distance to her is measured.
        hero.SetPosition(at);
        return hero;
    }

    private (GirlCharacter girl, MoveGirlPosition wander) Girl()
    {
        var girl = fixture.Girl(GirlAt);
        return (girl, girl.GetComponent<MoveGirlPosition>()!);
    }

    /// <summary>
    /// Raises just the move event and leaves the hero where he is, so his distance to her stays the
    /// same while the countdowns run.
    /// </summary>
    private static void HeroMoves(int count)
    {
        for (int i = 0; i < count; i++) PlayerController.RaiseOnPlayerMove(Vector3.Zero);
    }

    [Fact]
    public void The_further_the_hero_the_longer_she_waits_three_right_and_four_down_give_22()
    {
        Hero(GirlAt + new Vector3(3f, -4f, 0f));
        var (_, wander) = Girl();
        wander.SetGirlMoveDelayByDistanceToPlayer(GirlAt);
        Assert.Equal(22, wander.girlDisappearDelay);
    }

    [Fact]
    public void After_init_a_move_is_released_at_the_22nd_move_and_she_comes_back_at_the_30th()
    {
        Hero(GirlAt + new Vector3(3f, -4f, 0f));
        var (girl, wander) = Girl();
        wander.Init();
        // The countdowns run one after the other: 22 moves until a new move is allowed, then 8
        // more until she returns, 22 + 8 = 30.
        Assert.Equal((22, 8), (wander.girlDisappearCounter, wander.girlReappearCounter));
        wander.TriggerGirlMove();
        Assert.True(wander.hasMoved);
        Game.Seconds(1.5f);
        // The target tile is drawn at random, so the test reads it from the component and checks
        // that event, transform and board tile agree on it.
        var away = new Vector3(wander.potentialPosition, 0f);
        Assert.Equal(new[] { away }, moves);
        Assert.Equal(away, girl.transform.position);
        Assert.False(girl._collider!.enabled);
        Assert.Same(girl, LevelMapController.GetWorldTile(away)!.currentActorOnTile);

        HeroMoves(21);
        Assert.True(wander.hasMoved);
        // After 21 moves hasMoved still blocks, so this trigger must be ignored and the list keeps
        // its single entry; the 22nd move lifts the block.
        wander.TriggerGirlMove();
        Assert.Single(moves);
        HeroMoves(1);
        Assert.False(wander.hasMoved);

        // 22 + 7 = 29 moves leave her collider off, and the 30th turns it on and reloads both
        // countdowns.
        HeroMoves(7);
        Assert.False(girl._collider.enabled);
        HeroMoves(1);
        Assert.True(girl._collider.enabled);
        Game.Seconds(0.6f);
        Assert.True(girl._anim!.GetCurrentAnimatorStateInfo().IsName("Reappear"));
        Assert.Equal((wander.girlDisappearDelay, 8), (wander.girlDisappearCounter, wander.girlReappearCounter));
    }

    [Fact]
    public void Her_vanishing_leaves_a_puff_of_her_own_little_clouds_where_she_stood()
    {
        Hero(GirlAt + new Vector3(3f, -4f, 0f));
        var (_, wander) = Girl();
        wander.Init();
        wander.TriggerGirlMove();
        Game.Frame();
        // The name is compared by its beginning, so a suffix on the copy's name does not matter;
        // Single also fails if more than one puff was made.
        var puff = EngineObject.FindObjectsOfType<ParticleSystem>().Single(p => p.gameObject.name.StartsWith(GirlTemplates.PoofName));
        Assert.Equal(GirlAt, puff.transform.position);
        Assert.True(puff.isPlaying && puff.particleCount > 0);
        var cloud = Resources.Load<Sprite>(GirlTemplates.PuffSprite);
        Assert.NotNull(cloud);
        Assert.Same(cloud, puff.sprite);
        Assert.NotSame(Resources.Load<Sprite>(AmbientParticleTemplates.MoteSprite), puff.sprite);
    }

    [Fact]
    public void Without_init_no_number_of_moves_brings_her_back_and_nothing_moves_her()
    {
        Hero(GirlAt + new Vector3(3f, 0f, 0f));
        var (girl, wander) = Girl();
        // Her collider is switched off by hand, so an unwanted return would show as the collider
        // coming back on within the 200 moves.
        girl.SetColliderEnabledTo(false);
        HeroMoves(200);
        Game.Seconds(1f);
        Assert.False(girl._collider!.enabled);
        Assert.Empty(moves);
        Assert.Equal(GirlAt, girl.transform.position);
    }

    [Fact]
    public void An_area_without_a_free_walkable_tile_ends_the_draws_and_she_stays_put()
    {
        Hero(new Vector3(0f, 0f, 0f));
        var (girl, wander) = Girl();
        // With each tile blocked no draw can succeed, so the search needs a bound; it must give up
        // with a warning and leave hasMoved false, or the trigger would never return.
        foreach (var tile in fixture.Board.Tiles) tile.isWalkable = false;
        wander.Init();
        wander.TriggerGirlMove();
        Game.Seconds(1f);
        Assert.False(wander.hasMoved);
        Assert.Empty(moves);
        Assert.Equal(GirlAt, girl.transform.position);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[MoveGirlPosition] No free walkable tile"));
    }

    [Fact]
    public void A_disabled_wandering_neither_moves_her_nor_counts()
    {
        Hero(new Vector3(0f, 0f, 0f));
        var (_, wander) = Girl();
        wander.Init();
        int counter = wander.girlDisappearCounter;
        wander.enabled = false;
        wander.TriggerGirlMove();
        // These three moves fall while the component is off and must not count; only the one after
        // it is enabled does, so the counter drops by 1 and not by 4.
        HeroMoves(3);
        wander.enabled = true;
        HeroMoves(1);
        Assert.False(wander.hasMoved);
        Assert.Equal(counter - 1, wander.girlDisappearCounter);
    }
}
