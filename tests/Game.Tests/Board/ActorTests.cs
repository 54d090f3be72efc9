/*
 * Tests how actors claim, swap and free tiles, and also their health checks, cached parts and
 * sprite sorting. Board tests follow one order: Board() builds the tiles, Spawn places actors, and
 * a frame lets each actor claim the tile it stands on; only then are moves made through
 * HandleOccupiedTile. A claim is recorded on both sides, in the flags and currentActorOnTile of
 * the World tile and in the actor's occupiedTile, so the tests compare the two after each step.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Board;

public sealed class ActorTests : GameTest
{
    /// <summary>
    /// Filled by Board(), which a test has to call before it spawns actors that should claim a
    /// tile.
    /// </summary>
    private BoardFixture board = null!;

    /// <summary>
    /// Five columns by three rows. The last string is the row y = 0, so the tree stands at (2, 0).
    /// </summary>
    private void Board() => board = new BoardFixture(".....", ".....", "..T..");

    /// <summary>
    /// The actor component goes on last because it caches parts such as its collider when it is
    /// created, and its first claim depends on the position set here.
    /// </summary>
    private T Spawn<T>(string name, string tag, float x, float y) where T : Actor, new()
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        return go.AddComponent<T>();
    }

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    [Fact]
    public void Two_actors_aiming_at_one_tile_in_the_same_turn_the_second_finds_it_taken()
    {
        Board();
        var first = Spawn<Enemy>("Wolf", "Enemy", 1f, 1f);
        var second = Spawn<Enemy>("Boar", "Enemy", 3f, 1f);
        Game.Frame(); // each claims its own tile at start
        Assert.Same(first, board[1, 1].currentActorOnTile);
        Assert.False(board[1, 1].isWalkable);
        Assert.True(board[1, 1].hasEnemyOnTile); // an enemy's first claim marks it, as a move's does

        var target = P(2f, 1f);
        Assert.True(VectorHelper.IsPositionUnobstructed(target, first.gameObject));
        // The claim passes from (1, 1) to (2, 1) as soon as the move is accepted, while the
        // transform still stands on the old tile. This is what lets the second actor see the
        // target as taken within the same turn.
        Assert.True(first.HandleOccupiedTile(P(1f, 1f), target, null)); // the move starts; its tween has not moved it yet

        Assert.False(VectorHelper.IsPositionUnobstructed(target, second.gameObject));
        Assert.False(second.HandleOccupiedTile(P(3f, 1f), target, null));

        var taken = board[2, 1];
        Assert.Same(first, taken.currentActorOnTile);
        Assert.True(taken is { hasActorOnTile: true, hasEnemyOnTile: true, isWalkable: false });
        // The tile left behind gives up all its marks together; a leftover flag would block it or
        // show an enemy that is gone.
        Assert.True(board[1, 1] is { isWalkable: true, hasActorOnTile: false, hasEnemyOnTile: false, currentActorOnTile: null });
        // A refused move changes nothing for the actor that asked: it still holds (3, 1) on both
        // sides of the record.
        Assert.Same(second, board[3, 1].currentActorOnTile);
        Assert.Same(board[3, 1], second.occupiedTile);
    }

    [Fact]
    public void A_move_that_starts_and_is_then_called_off_gives_the_target_back()
    {
        Board();
        var enemy = Spawn<Enemy>("Wolf", "Enemy", 1f, 1f);
        Game.Frame();
        enemy.HandleOccupiedTile(P(1f, 1f), P(1f, 2f), null);
        Assert.Same(enemy, board[1, 2].currentActorOnTile);

        // Calling a move off is the same call with the two positions swapped. It succeeds because
        // (1, 1) was freed when the first move began.
        Assert.True(enemy.HandleOccupiedTile(P(1f, 2f), P(1f, 1f), null));

        Assert.True(board[1, 2] is { isWalkable: true, hasActorOnTile: false, hasEnemyOnTile: false });
        Assert.True(board[1, 1] is { isWalkable: false, hasActorOnTile: true, hasEnemyOnTile: true });
        Assert.Same(board[1, 1], enemy.occupiedTile);
    }

    [Fact]
    public void A_move_off_the_board_is_refused_and_logged_and_the_actor_keeps_its_tile()
    {
        Board();
        var enemy = Spawn<Enemy>("Wolf", "Enemy", 4f, 1f);
        Game.Frame();
        // The board is five wide, so x = 4 is the last column and x = 5 has no tile to claim.
        Assert.False(enemy.HandleOccupiedTile(P(4f, 1f), P(5f, 1f), null));
        Assert.Same(enemy, board[4, 1].currentActorOnTile);
        Assert.True(Logs.Contains("cannot move to"));
    }

    [Fact]
    public void The_hero_moving_onto_a_tile_leaves_its_enemy_mark_and_a_striking_enemy_cannot_take_the_hero_tile()
    {
        Board();
        var hero = Spawn<PlayerController>("Player", "Player", 0f, 0f);
        var enemy = Spawn<Enemy>("Wolf", "Enemy", 0f, 2f);
        Game.Frame();
        // Set by hand, as no enemy stands there, to show that the hero's arrival does not rewrite
        // the mark.
        board[1, 0].hasEnemyOnTile = true;
        hero.HandleOccupiedTile(P(0f, 0f), P(1f, 0f), null);
        Assert.True(board[1, 0].hasEnemyOnTile);

        // The strike lunges onto the hero's tile and springs back; the hero's tile stays the hero's.
        Assert.False(enemy.HandleOccupiedTile(P(0f, 2f), P(1f, 0f), null));
        // The enemy never held the tile it springs back from, so that tile must not be released.
        // It lands on (0, 1), and its real former tile (0, 2) is the one that ends up free.
        Assert.True(enemy.HandleOccupiedTile(P(1f, 0f), P(0f, 1f), null));
        Assert.Same(hero, board[1, 0].currentActorOnTile);
        Assert.False(board[1, 0].isWalkable);
        Assert.True(board[0, 2].isWalkable);
    }

    [Fact]
    public void Freeing_a_tile_makes_it_walkable_whatever_its_terrain_and_keeps_the_stored_tile()
    {
        Board();
        var enemy = Spawn<Enemy>("Ghost", "Enemy", 2f, 0f); // stands in the trees
        Game.Frame();
        Assert.Same(board[2, 0], enemy.occupiedTile);
        enemy.Death();
        enemy.ClearOccupiedTile();
        // isWalkable turns true even on Trees, so after a release the flag says only that nobody
        // stands there. Code that needs to know about the ground has to look at TerrainType.
        Assert.True(board[2, 0] is { isWalkable: true, hasActorOnTile: false, currentActorOnTile: null });
        Assert.Equal(Terrains.Trees, board[2, 0].TerrainType);
        // The actor still points at the tile it gave up, so a filled occupiedTile does not prove a
        // current claim.
        Assert.Same(board[2, 0], enemy.occupiedTile);
        Assert.False(enemy.IsAlive);
        Assert.False(enemy._collider!.enabled);
    }

    [Fact]
    public void Reading_the_occupied_tile_mid_animation_takes_the_tile_under_the_transform()
    {
        Board();
        var enemy = Spawn<Enemy>("Wolf", "Enemy", 1f, 1f);
        Game.Frame();
        enemy.transform.position = new Vector3(2.6f, 1f, 0f);
        // Reading the property looks up the tile nearest to the transform, 2.6 rounding to 3, and
        // also stores it: the field below has changed from (1, 1) as a result of the read.
        Assert.Same(board[3, 1], enemy.OccupiedTile);
        Assert.Same(board[3, 1], enemy.occupiedTile);
    }

    [Fact]
    public void The_companion_is_noted_on_her_tile_and_an_empty_tile_keeps_what_it_knew()
    {
        Board();
        // An Enemy component with the Girl tag; the girl mark goes by the tag.
        var girl = Spawn<Enemy>("Girl", "Girl", 1f, 2f);
        Game.Frame();
        var tile = board[1, 2];
        tile.CheckForGirlOnTile();
        Assert.True(tile.hasGirlOnTile);
        girl.ClearOccupiedTile();
        tile.CheckForGirlOnTile();
        // With nobody on the tile the check leaves the earlier answer in place, so hasGirlOnTile
        // can be true on an empty tile.
        Assert.True(tile.hasGirlOnTile);
        tile.CheckForEnemyOnTile(null);
        Assert.False(tile.hasEnemyOnTile);
        // The mark follows the actor passed in: null clears it, and the Girl tag does not keep it
        // from being set.
        tile.CheckForEnemyOnTile(girl);
        Assert.True(tile.hasEnemyOnTile);
    }

    /// <summary>
    /// Missing is not simply the opposite of full. With HP -4 and a maximum of 0 both health
    /// answers are false. Values above the maximum, such as 5 of 3, count as full.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, true, true, false, false)]
    [InlineData(0, 3, 1, 2, false, false, true, true)]
    [InlineData(-4, 0, 0, 0, false, true, false, false)] // no maximum: never missing anything, though not full
    [InlineData(5, 3, 2, 2, true, true, false, false)]
    public void Health_and_armour_checks(int hp, int maxHp, int ap, int maxAp, bool fullHealth, bool fullArmor,
        bool missingHealth, bool missingArmor)
    {
        var actor = new GameObject("a").AddComponent<Enemy>();
        (actor.HP, actor.MaxHP, actor.AP, actor.MaxAP) = (hp, maxHp, ap, maxAp);
        Assert.Equal(fullHealth, actor.IsFullHealth());
        Assert.Equal(fullArmor, actor.IsFullArmor());
        Assert.Equal(missingHealth, actor.IsMissingHealth());
        Assert.Equal(missingArmor, actor.IsMissingArmor());
    }

    [Fact]
    public void The_creation_step_caches_the_parts_and_the_rest_are_plain_setters()
    {
        var go = new GameObject("Knight");
        go.AddComponent<BoxCollider2D>();
        // The shadow and body are recognised by tag, so both children must be in place before the
        // Enemy component is added and caches its parts.
        new GameObject("shadow") { tag = "ShadowSprite" }.transform.SetParent(go.transform);
        var body = new GameObject("body") { tag = "ActorSprite" };
        body.transform.SetParent(go.transform);
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", 0.5f);
        var actor = go.AddComponent<Enemy>();
        Assert.Equal("Knight", actor._characterName);
        Assert.Same(body, actor._characterSprite);
        Assert.Same(go.transform, actor._characterTransform);
        Assert.NotNull(actor._collider);
        Assert.Same(go.GetComponent<AudioSource>(), actor._audioSource);

        actor.SetActorMoveDirections([Vector3.UnitX, Vector3.UnitY]);
        // A second call replaces the earlier directions; it does not add to them.
        actor.SetActorMoveDirections([-Vector3.UnitX]);
        Assert.Equal([-Vector3.UnitX], actor.actorMoveDirections!);
        // SetPosition writes currentPosition only; the transform stays at the origin.
        actor.SetPosition(P(4f, 4f));
        Assert.Equal(P(4f, 4f), actor.currentPosition);
        Assert.Equal(Vector3.Zero, go.transform.position);
        // The result is a squared distance measured from the transform: from (0, 0) to (3, 4) it
        // is 9 + 16 = 25. From currentPosition (4, 4) it would have been 1.
        Assert.Equal(25f, actor.CheckDistanceToActor(P(3f, 4f)));
        Assert.Equal(25f, actor.distanceSqrToTargetActor);
        actor.SetSpriteActiveTo(false);
        Assert.False(body.activeSelf);
        actor.PlayAnimation("Idle");
        // The state lasts 0.5, yet the reported length is 1, so callers do not get the raw length.
        Assert.Equal(1, actor.GetCurrentAnimationLength());
    }

    private sealed class KnightRender : ActorRender
    {
    }

    [Fact]
    public void The_view_sorts_body_eyes_and_shadow_and_a_second_sort_adds_the_eyes_again()
    {
        var root = new GameObject("Knight");
        SpriteRenderer Part(string name, string tag, Transform parent)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.SetParent(parent);
            return go.AddComponent<SpriteRenderer>();
        }
        // The render component sits on a child of the root, and the shadow is that child's
        // sibling. The search therefore has to reach beyond the view's own children. The parts are
        // built first because the component sorts them when it is added.
        var view = new GameObject("View");
        view.transform.SetParent(root.transform);
        var body = Part("body", "ActorSprite", view.transform);
        var eyeL = Part("eyeL", "EyeSprite", body.transform);
        var eyeR = Part("eyeR", "EyeSprite", body.transform);
        var shadow = Part("shadow", "ShadowSprite", root.transform);
        var render = view.AddComponent<KnightRender>();

        Assert.Same(body, render._actorOuterSprite);
        Assert.Same(shadow, render._actorShadowSprite);
        Assert.Equal([eyeL, eyeR], render._actorInnerSprites);
        Assert.Equal(4, render._actorSprites.Length);
        Assert.Equal(SpriteShader.Default, shadow.material.shader);

        render._actorBaseShader = SpriteShader.Dissolve;
        render.ResetRender();
        // Sorting appends to _actorInnerSprites without emptying it, so the two eyes give 2 + 2 =
        // 4 entries. The same reset puts _actorBaseShader on the body, which is why the shader is
        // set beforehand.
        Assert.Equal(4, render._actorInnerSprites.Count);
        Assert.Equal(SpriteShader.Dissolve, body.material.shader);
    }
}
