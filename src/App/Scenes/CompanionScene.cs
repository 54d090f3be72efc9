using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The companion in the real game scene, each view ending itself at its moment so the last frame shows it: the first
/// level's marker before the first step; the camera turned to her when she comes into the light; her walk back from
/// the grey rune with her spirit; and her dissolve once found. Each plays its story level as the game would, so that
/// level becomes the saved story level.
/// </summary>
internal static class CompanionScene
{
    public const string Tutorial = "companion-tutorial";
    public const string Sight = "companion-sight";
    public const string Walk = "companion-walk";
    public const string Dissolve = "companion-dissolve";

    public static readonly string[] Views = [Tutorial, Sight, Walk, Dissolve];

    public static void Build(string view)
    {
        GameRandom.SetMasterSeed(5);
        SaveData.Init();
        SaveData.SaveCurrentGameMode(GameControl.GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, view is Tutorial or Sight ? 0 : 1);
        var driver = new GameObject("Companion view").AddComponent<CompanionViewDriver>();
        driver.view = view;
        EngineObject.DontDestroyOnLoad(driver.gameObject);
    }
}

/// <summary>Loads the game scene, reads its texts on as a player would, makes the view's moves and ends the view at its moment.</summary>
internal sealed class CompanionViewDriver : Behaviour
{
    private const float PressEvery = 0.25f;

    public string view = "";
    private bool loaded;
    private bool ready;
    private float readyAt;
    private float nextPress;
    private float quitAt = float.MaxValue;
    private int stage;
    private Action? readyHandler;
    private Action<float, float>? walkHandler;
    private Action? foundHandler;

    protected override void OnEnable()
    {
        readyHandler = () =>
        {
            ready = true;
            readyAt = Time.realtimeSinceStartup;
        };
        walkHandler = (walk, _) => { if (view == CompanionScene.Walk) quitAt = Time.realtimeSinceStartup + walk * 0.5f; };
        foundHandler = () => { if (view == CompanionScene.Dissolve) quitAt = Time.realtimeSinceStartup + 6f; };
        GameControl.OnLevelReady += readyHandler;
        GirlCharacter.OnGirlActivated += walkHandler;
        GirlCharacter.OnGirlFound += foundHandler;
    }

    protected override void OnDisable()
    {
        GameControl.OnLevelReady -= readyHandler;
        GirlCharacter.OnGirlActivated -= walkHandler;
        GirlCharacter.OnGirlFound -= foundHandler;
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        if (now >= quitAt) Application.Quit();
        if (!loaded)
        {
            loaded = true;
            SceneManager.LoadScene(LevelManager.Sol_Game);
            return;
        }
        var ui = FindObjectOfType<GameUI>();
        if (ui == null || !ready) ReadOn(ui, now);
        else Step(ui, now);
    }

    // The texts a player reads on; the view's own moment (her in-game text, the closing text) is left up.
    private void ReadOn(GameUI? ui, float now)
    {
        if (ui == null || now < nextPress || !ui.storyTextBox.IsAlive() || !ui.storyTextBox.gameObject.activeInHierarchy) return;
        if (GameControl.currentGameState != GameControl.GameState.CUTSCENE || !ui.storyTextBoxAsButton!.IsInteractable()) return;
        nextPress = now + PressEvery;
        ui.ProgressText();
    }

    private void Step(GameUI ui, float now)
    {
        var hero = PlayerController.Instance;
        var girl = GirlCharacter.Instance;
        if (hero == null || girl == null) return;
        bool boxUp = ui.storyTextBox!.gameObject.activeInHierarchy;
        switch (view)
        {
            case CompanionScene.Tutorial:
                // The second marker at its brightest.
                if (stage++ == 0) quitAt = readyAt + TutorialController.PulsePeriod + 0.15f;
                break;
            case CompanionScene.Sight:
                if (stage == 0 && InputOpen())
                {
                    // Two tiles from her along the top corridor, then one step toward her: she comes into the light.
                    Place(hero, girl.transform.position + new Vector3(3f, 0f, 0f));
                    hero.DoTapToMove(-Vector2.UnitX);
                    stage = 1;
                }
                else if (stage == 1 && boxUp && ui.currentStoryTextType == GameUI.StoryTextType.inGameStoryText)
                {
                    quitAt = now + 2f;
                    stage = 2;
                }
                break;
            case CompanionScene.Walk:
            case CompanionScene.Dissolve:
                StepWalk(ui, hero, girl, now, boxUp);
                break;
        }
    }

    private void StepWalk(GameUI ui, PlayerController hero, GirlCharacter girl, float now, bool boxUp)
    {
        if (stage == 0 && InputOpen())
        {
            // Beside her start tile, then a step onto the tile left of it: the grey rune comes into the light.
            Place(hero, girl.finalPosition + new Vector3(-2f, 0f, 0f));
            hero.DoTapToMove(Vector2.UnitX);
            stage = 1;
            return;
        }
        if (stage == 1)
        {
            // The rune's in-game text is read on; then its memory is taken.
            if (boxUp)
            {
                ReadOn(ui, now);
                return;
            }
            if (!GameUI.inGameStoryTextPlayed || GameControl.currentGameState != GameControl.GameState.GAME) return;
            var level = LevelMapController.currentLevel;
            var rune = RuneTrigger.runeDataMapper.TryGetValue(RuneTrigger.RuneType.GREY, out var data) ? data.instance : null;
            if (rune == null || level == null) return;
            rune.DeactivateRune(level.greyRuneItem.FirstOrDefault());
            Log.Info("[CompanionView] The grey rune's memory is taken");
            stage = 2;
            return;
        }
        if (stage == 2 && view == CompanionScene.Dissolve && girl.canBeFound && hero.currentPosition != girl.transform.position && InputOpen())
        {
            hero.DoTapToMove(Vector2.UnitX);
            stage = 3;
        }
    }

    private static bool InputOpen() =>
        GameControl.currentGameState == GameControl.GameState.GAME && TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput
        && PlayerController.Instance is { isMoving: false };

    // Puts the hero on a tile as a level's start would: its tile, its position, the camera with it.
    private static void Place(PlayerController hero, Vector3 at)
    {
        hero.HandleOccupiedTile(hero.transform.position, at, null);
        hero.transform.position = at;
        hero.SetPosition(at);
        hero.ResetPlayerControllerValues();
    }
}
