/*
 * Checks the story watcher along three routes: polling with CheckForStoryTrigger, reading the
 * trigger from the level record when the scene reports ready, and sightings raised by a creature's
 * visibility update. The constructor builds the shared scene and counts the static OnStoryTrigger
 * event in a field that the tests compare with 0 or 1. Order matters: the level is set before the
 * scene-ready event is raised, and a sighting counts only after the opening story has finished.
 * Where the camera matters, the rig's subject and followed object are checked as well.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Story.StoryActionTrigger.StoryTrigger;
using Trigger = Gvx.Game.Story.StoryActionTrigger.StoryTrigger;

namespace Gvx.Game.Tests.Story;

/// <summary>The level's story moment: which trigger fires on which condition, with the camera on what, and only once.</summary>
public sealed class StoryTriggerTests : GameTest
{
    private static readonly Vector3 GirlAt = new(2f, 2f, 0f);
    private static readonly Vector3 RuneAt = new(5f, 5f, 0f);

    private readonly CompanionFixture fixture;
    private readonly CameraController rig;
    private readonly StoryActionTrigger trigger;
    /// <summary>
    /// Counts every raise of the static event, and starts at 0 for each case because xUnit makes a
    /// new instance of the class per test case.
    /// </summary>
    private int fired;

    public StoryTriggerTests()
    {
        fixture = new CompanionFixture(Game);
        rig = Gvx.Game.Scenes.SceneKit.MainCamera();
        trigger = new GameObject("StoryActionTrigger").AddComponent<StoryActionTrigger>();
        // The base constructor has already run the game's static resets, so this handler is added
        // after them; it is also in place before the first frame, so an event fired during
        // start-up would be counted.
        StoryActionTrigger.OnStoryTrigger += () => fired++;
        new GameObject("GameControl").AddComponent<GameControl>();
        Game.Frame();
    }

    /// <summary>
    /// For most kinds, text already shown blocks the trigger even when its condition is met.
    /// FirstMove is the exception: its (true, true) row still fires. The last two kinds stay silent
    /// although their condition is arranged as met.
    /// </summary>
    public static TheoryData<Trigger, bool, bool, bool, CameraSubject> Table => new()
    {
        // trigger, condition met, in-game text already shown, fires, camera subject after
        { GirlFound, true, false, true, CameraSubject.Girl },
        { GirlFound, false, false, false, CameraSubject.Player },
        { GirlFound, true, true, false, CameraSubject.Player },
        { GreyRuneFound, true, false, true, CameraSubject.Point },
        { GreyRuneFound, false, false, false, CameraSubject.Player },
        { GreyRuneFound, true, true, false, CameraSubject.Player },
        { FirstMove, true, false, true, CameraSubject.Player },
        { FirstMove, true, true, true, CameraSubject.Player },
        { FirstMove, false, false, false, CameraSubject.Player },
        { OnDamageOblivionKnight, true, false, true, CameraSubject.Player },
        { OnDamageOblivionKnight, false, false, false, CameraSubject.Player },
        { OnDamageOblivionKnight, true, true, false, CameraSubject.Player },
        { FirstCloneWaveDefeated, true, false, true, CameraSubject.Player },
        { FirstCloneWaveDefeated, false, false, false, CameraSubject.Player },
        { FirstCloneWaveDefeated, true, true, false, CameraSubject.Player },
        // Met: she is seen on the last story level; not met: she is seen on another level.
        { GirlFoundFinalLevel, true, false, true, CameraSubject.Girl },
        { GirlFoundFinalLevel, false, false, false, CameraSubject.Player },
        { GirlFoundFinalLevel, true, true, false, CameraSubject.Player },
        { OblivionKnightForm1Defeated, true, false, false, CameraSubject.Player },
        { NONE, true, false, false, CameraSubject.Player },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void A_trigger_fires_once_on_its_condition_with_the_camera_on_its_subject(Trigger kind, bool met, bool played, bool fires, CameraSubject subject)
    {
        Arrange(kind, met);
        GameUI.inGameStoryTextPlayed = played;
        trigger.currentStoryTrigger = kind;
        // A known starting subject: a row that must not fire has to leave it at Player, and the
        // girl and rune rows have to move it away.
        rig.SetCameraSubject(CameraSubject.Player);

        trigger.CheckForStoryTrigger();
        // The condition still holds on this second poll, so a count of 1 shows that the watcher
        // remembers it has fired.
        trigger.CheckForStoryTrigger();
        Assert.Equal(fires ? 1 : 0, fired);
        Assert.Equal(fires, trigger.storyTriggerFired);
        Assert.Equal(subject, rig.subject);
        // Point alone does not say what is being followed, so the followed object is compared with
        // the rune registered for GREY.
        if (subject == CameraSubject.Point) Assert.Same(RuneTrigger.runeDataMapper[RuneTrigger.RuneType.GREY].instance!.gameObject, rig.objToFollow);
    }

    private void Arrange(Trigger kind, bool met)
    {
        // The girl and the rune are placed for every kind, so a row that stays silent does so
        // because of its condition and not because an object is absent.
        var girl = fixture.Girl(GirlAt);
        var rune = fixture.Rune(RuneTrigger.RuneType.GREY, RuneAt);
        LevelMapController.currentLevel = GVXLevelLibrary.Act_1__Level_01;
        switch (kind)
        {
            case GirlFound:
            case NONE:
            case OblivionKnightForm1Defeated:
                // NONE and OblivionKnightForm1Defeated share the girl's setup on purpose: with her
                // in sight, neither may borrow GirlFound's condition.
                girl.IsVisible = met;
                break;
            case GirlFoundFinalLevel:
                // She is visible in both cases, so the level alone decides between firing and
                // silence.
                girl.IsVisible = true;
                LevelMapController.currentLevel = met ? GVXLevelLibrary.Act_4__Level_01 : GVXLevelLibrary.Act_3__Level_11;
                break;
            case GreyRuneFound:
                rune.runeTileRenderer!.tileIsLitByPlayer = met;
                break;
            case FirstMove:
                // The condition is an event rather than a flag on an object; the unmet case simply
                // raises nothing.
                if (met) PlayerController.RaiseOnPlayerMove(Vector3.Zero);
                break;
            case OnDamageOblivionKnight:
                // The roster's first boss decides; a plain creature before it does not count.
                var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
                roster.enemies.Add(new GameObject("Beast").AddComponent<Enemy>());
                var knight = new GameObject("Knight").AddComponent<Boss>();
                knight.IsDamaged = met;
                roster.enemies.Add(knight);
                var second = new GameObject("Second knight").AddComponent<Boss>();
                // The second boss is damaged in both cases. In the unmet row the first is unhurt
                // and this one is hurt, yet nothing may fire, which shows that later bosses are
                // not consulted.
                second.IsDamaged = true;
                roster.enemies.Add(second);
                break;
            case FirstCloneWaveDefeated:
                // The controller only stays on a boss level; the mastery fight is the one with waves.
                LevelMapController.currentLevelIndex = BossFightController.MasteryLevelIndex;
                new GameObject("BossFightController").AddComponent<BossFightController>().WasFirstWaveKilled = met;
                break;
        }
    }

    [Theory]
    [InlineData("Act_1__Level_02", GreyRuneFound, false)]
    [InlineData("Act_1__Level_03", ShadeBeastRevealed, true)]
    [InlineData("Act_1__Level_06", NONE, false)]
    public void The_trigger_is_read_from_the_level_once_it_is_populated(string record, Trigger expected, bool waitsForCreature)
    {
        // Attribute arguments must be constants, so the level is passed by property name and
        // looked up by reflection. A name that matches no property makes GetProperty return null,
        // and the test throws here.
        LevelMapController.currentLevel = (GVXLevelData)typeof(GVXLevelLibrary).GetProperty(record)!.GetValue(null)!;
        // The watcher takes its trigger from currentLevel when this event is raised, so the level
        // has to be assigned first.
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        Assert.Equal(expected, trigger.currentStoryTrigger);
        Assert.Equal(waitsForCreature, trigger.triggerIsEnemy);
    }

    [Fact]
    public void A_sighting_trigger_waits_for_play_ignores_other_kinds_fires_once_and_stops_the_heros_walk()
    {
        var hero = new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
        // Two steps are queued so that the later check for an empty queue proves the walk was cut
        // short.
        hero.pathMovesQueue = new Queue<Vector3>(new[] { new Vector3(1f, 2f, 0f), new Vector3(1f, 3f, 0f) });
        LevelMapController.currentLevel = GVXLevelLibrary.Act_1__Level_03;
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        // Unlike in the polled table, text already shown does not hold back a sighting: the beast
        // still fires below with this set.
        GameUI.inGameStoryTextPlayed = true;
        var beast = Creature(EnemyType.ShadeBeast, new Vector3(4f, 4f, 0f));
        var gloom = Creature(EnemyType.GloomCreature, new Vector3(6f, 6f, 0f));

        // Lit as the level is placed, before its opening text has closed: not yet.
        beast.UpdateEnemyVisibility();
        Assert.Equal(0, fired);

        // From here sightings count. The gloom creature goes first, to show that being seen is not
        // enough when the kind differs from the one the level waits for.
        GameUI.RaiseOnOpeningStoryFinished();
        gloom.UpdateEnemyVisibility();
        Assert.Equal(0, fired);
        beast.UpdateEnemyVisibility();
        Assert.Equal(1, fired);
        Assert.Equal(CameraSubject.Enemy, rig.subject);
        Assert.Same(beast.gameObject, rig.objToFollow);
        Assert.Empty(hero.pathMovesQueue);

        // Three attempts to fire again: the same beast, another of the same kind, and a direct
        // poll. The count must stay at 1.
        beast.UpdateEnemyVisibility();
        Creature(EnemyType.ShadeBeast, new Vector3(7f, 4f, 0f)).UpdateEnemyVisibility();
        trigger.CheckForStoryTrigger();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_disabled_watcher_hears_nothing()
    {
        LevelMapController.currentLevel = GVXLevelLibrary.Act_1__Level_03;
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        GameUI.RaiseOnOpeningStoryFinished();
        // Switched off only after the level is read and the opening has finished, so the sighting
        // below would otherwise meet the conditions that fire in the previous test.
        trigger.enabled = false;
        Creature(EnemyType.ShadeBeast, new Vector3(4f, 4f, 0f)).UpdateEnemyVisibility();
        PlayerController.RaiseOnPlayerMove(Vector3.Zero);
        Assert.Equal(0, fired);
        Assert.False(trigger.firstMoveMade);
    }

    /// <summary>
    /// Places a creature on a lit tile but does not update its visibility; the caller does that,
    /// and so chooses the moment of the sighting.
    /// </summary>
    private Enemy Creature(EnemyType kind, Vector3 at)
    {
        var enemy = new GameObject(kind.ToString()) { tag = "Enemy" }.AddComponent<Enemy>();
        enemy.enemyType = kind;
        enemy.transform.position = at;
        fixture.Light(at, true);
        return enemy;
    }
}
