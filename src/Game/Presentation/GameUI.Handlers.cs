using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

// What the box shows for each event of the game.
public partial class GameUI
{
    private static bool InEndless => GameControl.currentGameMode == GameControl.GameMode.ENDLESS;

    /// <summary>The level is loaded: its opening text, whose dismissal (shown or skipped) makes the level ready.</summary>
    public void ShowOpeningStoryText()
    {
        _dismissStoryTextBoxAction = () => OnOpeningStoryFinished?.Invoke();
        // The level flow has chosen the level by now; its rune texts may not have been there when the scene started.
        FillRuneStoryTexts();
        var text = LevelMapController.currentLevel?.openingStoryText;
        if (text == null || openingStoryTextPlayed) DismissStoryTextBox();
        else if (InEndless) DismissStoryEndless(StoryTextType.openingStoryText);
        else ShowStoryText(text, StoryTextType.openingStoryText);
    }

    public void ShowInGameStoryText()
    {
        var text = LevelMapController.currentLevel?.inGameStoryText;
        if (text == null || inGameStoryTextPlayed) DismissStoryTextBox();
        else if (InEndless) DismissStoryEndless(StoryTextType.inGameStoryText);
        else ShowStoryText(text, StoryTextType.inGameStoryText);
    }

    /// <summary>The companion found or the boss beaten; no played flag guards it.</summary>
    public void ShowClosingStoryText()
    {
        var text = LevelMapController.currentLevel?.closingStoryText;
        if (text == null) DismissStoryTextBox();
        else if (InEndless) DismissStoryEndless(StoryTextType.closingStoryText);
        else ShowStoryText(text, StoryTextType.closingStoryText);
    }

    /// <summary>A rune kind's first trigger on a story level: the camera looks at the rune while its text is read.</summary>
    public void ShowRuneStoryText(RuneTrigger.RuneType runeType)
    {
        if (InEndless)
        {
            DismissStoryEndless(runeStoryTextTypeMapper.GetValueOrDefault(runeType, StoryTextType.blueRuneStoryText));
            return;
        }
        RuneTrigger.runeDataMapper.TryGetValue(runeType, out var data);
        runeStoryTextMapper.TryGetValue(runeType, out var text);
        var rune = data?.instance;
        if (!rune.IsAlive() || text == null || !runeStoryTextTypeMapper.TryGetValue(runeType, out var kind))
        {
            DismissStoryTextBox();
            return;
        }
        var cam = CameraController.mainCam;
        if (cam.IsAlive()) cam.SetCameraSubject(CameraSubject.Point, rune.gameObject);
        ShowStoryText(text, kind);
    }

    /// <summary>The hero has died: a text for the killer, then "You die.", in every mode.</summary>
    public void ShowGameOverText(Enemy? playerKiller) => ShowStoryText(DeathText(playerKiller), StoryTextType.playerKilledText);

    public void ShowSpellText(Spell forgottenSpell)
    {
        BuildTextTables();
        if (forgottenSpell != null && spellTextMapper!.TryGetValue(forgottenSpell, out var text))
            ShowStoryText(new[] { text }, StoryTextType.spellForgottenText);
        else DismissStoryTextBox();
    }

    /// <summary>In ENDLESS the story is never shown: the box is dismissed at once.</summary>
    public bool DismissStoryEndless(StoryTextType storyType)
    {
        DismissStoryTextBox();
        return true;
    }

    public bool ShowingStoryEndless() => false;
}
