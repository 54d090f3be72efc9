using System.Collections;
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The main menu's animated backdrop: tiles of the current act's look, the menu music, and the intro and outro.</summary>
public sealed class StartScreen : Behaviour
{
    public const string IntroState = "MainMenuIntro";
    public const string OutroState = "MainMenuOutro";

    public Animator? anim;
    public GameObject? loadingScreen;
    public GameObject[] BG_Tiles = Array.Empty<GameObject>();
    public List<SpriteRenderer> BG_TilesList = new();
    public List<Sprite> AestheticsSpriteList = new();

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        anim = GetComponent<Animator>();
        GVXLevelLibrary.Init();
    }

    protected override void Start()
    {
        var cam = CameraController.mainCam;
        if (cam.IsAlive())
        {
            var p = cam.transform.position;
            cam.transform.position = new Vector3(0f, 0f, p.Z);
        }
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayMainMenu();

        DressBackdrop(ChooseLook());

        if (loadingScreen != null) loadingScreen.SetActive(true);
        var fader = LoadingScreenController.instance;
        if (fader.IsAlive()) fader.ActivateLoadingScreen(1f, 0f);
        StartCoroutine(PlayIntro(1f));
    }

    /// <summary>The look of the saved act, the first act's when none is saved; null when that look is missing.</summary>
    public static ActAesthetics? ChooseLook()
    {
        if (!SaveData.HasKey(SaveData.CURRENT_STORY_ACT)) return StoryActLibrary.Act_01;
        int act = SaveData.GetCurrentStoryAct();
        if (act is < (int)LevelMapController.StoryAct.ACT_1 or > (int)LevelMapController.StoryAct.LOOP)
        {
            Log.Warning("[StartScreen] Saved act " + act + " is not an act; the first act's look is shown");
            return StoryActLibrary.Act_01;
        }
        GVXSystem.currentStoryAct = (LevelMapController.StoryAct)act;
        return act switch
        {
            1 => StoryActLibrary.Act_02,
            2 => StoryActLibrary.Act_03,
            3 => StoryActLibrary.Act_04,
            // The endless loop has no look of its own; it starts from the first act's.
            _ => StoryActLibrary.Act_01,
        };
    }

    private void DressBackdrop(ActAesthetics? look)
    {
        BG_TilesList.Clear();
        foreach (var tiles in BG_Tiles)
        {
            if (tiles.IsAlive()) BG_TilesList.AddRange(tiles.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }
        AestheticsSpriteList.Clear();
        // Without its look the backdrop keeps the tiles it was built with.
        if (look == null) return;
        AestheticsSpriteList.AddRange(look.obstacleSprites);
        AestheticsSpriteList.AddRange(look.walkableSprites);
        if (AestheticsSpriteList.Count == 0) return;
        foreach (var r in BG_TilesList) r.sprite = AestheticsSpriteList[GameRandom.Range(0, AestheticsSpriteList.Count)];
    }

    public IEnumerator PlayIntro(float delay)
    {
        yield return new WaitForRealTime(delay);
        if (anim != null) anim.Play(IntroState);
    }

    /// <summary>Starts a fresh run at the next game scene and plays the outro.</summary>
    public void PlayOutro()
    {
        LevelMapController.currentLevelIndex = -1;
        if (anim != null) anim.Play(OutroState);
    }
}
