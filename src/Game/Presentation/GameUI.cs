using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// The story box of the game scene: it types a text passage by passage, waits for a press on the box (or Space or
/// Enter) to complete or advance each, holds the game in CUTSCENE while it is up, and lets play resume when dismissed.
/// </summary>
public partial class GameUI : Behaviour
{
    public enum StoryTextType
    {
        openingStoryText = 0,
        inGameStoryText = 1,
        closingStoryText = 2,
        blueRuneStoryText = 3,
        redRuneStoryText = 4,
        greyRuneStoryText = 5,
        playerKilledText = 6,
        weaponBrokenText = 7,
        spellForgottenText = 8,
    }

    public const string storyTextInvisColor = "#00000000";
    public const float textCharacterDelay = 0.043f;
    public const float storyTextBoxDisplayDelay = 0.2f;
    public const float textBoxScaleSpeed = 1f;
    public const bool SHOW_STORY_TEXT_IN_ENDLESS = false;

    public Image? storyTextBox;
    public Label? storyTextLabel;
    public Button? storyTextBoxAsButton;
    public Label? confirmButtonText;
    public GVXButton? confirmButton;
    public PanelScaleController? textBoxPanelScaleController;
    public PanelFadeController? textBoxPanelFadeController;
    public int currentTextIndex;
    public string currentText = "";
    public List<string> currentStoryText = new();
    public int characterIndex;
    public StoryTextType currentStoryTextType = StoryTextType.openingStoryText;

    /// <summary>Whether the current level's opening text has been shown; kept across the reload after a death.</summary>
    public static bool openingStoryTextPlayed;

    /// <summary>Whether the current level's in-game text has been shown.</summary>
    public static bool inGameStoryTextPlayed;

    public static HashSet<int> endlessLevelsToShowStory = new() { 0, 1 };

    private Action? _dismissStoryTextBoxAction;

    /// <summary>A text is shown: the box starts to open.</summary>
    public static event Action? OnUIEnable;

    /// <summary>The box has been dismissed, also when a text was skipped and the box never opened.</summary>
    public static event Action? OnUIDisable;

    /// <summary>The level's opening story step has been dismissed, whether or not a text was shown.</summary>
    public static event Action? OnOpeningStoryFinished;

    /// <summary>The after-death button was pressed in ENDLESS, or the arena asks for its results.</summary>
    public static event Action? OnCallStats;

    /// <summary>The after-death button was pressed in ARENA.</summary>
    public static event Action? OnCloseDeathText;

    protected override void OnEnable()
    {
        GameControl.OnLevelLoaded += ShowOpeningStoryText;
        BossFightController.OnBossDefeated += ShowClosingStoryText;
        GirlCharacter.OnGirlFound += ShowClosingStoryText;
        PlayerController.OnPlayerLose += ShowGameOverText;
        StoryActionTrigger.OnStoryTrigger += ShowInGameStoryText;
        RuneTrigger.OnTileTapped_STORY += ShowRuneStoryText;
        SpellSystem.OnForgetSpell += ShowSpellText;
        SubscribeWeaponText(true);
    }

    protected override void OnDisable()
    {
        GameControl.OnLevelLoaded -= ShowOpeningStoryText;
        BossFightController.OnBossDefeated -= ShowClosingStoryText;
        GirlCharacter.OnGirlFound -= ShowClosingStoryText;
        PlayerController.OnPlayerLose -= ShowGameOverText;
        StoryActionTrigger.OnStoryTrigger -= ShowInGameStoryText;
        RuneTrigger.OnTileTapped_STORY -= ShowRuneStoryText;
        SpellSystem.OnForgetSpell -= ShowSpellText;
        SubscribeWeaponText(false);
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        if (GameControl.currentGameState != GameControl.GameState.CUTSCENE) return;
        if (!storyTextBoxAsButton.IsAlive() || !storyTextBoxAsButton!.IsActive() || !storyTextBoxAsButton.IsInteractable()) return;
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            storyTextBoxAsButton.onClick.Invoke();
    }

    /// <summary>Raises <see cref="OnCallStats"/>: the run's results panel opens.</summary>
    public static void ShowStats() => OnCallStats?.Invoke();

    public void SetStoryTextType(StoryTextType storyTextType) => currentStoryTextType = storyTextType;

    public static void ResetStoryTextFlags()
    {
        openingStoryTextPlayed = false;
        inGameStoryTextPlayed = false;
    }

    internal static void RaiseOnOpeningStoryFinished() => OnOpeningStoryFinished?.Invoke();

    internal static void RaiseOnUIDisable() => OnUIDisable?.Invoke();

    internal static void RaiseOnUIEnable() => OnUIEnable?.Invoke();

    internal static void RaiseOnCloseDeathText() => OnCloseDeathText?.Invoke();

    internal static void ResetStatics()
    {
        OnUIEnable = null;
        OnUIDisable = null;
        OnOpeningStoryFinished = null;
        OnCallStats = null;
        OnCloseDeathText = null;
        openingStoryTextPlayed = false;
        inGameStoryTextPlayed = false;
        endlessLevelsToShowStory = new HashSet<int> { 0, 1 };
        ResetTextTables();
    }
}
