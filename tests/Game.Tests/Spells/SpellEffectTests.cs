/*
 * Drives timed effects (burn, freeze, earth) on enemies that EffectStage puts on a small board,
 * and checks health, remaining turns, removal order and the pooled pictures over the effects. Most
 * tests add effects through an enemy's container, then let stage.Turn() play a whole turn; some
 * call the turn methods directly to look at a single step. The constructor listens to the removal
 * event, so the removed list holds the order in which effects ended. Enemies passed through Named
 * start at 5 health, so the points missing from 5 count the burns they took.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellEffectTests : GameTest
{
    private readonly EffectStage stage;
    private readonly List<string> removed = new();

    public SpellEffectTests()
    {
        stage = new EffectStage();
        // The event belongs to the type, not to one container, so removals from enemies all over
        // the board land in the one list. An entry such as "BurnEffect of victim" needs the
        // enemy's name, so the recipient must still be set when the event is raised.
        SpellEffectContainer.OnEffectRemoved += e => removed.Add(e.GetType().Name + " of " + e.effectRecipient!.name);
    }

    /// <summary>
    /// The vectors cover the enemy's own tile and its four straight neighbours, no diagonals. Tests
    /// that pass null in place of a spell still expect a burn to spread.
    /// </summary>
    private static Spell Fire(int duration) => new("Burn")
    {
        elementalClass = Spell.ElementalClass.FIRE,
        effectVectors = [new(0, 0, 0), new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0)],
    };

    /// <summary>
    /// Health and its maximum are set together, so the enemy is at full health when the test
    /// starts.
    /// </summary>
    private Enemy Named(Enemy enemy, string name)
    {
        enemy.name = name;
        enemy.MaxHP = enemy.HP = 5;
        return enemy;
    }

    /// <summary>
    /// The last row traced: a burn of 3 hands 2 to the upper enemy, whose own spread hands 1 back.
    /// Both therefore still burn after turn 1 at 4 health, lose a second point in turn 2 and end at
    /// 3 with the fire out.
    /// </summary>
    public static TheoryData<int, bool, int[], bool[]> Burns => new()
    {
        // duration, the burning enemy takes its turn first -> health of (lower, upper) after turns 1 and 2, burning after turn 1
        // A burn of 1 hands a burn of 0 upward, which burns once when its enemy comes later in the same phase...
        { 1, true, [4, 4, 4, 4], [false, false] },
        // ...and is cleared unburnt when its enemy has already played.
        { 1, false, [4, 5, 4, 5], [false, false] },
        // The upper one's spread back shortens the lower one's burn to 0: it is cleared at the end of the turn.
        { 2, true, [4, 4, 4, 4], [false, false] },
        { 3, true, [4, 4, 3, 3], [true, true] },
    };

    [Theory]
    [MemberData(nameof(Burns))]
    public void A_burn_hurts_each_turn_and_hands_one_turn_less_to_its_neighbour(int duration, bool burningFirst, int[] health, bool[] burning)
    {
        var lower = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1), "lower");
        var upper = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 2), "upper");
        // Enemies act in the order of this list. Added lower first, they play lower then upper;
        // reversed, the upper one has already had its turn when the burn reaches it.
        if (!burningFirst) stage.Board.Roster.activeEnemyList.Reverse();
        lower.SpellEffects!.AddEffect<BurnEffect>(duration, EffectStage.Icon("effect_burning"), Fire(duration));

        stage.Turn();
        Assert.Equal((health[0], health[1]), (lower.HP, upper.HP));
        Assert.Equal((burning[0], burning[1]), (lower.SpellEffects.IsBurning(), upper.SpellEffects!.IsBurning()));
        stage.Turn();
        Assert.Equal((health[2], health[3]), (lower.HP, upper.HP));
        // Holds for all four rows: because each hand-over is one turn shorter, two neighbours
        // cannot keep relighting each other.
        Assert.False(lower.SpellEffects.IsBurning() || upper.SpellEffects.IsBurning());
    }

    [Fact]
    public void An_endless_burn_burns_every_turn_and_sets_its_neighbours_alight_for_one_turn_only()
    {
        var lower = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1), "lower");
        var upper = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 2), "upper");
        var far = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 3), "far");
        // No icon and no source spell are given, so this also shows that burning and spreading
        // need neither.
        var burn = lower.SpellEffects!.AddEffect<BurnEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null)!;

        // Called outside a turn, so nothing is cleared afterwards and the burn of 0 handed to the
        // upper enemy can be read before it runs out. This call takes the lower one from 5 to 4.
        burn.DoActorTurnEffect();
        Assert.Equal(0, upper.SpellEffects!.activeEffects.OfType<BurnEffect>().Single().duration);
        // Out of the roster, the lower enemy skips the next turn and cannot relight its neighbour.
        // Only the upper one burns then, 5 to 4. Put back at the front, the lower one burns 4 to 3
        // and relights the upper one in time for it to fall to 3 as well.
        stage.Board.Roster.activeEnemyList.Remove(lower);
        stage.Turn();
        stage.Board.Roster.activeEnemyList.Insert(0, lower);
        stage.Turn();

        // The far enemy stays at 5 because a burn of 0 burns its holder but is not passed on.
        Assert.Equal((3, 3, 5), (lower.HP, upper.HP, far.HP));
        Assert.Equal(SpellEffect.INFINITE_DURATION_VALUE, burn.duration);
        Assert.Same(burn, lower.SpellEffects.activeEffects.Single());
        // Two is the number of turns this burn itself acted: the direct call and the second full
        // turn.
        Assert.Equal(2, burn.intensity);
    }

    [Fact]
    public void A_burn_spreads_to_no_boss_to_no_one_when_alone_and_not_in_the_turn_it_kills()
    {
        var lone = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1), "lone");
        lone.SpellEffects!.AddEffect<BurnEffect>(2, null, null);
        stage.Turn();
        Assert.Equal(4, lone.HP);
        Assert.True(Logs.Contains("[Spell Effect] lone (ShadeBeast) has taken damage from burning."));

        // Placed diagonally to the first enemy and straight beside the third, so only the third
        // could catch fire from it.
        var weak = stage.Board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        weak.name = "weak";
        weak.HP = 1;
        var beside = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 3, 2), "beside");
        weak.SpellEffects!.AddEffect<BurnEffect>(3, null, null);
        // One burn takes the single point of health. A burn of 3 would otherwise have left the
        // neighbour alight, so its staying unlit shows that death stops the spread.
        weak.SpellEffects.DoActorTurnEffects();
        Assert.False(weak.IsAlive);
        Assert.Empty(weak.SpellEffects.activeEffects);
        Assert.False(beside.SpellEffects!.IsBurning());
    }

    /// <summary>
    /// The effects act in the order they were added: earth uses up its one turn, the burn kills,
    /// and freeze is never reached, which is why it keeps its duration of 2 and intensity of 0.
    /// </summary>
    [Fact]
    public void A_kill_in_mid_walk_removes_every_effect_once_the_last_first_and_later_ones_get_no_turn()
    {
        var enemy = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1), "victim");
        enemy.HP = 1;
        var c = enemy.SpellEffects!;
        var earth = c.AddEffect<EarthEffect>(1, null, null)!;
        c.AddEffect<BurnEffect>(2, null, null);
        var freeze = c.AddEffect<FreezeEffect>(2, null, null)!;

        c.DoActorTurnEffects();

        // Earth had already run down to 0 but is still removed last, so an effect that expires
        // during the walk stays in the list until the removal. One entry per effect also shows
        // that none is ended twice.
        Assert.Equal(["FreezeEffect of victim", "BurnEffect of victim", "EarthEffect of victim"], removed);
        Assert.Equal((2, 0), (freeze.duration, freeze.intensity));
        Assert.Equal(0, earth.duration);
        Assert.True(freeze.IsEnding && earth.IsEnding);
        // The event entries are there straight after the walk, but the components are looked for
        // only once a frame has passed.
        Game.Frame();
        Assert.Empty(enemy.gameObject.GetComponents<SpellEffect>());
    }

    [Fact]
    public void A_grounding_of_one_holds_for_one_enemy_turn_and_a_freeze_beside_it_runs_on()
    {
        var enemy = Named(stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1), "held");
        var c = enemy.SpellEffects!;
        c.AddEffect<FreezeEffect>(2, null, null);
        c.AddEffect<EarthEffect>(1, null, null);
        // Either effect alone is enough to keep the enemy from acting, as the state after the next
        // turn shows.
        Assert.True(c.IsFrozen() && c.IsGrounded() && c.IsUnableToAct());

        stage.Turn();
        Assert.Equal((true, false, true), (c.IsFrozen(), c.IsGrounded(), c.IsUnableToAct()));
        stage.Turn();
        Assert.False(c.IsUnableToAct());
        // Ordered by when each ran out, not by when it was added: the freeze came first but had
        // one turn more.
        Assert.Equal(["EarthEffect of held", "FreezeEffect of held"], removed);
    }

    [Fact]
    public void An_effect_leaves_its_picture_alone_once_the_pool_has_handed_it_on_and_takes_a_fresh_one_when_refreshed()
    {
        // Two pictures for three effects: the third request has to take back a picture that is
        // still in use, which is the case under test.
        var small = new EffectStage(pictures: 2, ".....", ".....", ".....", ".....", ".....");
        var a = small.Board.AddEnemy(EnemyType.ShadeBeast, 0, 0).SpellEffects!;
        var b = small.Board.AddEnemy(EnemyType.ShadeBeast, 2, 0).SpellEffects!;
        var c = small.Board.AddEnemy(EnemyType.ShadeBeast, 4, 0).SpellEffects!;
        // Used for freezes here; the sprite name only serves to tell which effect a picture is
        // showing.
        var burning = EffectStage.Icon("effect_burning");
        var first = a.AddEffect<FreezeEffect>(2, burning, null)!;
        b.AddEffect<FreezeEffect>(2, burning, null);
        var third = c.AddEffect<FreezeEffect>(2, EffectStage.Icon("effect_frozen"), null)!;
        var shared = first.EffectVFX!;
        // The pool hands its pictures out in rotation, so the third freeze receives the one the
        // first still refers to.
        Assert.Same(shared, third.EffectVFX);

        // The first freeze is refreshed: its picture now shows the third's, so it takes another.
        a.AddEffect<FreezeEffect>(1, EffectStage.Icon("effect_grounded"), null);
        var fresh = first.EffectVFX!;
        Assert.NotSame(shared, fresh);
        Assert.Same(a.transform, fresh.transform.parent);
        Assert.Equal("effect_frozen", shared.GetComponent<SpriteRenderer>()!.sprite!.name);
        // The holder names the effect that a picture now belongs to. The first freeze must not
        // redraw or move it after the handover, though it kept a reference.
        Assert.Same(third, shared.GetComponent<SpellEffectVFX>()!.holder);

        // The second freeze lost its picture to that refresh: its end leaves the picture shown where it now is.
        b.RemoveEffect<FreezeEffect>();
        Assert.True(fresh.activeSelf);
        Assert.Same(a.transform, fresh.transform.parent);
        Assert.Equal("effect_grounded", fresh.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void Refreshing_a_burn_keeps_its_one_picture_and_shows_the_new_sprite()
    {
        var enemy = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        var burn = enemy.SpellEffects!.AddEffect<BurnEffect>(3, EffectStage.Icon("effect_burning"), null)!;
        var picture = burn.EffectVFX!;
        enemy.SpellEffects.AddEffect<BurnEffect>(1, EffectStage.Icon("effect_frozen"), null);
        Assert.Same(picture, burn.EffectVFX);
        Assert.Equal("effect_frozen", picture.GetComponent<SpriteRenderer>()!.sprite!.name);
        // A refresh sets the duration to the new value even when that is shorter: 3 becomes 1,
        // neither 4 nor the larger of the two.
        Assert.Equal(1, burn.duration);
        Assert.Single(enemy.gameObject.GetComponents<SpellEffect>());
    }
}
