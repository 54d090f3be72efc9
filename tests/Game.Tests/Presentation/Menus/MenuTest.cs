using Gvx.Game.Tests.Presentation;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

/// <summary>Base of the main-menu tests: the edition booted as the program does, analytics recorded, presses made by the pointer.</summary>
public abstract class MenuTest : SceneFlowTest
{
    protected TextBoxFixture.RecordingAnalytics Analytics { get; } = new();

    protected MenuTest() => FBAnalyticsHandler.Client = Analytics;

    protected MainMenuUIManager_Sol BootStoryMenu()
    {
        BootStory();
        return EngineObject.FindObjectOfType<MainMenuUIManager_Sol>()!;
    }

    protected MainMenuUIManager_Bre BootArenaMenu()
    {
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f), Trace.ToString());
        return EngineObject.FindObjectOfType<MainMenuUIManager_Bre>()!;
    }

    /// <summary>A press by the left mouse in one frame and its release in the next, over the control's centre.</summary>
    protected void Press(Component control) => Game.PressUi(control);

    /// <summary>A press on the blackout beside the settings panel, where no control of the panel lies.</summary>
    protected void PressBeside(MainMenuUIManager menu)
    {
        var rect = ((RectTransform)menu.blackoutPanel!.transform).GetWorldRect();
        Game.PressUiAt(new System.Numerics.Vector2(rect.xMin + 10f, rect.center.Y));
    }

    /// <summary>The analytics events sent so far, by name.</summary>
    protected string[] EventNames() => Analytics.Events.Select(e => e.name).ToArray();

    /// <summary>A saved story run and endless run as an earlier session would leave them.</summary>
    protected static void SaveBothRuns()
    {
        SaveData.SaveCurrentStoryActAndLevel(1, 9);
        SaveData.SaveHealth(GameControl.GameMode.STORY, 4);
        SaveData.SaveMaxHealth(GameControl.GameMode.STORY, 6);
        SaveData.SaveEquippedItemIndex(GameControl.GameMode.STORY, 1);
        SaveData.SaveHealth(GameControl.GameMode.ENDLESS, 2);
        SaveData.SaveArmor(GameControl.GameMode.ENDLESS, 1);
        SaveData.SaveEquippedItemIndex(GameControl.GameMode.ENDLESS, 2);
    }

    protected static bool StoryRunKept() =>
        SaveData.GetCurrentStoryLevel() == 9 && SaveData.GetHealth(GameControl.GameMode.STORY) == 4 &&
        SaveData.GetEquippedItemIndex(GameControl.GameMode.STORY) == 1;

    protected static bool StoryRunCleared() =>
        !SaveData.HasKey(SaveData.CURRENT_STORY_LEVEL) && !SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.STORY, SaveData.HEALTH)) &&
        !SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.STORY, SaveData.EQUIPPED_ITEM_INDEX));

    protected static bool EndlessRunCleared() =>
        !SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.ENDLESS, SaveData.HEALTH)) &&
        !SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.ENDLESS, SaveData.ARMOR)) &&
        !SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.ENDLESS, SaveData.EQUIPPED_ITEM_INDEX));

    /// <summary>The fades the router asked for since the step of the trace at that index.</summary>
    protected int FadesInSince(int traceIndex) => Trace.Steps.Skip(traceIndex).Count(s => s.What == "fade 0->1");
}
