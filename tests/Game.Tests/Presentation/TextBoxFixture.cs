using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

/// <summary>
/// The game's own scenes plus one holding only the story box, as the game scenes build it; a record of the box's
/// announcements, the story-text sounds played and the analytics sent.
/// </summary>
public abstract class TextBoxFixture : GameTest
{
    protected const string BoxScene = "story-box";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-box-test-" + Guid.NewGuid().ToString("N"));

    protected TextBoxFixture() : base(GameScenes.CreateCatalog())
    {
        UserFolders.DataFolderOverride = folder;
        Game.FrameDelta = 0.005f;
        Game.AddScene(BoxScene, _ => TextBoxKit.StoryTextBox());
        FBAnalyticsHandler.Client = Analytics;
        GameUI.OnUIEnable += () => Enables++;
        GameUI.OnUIDisable += () => Disables++;
        GameUI.OnOpeningStoryFinished += () => OpeningsFinished++;
        GameUI.OnCallStats += () => StatsCalls++;
        GameUI.OnCloseDeathText += () => DeathTextCloses++;
    }

    protected int Enables { get; private set; }
    protected int Disables { get; private set; }
    protected int OpeningsFinished { get; private set; }
    protected int StatsCalls { get; private set; }
    protected int DeathTextCloses { get; private set; }
    protected RecordingAnalytics Analytics { get; } = new();

    protected InputState Input => InputState.For(Host);

    protected GameUI Ui => EngineObject.FindObjectOfType<GameUI>()!;

    protected GameMusicController Music { get; private set; } = null!;

    protected GameUI OpenBox(GVXLevelData? level = null)
    {
        LevelMapController.currentLevel = level;
        Game.LoadScene(BoxScene);
        // The controller as the music scene builds it, with its pool of sound sources.
        using (Host.DeferActivation()) MusicScene.Build(SceneManager.GetActiveScene());
        Music = GameMusicController.instance!;
        Game.Frame();
        return Ui;
    }

    /// <summary>The level flow's announcement that the board is built, passed on by the game's keeper as the level loaded.</summary>
    protected void LevelLoaded()
    {
        if (!GameControl.Instance.IsAlive()) new GameObject("GameControl").AddComponent<GameControl>();
        LevelMapController.RaiseOnLevelMapLoaded();
    }

    /// <summary>Shows the text and runs until its first passage is being typed.</summary>
    protected void ShowAndWaitForTyping(GameUI ui, IReadOnlyList<string> text, GameUI.StoryTextType type)
    {
        ui.ShowStoryText(text, type);
        Assert.True(Game.Until(() => ui.characterIndex >= 1, 3f), "Typing never began");
    }

    protected void WaitUntilTyped(GameUI ui) =>
        Assert.True(Game.Until(() => ui.characterIndex >= ui.currentStoryText[ui.currentTextIndex].Length, 10f), "The passage never finished typing");

    public enum PressKind
    {
        Click,
        Space,
        Enter,
    }

    public static TheoryData<PressKind> PressKinds => new() { PressKind.Click, PressKind.Space, PressKind.Enter };

    protected void Press(PressKind kind)
    {
        switch (kind)
        {
            case PressKind.Click:
                // The box sits in the lower half: 380 canvas units below the middle, on a screen at half the canvas size.
                Input.Tap(new Vector2(270f, 480f - 190f));
                break;
            case PressKind.Space:
                Input.TapKey(KeyCode.Space);
                break;
            case PressKind.Enter:
                Input.TapKey(KeyCode.Return);
                break;
        }
        Game.Frame();
        Game.Frame();
    }

    protected int StoryTextSounds() =>
        Music.GetComponentsInChildren<AudioSource>().Count(s => ReferenceEquals(s.clip, MusicLibrary.SFX.storyText__SFX) && s.isPlaying);

    protected string? ConfirmLabel => Ui.confirmButtonText?.text;

    protected bool BoxShown => Ui.storyTextBox!.gameObject.activeInHierarchy;

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public sealed class RecordingAnalytics : IAnalyticsClient
    {
        public List<(string name, IReadOnlyDictionary<string, object?>? parameters)> Events { get; } = new();

        public bool IsInitialized => true;

        public void Initialize(Action? onInitialized) => onInitialized?.Invoke();

        public void ActivateApp()
        {
        }

        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
            Events.Add((name, parameters));
    }
}
