using System.Collections;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The story box over a lit board: a two-passage text that a click, Space or Enter completes and advances, then, once
/// it has closed, a death text that ends on "Restart". The auto view presses by itself, for screenshots.
/// </summary>
internal static class TextBoxScene
{
    public static readonly string[] Story =
    {
        "Your eyes open,\nand around you\nis the dark wood.",
        "You look behind you,\ndo not see how you arrived.",
    };

    public static void Build(bool autoPress)
    {
        var (_, map, look) = BoardScene.Acts[0];
        BoardScene.Build(map, look);
        var ui = Gvx.Game.Scenes.TextBoxKit.StoryTextBox();
        var demo = ui.gameObject.AddComponent<TextBoxDemo>();
        demo.autoPress = autoPress;
    }
}

/// <summary>Drives the story box of the app view: the story first, the death text after it closes.</summary>
internal sealed class TextBoxDemo : Behaviour
{
    private const float AutoPressDelay = 0.8f;

    public bool autoPress;

    private GameUI? ui;
    private bool deathShown;
    private float completeFor;

    protected override void OnEnable() => GameUI.OnUIDisable += ShowDeathLater;

    protected override void OnDisable() => GameUI.OnUIDisable -= ShowDeathLater;

    protected override void Start()
    {
        ui = GetComponent<GameUI>();
        StartCoroutine(After(0.5f, () => ui!.ShowStoryText(TextBoxScene.Story, GameUI.StoryTextType.openingStoryText)));
    }

    private void ShowDeathLater()
    {
        if (deathShown) return;
        deathShown = true;
        StartCoroutine(After(1.5f, () =>
        {
            var killer = new GameObject("ShadeBeast").AddComponent<Enemy>();
            killer.enemyType = EnemyType.ShadeBeast;
            ui!.ShowGameOverText(killer);
        }));
    }

    // Presses as a player would, once a passage has been fully shown for a moment; never the after-death button.
    protected override void Update()
    {
        if (!autoPress || ui == null || ui.storyTextBoxAsButton == null) return;
        bool typed = ui.currentTextIndex < ui.currentStoryText.Count && ui.characterIndex >= ui.currentStoryText[ui.currentTextIndex].Length;
        bool lastOfDeath = ui.currentStoryTextType == GameUI.StoryTextType.playerKilledText && ui.currentTextIndex == ui.currentStoryText.Count - 1;
        if (!typed || lastOfDeath || !ui.storyTextBoxAsButton.IsInteractable() || !ui.storyTextBoxAsButton.isActiveAndEnabled)
        {
            completeFor = 0f;
            return;
        }
        completeFor += Time.deltaTime;
        if (completeFor < AutoPressDelay) return;
        completeFor = 0f;
        ui.storyTextBoxAsButton.onClick.Invoke();
    }

    private static IEnumerator After(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        step();
    }
}
