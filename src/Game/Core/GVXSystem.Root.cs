using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>
/// The game scene's root: readies the item catalogues before anything else runs, switches the interface canvases on
/// and publishes the level number and the story's length for the rest of the level; on the first level it starts the
/// tutorial.
/// </summary>
public partial class GVXSystem : Behaviour
{
    /// <summary>The 1-based number of the level being played.</summary>
    public static int currentLevel;

    /// <summary>The number of story levels; winning the level of this number ends the story.</summary>
    public static int storyModeFinalLevelIndex = 34;

    public static bool IsProductionBuild = true;

    /// <summary>The interface canvases of the scene, switched on when the root is made.</summary>
    public Canvas[] UI_Canvases = Array.Empty<Canvas>();

    protected override void Awake()
    {
        InitSystems();
        foreach (var canvas in UI_Canvases)
        {
            if (canvas.IsAlive()) canvas.gameObject.SetActive(true);
        }
    }

    // The act is not read back from the saved story here: the level set-up has already given the act of the level
    // being played, in every mode, and the music and effects must agree with the board.
    protected override void Start()
    {
        currentLevel = LevelMapController.currentLevelIndex + 1;
        storyModeFinalLevelIndex = GVXLevelLibrary.GVXLevelsStory.Length;
        if (TutorialController.IsEnabledForGameMode(GameControl.currentGameMode) && currentLevel == 1) StartTutorial();
    }

    // The first level's guide, on an object of its own under the root.
    private void StartTutorial()
    {
        var tutorial = new GameObject(TutorialController.ObjectName);
        tutorial.transform.SetParent(transform, false);
        tutorial.AddComponent<TutorialController>().Init();
    }

    /// <summary>Lays out the weapon, spell and resistance-item descriptions for the running edition; each acts once per run.</summary>
    public static void InitSystems()
    {
        WeaponsLibrary.Init();
        SpellsLibrary.Init();
        ResistanceItemLibrary.Init();
    }

    internal static void ResetStatics()
    {
        current_GVX_Title = GVX_Title.SOLVARE;
        currentStoryAct = LevelMapController.StoryAct.ACT_1;
        currentLevel = 0;
        storyModeFinalLevelIndex = 34;
    }
}
