using System.Collections;
using System.Numerics;
using System.Text;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

// Showing a text, typing it, the presses on the box and the dismissal.
public partial class GameUI
{
    private const string ContinueLabel = "Continue";
    private const string CloseLabel = "Close";
    private const string RestartLabel = "Restart";
    private const float OpeningScale = 1.25f;
    private const float ClosingScale = 1.5f;
    private const float FadeOpenDelay = 0.65f;
    private const float FadeOpenTime = 0.3f;
    private const float FadeCloseDelay = 0.15f;
    private const float FadeCloseTime = 0.45f;
    private const float ReloadWait = 2f;
    private static readonly WaitForSeconds TypingWait = new(textCharacterDelay);

    private readonly StringBuilder redraw = new();
    private bool warnedNoBox;

    private bool HasBox =>
        storyTextBox.IsAlive() && storyTextBoxAsButton.IsAlive() && storyTextLabel.IsAlive() && textBoxPanelScaleController.IsAlive();

    /// <summary>Finds the box's parts, fills the rune texts of the level and hides the box.</summary>
    public void Init()
    {
        BuildTextTables();
        FillRuneStoryTexts();
        if (storyTextBox.IsAlive())
        {
            storyTextLabel = storyTextBox.GetComponentInChildren<Label>(includeInactive: true) ?? storyTextLabel;
            textBoxPanelScaleController = storyTextBox.GetComponent<PanelScaleController>();
            textBoxPanelFadeController = storyTextBox.GetComponent<PanelFadeController>();
        }
        if (storyTextLabel.IsAlive()) storyTextLabel.text = "";
        if (storyTextBoxAsButton.IsAlive())
        {
            confirmButton = storyTextBoxAsButton.GetComponentInChildren<GVXButton>(includeInactive: true);
            // Presses count only once a text is being typed: see ShowStoryText.
            storyTextBoxAsButton.interactable = false;
        }
        if (confirmButton.IsAlive()) confirmButton.SetInteractable(false);
        DeactivateStoryTextBoxComponents();
    }

    /// <summary>Shows the passages of a text; a missing or empty text dismisses the box at once instead.</summary>
    public void ShowStoryText(IReadOnlyList<string>? storyText, StoryTextType storyType)
    {
        if (storyText == null || storyText.Count == 0)
        {
            DismissStoryTextBox();
            return;
        }
        if (!HasBox)
        {
            if (!warnedNoBox) Log.Error($"[GameUI] '{name}' has no complete text box; texts are skipped");
            warnedNoBox = true;
            DismissStoryTextBox();
            return;
        }
        currentTextIndex = 0;
        currentText = "";
        currentStoryText = storyText.Select(p => p ?? "").ToList();
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        AnimateTextBoxIn(storyType);
        OnUIEnable?.Invoke();
    }

    // The box takes no press until passage 0 is being typed: a press in the opening would judge the new text by the
    // last one's typed length and could dismiss a short text unseen.
    private void AnimateTextBoxIn(StoryTextType storyType)
    {
        DropPendingSteps();
        storyTextLabel!.alpha = 1f;
        storyTextLabel.text = "";
        if (confirmButtonText.IsAlive())
        {
            confirmButtonText.alpha = 1f;
            confirmButtonText.text = "";
        }
        SetActive(confirmButton, false);
        storyTextBoxAsButton!.interactable = false;
        if (textBoxPanelFadeController.IsAlive()) textBoxPanelFadeController.SetImageColor(textBoxPanelFadeController.inactiveColor);
        var scaler = textBoxPanelScaleController!;
        scaler.transform.localScale = new Vector3(OpeningScale, OpeningScale, OpeningScale);
        scaler.Scale(Vector3.One, textBoxScaleSpeed, scaler.openingEasing, () =>
        {
            SetActive(storyTextBox, true);
            SetActive(storyTextBoxAsButton, true);
            Later(FadeOpenDelay, () =>
            {
                if (textBoxPanelFadeController.IsAlive()) textBoxPanelFadeController.OpenPanel(FadeOpenTime, Ease.InBack);
            });
        }, () =>
        {
            SetActive(confirmButton, true);
            Later(storyTextBoxDisplayDelay, () => BeginFirstPassage(storyType));
        });
    }

