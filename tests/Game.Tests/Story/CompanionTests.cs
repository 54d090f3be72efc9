/*
 * Checks the companion's life on a small open board: where she starts, when the grey rune sends
 * her walking, who may find her and how she dissolves. CompanionFixture supplies the board, the
 * runes, her template and the objects that touch her, while the handlers set in the constructor
 * record each activation and count each finding. The usual path is rune first, then girl, then
 * TakeGreyMemory, after which game time is run forward and her position, findability and
 * visibility are read. Without a living grey rune away from her tile she is findable at once,
 * which is how tests about contact or dissolving skip the walk.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using RuneType = Gvx.Game.Spells.RuneTrigger.RuneType;

namespace Gvx.Game.Tests.Story;

/// <summary>The companion on a fixture board with the test's clock: her wait on the grey rune, her walk back, being found and her dissolve.</summary>
public sealed class CompanionTests : GameTest
{
    private static readonly Vector3 Start = new(1f, 1f, 0f);
    // Four right and two up of her start: the walk covers 4.5 and lasts 2.475 s.
    private static readonly Vector3 RuneAt = new(5f, 3f, 0f);

    private readonly CompanionFixture fixture;
    /// <summary>
    /// Holds the arguments of each activation event, so a test can check both how often she set off
    /// and with which time and distance.
    /// </summary>
    private readonly List<(float fadeTime, float distance)> activations = new();
    private int found;

    public CompanionTests()
    {
        // A short frame keeps time checks close to their marks: the walk test reads her 0.035 s
        // before and 0.025 s after its end, which a coarse frame could step over.
        Game.FrameDelta = 0.005f;
        fixture = new CompanionFixture(Game);
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        GirlCharacter.OnGirlActivated += (t, d) => activations.Add((t, d));
        GirlCharacter.OnGirlFound += () => found++;
    }

    /// <summary>
    /// The rune has to be in the table before she starts, because her start decides from it whether
    /// she waits there or stands findable on her own tile.
    /// </summary>
    private GirlCharacter GirlOnGreyRune()
    {
        fixture.Rune(RuneType.GREY, RuneAt);
        return fixture.Girl(Start);
    }

    /// <summary>
    /// Goes through the rune table rather than a kept reference, so it needs a grey rune placed
    /// earlier in the test; the spear stands for the memory taken.
    /// </summary>
    private static void TakeGreyMemory() =>
        RuneTrigger.runeDataMapper[RuneType.GREY].instance!.DeactivateRune(WeaponsLibrary.Spear);

    [Fact]
    public void She_waits_on_the_grey_rune_and_walks_back_over_the_time_her_distance_gives_with_her_spirit_pulsing()
    {
        var girl = GirlOnGreyRune();
        Assert.Equal(RuneAt, girl.transform.position);
        Assert.False(girl.canBeFound);
        Assert.Equal(4.5f, girl.distanceToFinalPosition, 4);
        // 4.5 x 0.55 = 2.475: despite its name, this value is the duration of the walk in seconds,
        // and a longer way gives a longer walk.
        Assert.Equal(2.475f, girl.girlMoveSpeedThisLevel, 4);
        // Her start tile stays hers while she waits.
        Assert.Same(girl, LevelMapController.GetWorldTile(Start)!.currentActorOnTile);

        TakeGreyMemory();
        float deactivated = Time.time;
        Assert.True(Game.Until(() => activations.Count > 0, 2f));
        // She does not set off at once: about 0.85 s pass between the rune going dark and the
        // activation event, so the walk is timed from the event.
        Assert.Equal(0.85f, Time.time - deactivated, 1);
        float walkStart = Time.time;
        Assert.Equal((2.475f, 4.5f), (MathF.Round(activations[0].fadeTime, 4), activations[0].distance));

        var spirit = fixture.View(girl).GetComponentInChildren<SpriteFader>()!;
        Assert.Equal(0.55f, spirit.pingPongDuration, 4);
        Assert.True(spirit.doPingPong);

        // At 2.44 s of 2.475 s she must still be short of her tile and not findable; at 2.5 s both
        // have changed.
        RunUntil(walkStart + 2.44f);
        Assert.NotEqual(Start, girl.transform.position);
        Assert.True(girl.inCutscene && girl.IsVisible, "She is seen throughout her walk, lit or not");
        Assert.False(girl.canBeFound);

        RunUntil(walkStart + 2.5f);
        Assert.Equal(Start, girl.transform.position);
        Assert.True(girl.canBeFound);
        Assert.True(spirit.IsAlive(), "The spirit lasts a tenth longer than the walk");

        // The spirit lives 2.475 x 1.1 = 2.7225 s, so it is still there at 2.5 s and gone at 2.74
        // s.
        RunUntil(walkStart + 2.74f);
        Assert.False(spirit.IsAlive());
        Assert.Single(activations);
    }

    [Theory]
    [InlineData(RuneType.BLUE)]
    [InlineData(RuneType.RED)]
    public void Another_rune_going_dark_leaves_her_waiting(RuneType other)
    {
        var girl = GirlOnGreyRune();
        var rune = fixture.Rune(other, new Vector3(7f, 7f, 0f));
        rune.DeactivateRune(WeaponsLibrary.Spear);
        // 3 s is well beyond the 0.85 s delay, so a walk wrongly started by this rune would have
        // raised its event by now.
        Game.Seconds(3f);
        Assert.Empty(activations);
        Assert.Equal(RuneAt, girl.transform.position);
        Assert.False(girl.canBeFound);
    }

    [Fact]
    public void Without_a_grey_rune_or_with_one_left_by_an_earlier_level_she_is_findable_at_once()
    {
        // The rune is destroyed and then put back in the table by hand as active, so the entry
        // alone looks usable; she has to check that its instance is still alive, or she would wait
        // on a rune that nobody can empty.
        var gone = fixture.Rune(RuneType.GREY, RuneAt);
        EngineObject.Destroy(gone.gameObject);
        Game.Frame();
        // What a rune of the last level leaves in the table if its disable never ran.
        RuneTrigger.runeDataMapper[RuneType.GREY].instance = gone;
        RuneTrigger.runeDataMapper[RuneType.GREY].active = true;

        var girl = fixture.Girl(Start);
        Assert.True(girl.canBeFound);
        Assert.Equal(Start, girl.transform.position);
    }

    [Fact]
    public void A_grey_rune_on_her_own_tile_is_no_walk_and_she_is_findable_at_once()
    {
        // With rune and start on the same tile the distance is zero, so taking the memory later
        // must neither raise an activation nor create a spirit.
        fixture.Rune(RuneType.GREY, Start);
        var girl = fixture.Girl(Start);
        Assert.True(girl.canBeFound);
        TakeGreyMemory();
        Game.Seconds(2f);
        Assert.Empty(activations);
        Assert.Null(fixture.View(girl).GetComponentInChildren<SpriteFader>());
    }

    [Fact]
    public void A_companion_destroyed_with_the_last_level_does_not_turn_the_new_one_away()
    {
        // The static Instance still refers to the destroyed girl when the next one starts. The new
        // one must take its place, whereas a further girl beside a living one is destroyed and
        // leaves Instance as it was.
        var old = fixture.Girl(Start);
        EngineObject.Destroy(old.gameObject);
        Game.Frame();
        var girl = fixture.Girl(new Vector3(3f, 3f, 0f));
        Assert.True(girl.IsAlive());
        Assert.Same(girl, GirlCharacter.Instance);

        var second = fixture.Girl(new Vector3(5f, 5f, 0f));
        Assert.False(second.IsAlive());
        Assert.Same(girl, GirlCharacter.Instance);
    }

    [Fact]
    public void A_disable_and_an_enable_do_not_answer_the_rune_twice()
    {
        var girl = GirlOnGreyRune();
        // Switching off and on again must leave her with a single subscription to the rune; a
        // doubled one would show as two activations.
        girl.enabled = false;
        girl.enabled = true;
        TakeGreyMemory();
        Game.Seconds(4f);
        Assert.Single(activations);
        Assert.Equal(Start, girl.transform.position);
    }

    /// <summary>
    /// Each row gives the toucher's tag, whether she is findable, and whether the contact should
    /// find her; the last two rows each break one of the two conditions.
    /// </summary>
    public static TheoryData<string, bool, bool> Contacts => new()
    {
        { "Player", true, true },
        { "Enemy", true, false },
        { "Player", false, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Only_the_hero_finds_her_and_only_while_she_is_findable(string tag, bool findable, bool isFound)
    {
        // The setup decides findability: without a rune she is findable at her start, with a full
        // grey rune she waits on it and is not. The toucher is placed wherever she then stands.
        var girl = findable ? fixture.Girl(Start) : GirlOnGreyRune();
        fixture.Toucher(tag, girl.transform.position);
        Game.Frames(6);
        Assert.Equal(isFound, GirlCharacter.girlFound);
        Assert.Equal(isFound ? 1 : 0, found);
    }

    [Theory]
    [InlineData(GameControl.GameMode.STORY, GameControl.GameState.CUTSCENE)]
    [InlineData(GameControl.GameMode.ENDLESS, GameControl.GameState.LOADING)]
    public void Endless_goes_on_to_the_next_map_in_the_same_step_and_story_waits_for_the_closing_text(GameControl.GameMode mode, GameControl.GameState state)
    {
        new GameObject("GameControl").AddComponent<GameControl>();
        GameControl.currentGameMode = mode;
        var girl = fixture.Girl(Start);
        // No frame runs between the finding and the assertions, so the state change has to happen
        // inside Found itself. In endless mode the level is not marked as cleared, as loading has
        // already begun.
        girl.Found();
        Assert.Equal(state, GameControl.currentGameState);
        Assert.Equal(mode == GameControl.GameMode.STORY, GameControl.isLevelCleared);
    }

    [Fact]
    public void A_second_touch_while_she_dissolves_finds_her_no_more()
    {
        var girl = fixture.Girl(Start);
        var hero = fixture.Toucher("Player", Start);
        Game.Frames(6);
        // Moving the hero away and back ends the first contact and begins a new one; the direct
        // call to Found then covers the path without a collider. The count must stay at 1 through
        // both.
        hero.transform.position = new Vector3(4f, 4f, 0f);
        Game.Frames(6);
        hero.transform.position = girl.transform.position;
        Game.Frames(6);
        girl.Found();
        Assert.Equal(1, found);
    }

    [Fact]
    public void A_hero_standing_on_her_tile_when_she_arrives_finds_her()
    {
        var girl = GirlOnGreyRune();
        // The hero stands there from the outset and never moves, so her arrival alone has to lead
        // to the finding. The 4 s cover the delay and the walk, 0.85 + 2.475 = 3.325 s.
        fixture.Toucher("Player", Start);
        TakeGreyMemory();
        Game.Seconds(4f);
        Assert.Equal(1, found);
        Assert.True(GirlCharacter.girlFound);
    }

    [Fact]
    public void She_is_unseen_on_a_dark_tile_even_when_findable_and_seen_where_lit()
    {
        var girl = fixture.Girl(Start);
        fixture.Light(Start, false);
        girl.CheckVisibility();
        // The sprites are read a frame after the check, which gives the view time to take over the
        // new visibility.
        Game.Frame();
        Assert.False(girl.IsVisible);
        Assert.All(fixture.View(girl)._actorSprites, s => Assert.False(s.enabled));

        fixture.Light(Start, true);
        girl.CheckVisibility();
        Game.Frame();
        Assert.True(girl.IsVisible);
        Assert.True(fixture.View(girl)._actorOuterSprite!.enabled);
    }

    public static TheoryData<int, GameControl.GameMode, bool> FindableWhileRuneActive => new()
    {
        { 1, GameControl.GameMode.STORY, true },
        { 2, GameControl.GameMode.STORY, false },
        { 1, GameControl.GameMode.ENDLESS, false },
    };

    [Theory]
    [MemberData(nameof(FindableWhileRuneActive))]
    public void With_the_grey_rune_still_full_only_the_first_story_level_lets_her_be_found(int level, GameControl.GameMode mode, bool findable)
    {
        // She starts under the constructor's settings, so level and mode are changed afterwards
        // and the rule is asked again by hand. The rows show that both conditions are needed:
        // level 1 and story mode.
        var girl = GirlOnGreyRune();
        GVXSystem.currentLevel = level;
        GameControl.currentGameMode = mode;
        girl.CheckIfCanBeFound();
        Assert.Equal(findable, girl.canBeFound);
    }

    [Fact]
    public void Found_she_stays_seen_dissolves_and_grows_for_about_fifteen_seconds_then_leaves_the_board()
    {
        var girl = fixture.Girl(Start);
        fixture.Light(Start, true);
        var view = fixture.View(girl);
        girl.Found();
        // The turn in which she was found still ends with its clean-up.
        girl.CheckVisibility();
        Assert.True(girl.IsVisible);

        Game.Seconds(14.5f);
        Assert.Equal(Start, girl.transform.position);
        Assert.True(view.ghostFX!.enabled);
        // The dissolve is close to its end but not complete at 14.5 s; by 16.5 s it is exactly 1,
        // the effect flag is cleared and she has been moved off the board.
        Assert.InRange(view.ghostFX.DissolveAmount, 0.9f, 0.95f);
        Assert.All(view._actorInnerSprites, s => Assert.False(s.enabled));
        Assert.True(view.transform.localScale.X > 1.8f);

        Game.Seconds(2f);
        Assert.Equal(GirlRender.OffBoard, girl.transform.position);
        Assert.Equal(1f, view.ghostFX.DissolveAmount);
        Assert.False(view.playDisappearFX);
    }

    [Fact]
    public void Moving_a_destroyed_companion_only_logs()
    {
        var girl = fixture.Girl(Start);
        EngineObject.Destroy(girl.gameObject);
        Game.Frame();
        // The C# reference outlives the destroyed object, so the call still runs; it must end in
        // an error entry instead of an exception.
        girl.MoveGirl(RuneAt, 1f, null, null, Gvx.Platform.Tweening.Ease.Linear);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "This is null");
    }

    /// <summary>
    /// Steps whole frames until the clock reaches the given time. The small tolerance absorbs float
    /// rounding, as a sum just below the target would otherwise cost one more frame.
    /// </summary>
    private void RunUntil(float gameTime)
    {
        while (Time.time < gameTime - 1e-4f) Game.Frame();
    }
}
