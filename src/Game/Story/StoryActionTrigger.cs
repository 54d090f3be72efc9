using System.Collections;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// Watches for the current level's story moment: once the level is populated it reads the level's trigger, checks it
/// at every world render and turn end (or, for a creature's first sighting, as creatures come into view), turns the
/// camera to what the moment is about and announces it once. The text box shows the in-game text; the hero stops
/// walking its tapped path.
/// </summary>
public partial class StoryActionTrigger : Behaviour
{
    public StoryTrigger currentStoryTrigger;
    public bool storyTriggerFired;
    public bool firstMoveMade;
    public bool triggerIsEnemy;
    public EnemyType triggerEnemyType;

    /// <summary>The opening text has closed and play has begun; a creature seen before that does not count yet.</summary>
    public bool levelReady;

    /// <summary>The level's story moment has come; raised at most once a level.</summary>
    public static event Action? OnStoryTrigger;

    private Action<float, float>? sceneReadyHandler;
    private Action? checkHandler;
    private Action<System.Numerics.Vector3>? moveHandler;
    private Action<Enemy>? revealedHandler;
    private Action? levelReadyHandler;

    protected override void Awake()
    {
        storyTriggerFired = false;
        sceneReadyHandler = SetCurrentStoryTrigger;
        checkHandler = CheckForStoryTrigger;
        moveHandler = RegisterFirstMove;
        revealedHandler = TriggerEnemyRevealedStoryAction;
        levelReadyHandler = RegisterLevelReady;
    }

    protected override void OnEnable()
    {
        Unsubscribe();
        GameWorld.OnSceneUIReady += sceneReadyHandler;
        TurnManager.OnWorldTurnPhase += checkHandler;
        TurnManager.OnTurnEnd += checkHandler;
        PlayerController.OnPlayerMove += moveHandler;
        GameControl.OnLevelReady += levelReadyHandler;
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        GameWorld.OnSceneUIReady -= sceneReadyHandler;
        TurnManager.OnWorldTurnPhase -= checkHandler;
        TurnManager.OnTurnEnd -= checkHandler;
        PlayerController.OnPlayerMove -= moveHandler;
        GameControl.OnLevelReady -= levelReadyHandler;
        Enemy.OnEnemyBecomeVisible -= revealedHandler;
    }

    /// <summary>The level is populated: its trigger is read, and a creature's trigger starts watching for it.</summary>
    public void SetCurrentStoryTrigger(float startVal, float endVal)
    {
        currentStoryTrigger = LevelMapController.currentLevel?.levelStoryTrigger ?? StoryTrigger.NONE;
        SetTriggerEnemyType(currentStoryTrigger);
    }

    public void SetTriggerEnemyType(StoryTrigger storyTrigger)
    {
        Enemy.OnEnemyBecomeVisible -= revealedHandler;
        triggerIsEnemy = TryGetRevealedEnemyType(storyTrigger, out var kind);
        if (!triggerIsEnemy) return;
        triggerEnemyType = kind;
        Enemy.OnEnemyBecomeVisible += revealedHandler;
    }

    public void CheckForStoryTrigger()
    {
        if (!storyTriggerFired) TriggerStoryAction();
    }

    public void RegisterFirstMove(System.Numerics.Vector3 position) => firstMoveMade = true;

    public void RegisterLevelReady() => levelReady = true;

    private void TriggerStoryAction()
    {
        bool textPlayed = GameUI.inGameStoryTextPlayed;
        switch (currentStoryTrigger)
        {
            case StoryTrigger.GirlFound:
                if (IsGirlSeen() && !textPlayed) PublishOnGirl();
                break;
            case StoryTrigger.GreyRuneFound:
                var rune = RuneTrigger.LiveRune(RuneTrigger.RuneType.GREY);
                if (rune != null && IsLitByPlayer(rune) && !textPlayed)
                {
                    CameraController.mainCam?.SetCameraSubject(CameraSubject.Point, rune.gameObject);
                    PublishStoryTriggerActivateEvent();
                }
                break;
            case StoryTrigger.FirstMove:
                if (firstMoveMade) PublishStoryTriggerActivateEvent();
                break;
            case StoryTrigger.OnDamageOblivionKnight:
                if (!textPlayed && IsFirstBossDamaged()) PublishStoryTriggerActivateEvent();
                break;
            case StoryTrigger.OblivionKnightForm1Defeated:
                Log.Info("Oblivion Knight Form 1 Defeated");
                break;
            case StoryTrigger.FirstCloneWaveDefeated:
                var fight = BossFightController.Instance;
                if (!textPlayed && fight != null && fight.WasFirstWaveKilled)
                {
                    PublishStoryTriggerActivateEvent();
                    Log.Info("First Clone Wave Defeated");
                }
                break;
            case StoryTrigger.GirlFoundFinalLevel:
                Log.Info("Girl Found Final Level");
                if (IsGirlSeen() && ReferenceEquals(LevelMapController.currentLevel, GVXLevelLibrary.Act_4__Level_01) && !textPlayed) PublishOnGirl();
                break;
        }
    }

    /// <summary>
    /// A creature came into view: the first of the trigger's kind fires it, and the watch ends. Creatures light up as
    /// the level is placed, before its opening text: the moment waits until play has begun, and the sighting at the
    /// next look of the creatures fires it, so its text is neither lost under the opening text nor told first.
    /// </summary>
    public void TriggerEnemyRevealedStoryAction(Enemy enemy)
    {
        if (!levelReady) return;
        if (triggerIsEnemy)
        {
            if (enemy.enemyType != triggerEnemyType) return;
            CameraController.mainCam?.SetCameraSubject(CameraSubject.Enemy, enemy.gameObject);
            PublishStoryTriggerActivateEvent();
            triggerIsEnemy = false;
        }
        Enemy.OnEnemyBecomeVisible -= revealedHandler;
    }

    public void PublishStoryTriggerActivateEvent()
    {
        storyTriggerFired = true;
        OnStoryTrigger?.Invoke();
    }

    /// <summary>Calls back after so many seconds of game time; nothing starts it.</summary>
    public IEnumerator DelayCallByTime(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }

    private void PublishOnGirl()
    {
        CameraController.mainCam?.SetCameraSubject(CameraSubject.Girl);
        PublishStoryTriggerActivateEvent();
    }

    private static bool IsGirlSeen() => GirlCharacter.Instance is { IsVisible: true };

    private static bool IsLitByPlayer(RuneTrigger rune)
    {
        var tile = rune.runeTileRenderer.IsAlive() ? rune.runeTileRenderer : LevelMapController.GetWorldTile(rune.transform.position);
        return tile != null && tile.tileIsLitByPlayer;
    }

    // The roster's first boss decides, damaged or not.
    private static bool IsFirstBossDamaged()
    {
        var roster = EnemyTracker.Instance;
        if (roster == null) return false;
        foreach (var enemy in roster.enemies)
        {
            if (enemy == null || enemy.IsDestroyed || !enemy.IsBoss) continue;
            return enemy is Boss boss && boss.IsDamaged;
        }
        return false;
    }

    internal static void RaiseOnStoryTrigger() => OnStoryTrigger?.Invoke();

    internal static void ResetStatics() => OnStoryTrigger = null;
}