    private void BeginFirstPassage(StoryTextType storyType)
    {
        SetActive(storyTextBox, true);
        currentStoryTextType = storyType;
        SetUpProgressButton();
        StartTyping();
        storyTextBoxAsButton!.interactable = true;
    }

    private void SetUpProgressButton()
    {
        var button = storyTextBoxAsButton!;
        SetActive(button, true);
        SetConfirmLabel(ContinueLabel);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(ProgressText);
        button.onClick.AddListener(TextBoxButtonAnimate);
        if (currentStoryTextType == StoryTextType.playerKilledText && currentStoryText.Count == 1)
            ProgressAfterDeath(GameControl.currentGameMode);
    }

    /// <summary>A press on the box: completes the passage being typed, or goes on to the next (or closes the box).</summary>
    public void ProgressText()
    {
        StopAllCoroutines();
        if (currentTextIndex >= currentStoryText.Count) return;
        var passage = currentStoryText[currentTextIndex];
        if (characterIndex < passage.Length)
        {
            characterIndex = passage.Length;
            currentText = passage;
            Redraw();
            return;
        }
        currentTextIndex++;
        PlayStoryTextSound();
        bool deathText = currentStoryTextType == StoryTextType.playerKilledText;
        if (currentTextIndex >= currentStoryText.Count)
        {
            if (!deathText) DismissStoryTextBox();
            return;
        }
        if (currentTextIndex == currentStoryText.Count - 1)
        {
            if (deathText) ProgressAfterDeath(GameControl.currentGameMode);
            else SetConfirmLabel(CloseLabel);
        }
        StartTyping();
    }

    /// <summary>Turns the box's button into the after-death button: "Restart" in STORY, "Close" otherwise.</summary>
    public void ProgressAfterDeath(GameControl.GameMode currentGameMode)
    {
        if (!storyTextBoxAsButton.IsAlive()) return;
        var button = storyTextBoxAsButton;
        SetActive(button, true);
        SetConfirmLabel(currentGameMode == GameControl.GameMode.STORY ? RestartLabel : CloseLabel);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            button.interactable = false;
            switch (currentGameMode)
            {
                case GameControl.GameMode.STORY:
                    ContinueAfterDeath();
                    break;
                case GameControl.GameMode.ENDLESS:
                    OnCallStats?.Invoke();
                    break;
                default:
                    OnCloseDeathText?.Invoke();
                    break;
            }
        });
    }

    public void ProgressAfterDeath_STORY() => ProgressAfterDeath(GameControl.GameMode.STORY);

    public void ProgressAfterDeath_ENDLESS() => ProgressAfterDeath(GameControl.GameMode.ENDLESS);

    private void ContinueAfterDeath()
    {
        ReloadLevel();
        FBAnalyticsHandler.LogDidPlayerContinueAfterDeath(true, FBAnalyticsHandler.GetGameLevel(), FBAnalyticsHandler.GetGameMode());
    }

    /// <summary>Reloads the box's own scene (the game scene) after 2 s of real time.</summary>
    public void ReloadLevel()
    {
        // The box's own scene, not the active one: with the store or music scene loaded beside it, the active scene
        // need not be the game.
        var scene = gameObject.scene;
        int index = scene?.buildIndex ?? SceneManager.GetActiveScene().buildIndex;
        PersistentRoutines.Start(LevelManager.AsyncLoadLevelByIndex(index, ReloadWait));
    }

    /// <summary>Closes the box and lets play resume.</summary>
    public void DismissStoryTextBox()
    {
        // Whatever the opening still had to do (open the fade, start typing) belongs to a text that is now gone.
        DropPendingSteps();
        StopAllCoroutines();
        if (storyTextBoxAsButton.IsAlive()) storyTextBoxAsButton.interactable = false;
        SetPlayedFlags();
        if (storyTextBox.IsAlive() && storyTextBox.gameObject.activeInHierarchy && textBoxPanelScaleController.IsAlive())
            AnimateTextBoxOut();
        OnUIDisable?.Invoke();
        var action = _dismissStoryTextBoxAction;
        _dismissStoryTextBoxAction = null;
        action?.Invoke();
        var level = LevelMapController.currentLevel;
        if (GirlCharacter.girlFound && !(level?.hasBossFight ?? false)) GameControl.GoToGameState(GameControl.GameState.LOADING);
        else GameControl.ReturnToGameState(GameControl.GameState.CUTSCENE);
    }

    private void SetPlayedFlags()
    {
        switch (currentStoryTextType)
        {
            case StoryTextType.openingStoryText:
                openingStoryTextPlayed = true;
                break;
            case StoryTextType.inGameStoryText:
                inGameStoryTextPlayed = true;
                break;
            default:
                ResetStoryTextFlags();
                break;
        }
    }

    private void AnimateTextBoxOut()
    {
        if (confirmButtonText.IsAlive()) confirmButtonText.alpha = 0f;
        SetActive(confirmButton, false);
        if (storyTextBoxAsButton.IsAlive()) storyTextBoxAsButton.interactable = false;
        var scaler = textBoxPanelScaleController!;
        scaler.transform.localScale = Vector3.One;
        scaler.Scale(new Vector3(ClosingScale, ClosingScale, ClosingScale), textBoxScaleSpeed, scaler.closingEasing, () =>
        {
            if (storyTextLabel.IsAlive()) storyTextLabel.alpha = 0f;
            SetActive(storyTextBox, true);
            Later(FadeCloseDelay, () =>
            {
                if (textBoxPanelFadeController.IsAlive()) textBoxPanelFadeController.ClosePanel(FadeCloseTime, Ease.InBack);
            });
        }, DeactivateStoryTextBoxComponents);
    }

    public void TextBoxButtonAnimate()
    {
        if (confirmButton.IsAlive()) confirmButton.TriggerButtonPress();
    }

    public void DeactivateStoryTextBoxComponents()
    {
        SetActive(storyTextBoxAsButton, false);
        SetActive(storyTextBox, false);
    }

    private void StartTyping()
    {
        StopAllCoroutines();
        StartCoroutine(TypePassage());
    }

    private IEnumerator TypePassage()
    {
        characterIndex = 0;
        currentText = "";
        while (currentTextIndex < currentStoryText.Count && characterIndex < currentStoryText[currentTextIndex].Length)
        {
            currentText += currentStoryText[currentTextIndex][characterIndex];
            characterIndex++;
            Redraw();
            yield return TypingWait;
        }
    }

    // The whole passage is always laid out, the untyped rest in a transparent colour, so lines never jump while typing.
    private void Redraw()
    {
        if (!storyTextLabel.IsAlive() || currentTextIndex >= currentStoryText.Count) return;
        var passage = currentStoryText[currentTextIndex];
        int shown = Math.Clamp(characterIndex, 0, passage.Length);
        redraw.Clear();
        redraw.Append(passage, 0, shown).Append("<color=").Append(storyTextInvisColor).Append('>').Append(passage, shown, passage.Length - shown);
        storyTextLabel.text = redraw.ToString();
    }

    private void PlayStoryTextSound()
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayClip__SFX(MusicLibrary.SFX.storyText__SFX, false, 0f, false);
    }

    private void SetConfirmLabel(string text)
    {
        if (confirmButtonText.IsAlive()) confirmButtonText.text = text;
    }

    // The box's timed steps run in game time (the time scale is 1 in CUTSCENE) and are filed under this component,
    // so a new text or a dismissal can drop the ones still waiting.
    private void Later(float seconds, Action step) => Tween.DelayedCall(seconds, step).SetTarget(this);

    private void DropPendingSteps() => Tween.KillByTarget(this);

    private static void SetActive(Component? part, bool active)
    {
        if (part.IsAlive()) part.gameObject.SetActive(active);
    }
}
