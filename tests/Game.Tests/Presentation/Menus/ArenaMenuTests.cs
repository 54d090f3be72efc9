/*
 * Boots the arena menu and presses its buttons to check what they change in the save data, the
 * panels and the loaded scenes. Tests find their button on the menu or by name, press it, then
 * step the clock until panels or scenes have settled.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

public class ArenaMenuTests : MenuTest
{
    [Fact]
    public void Arena_clears_the_arena_run_and_loads_the_arena_game()
    {
        // Seeds an arena value, so that its missing key after the press proves a reset; the story
        // run saved next must survive the same press.
        SaveData.SaveHealth(GameControl.GameMode.ARENA, 2);
        SaveBothRuns();
        var menu = BootArenaMenu();

        Press(menu.arenaButton!);
        Assert.Equal(GVXSystem.GVX_Title.BRESSA, GVXSystem.current_GVX_Title);
        Assert.Equal("Arena", Analytics.Events.Single().parameters!["GameMode"]);
        Assert.False(SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.ARENA, SaveData.HEALTH)));
        Assert.True(StoryRunKept());
        Assert.Equal(GameControl.GameMode.ARENA, SaveData.GetCurrentGameMode());
        Assert.Contains(Logs.Entries, e => e.Message == "GAME MODE RESET: ARENA");
        // Scenes load over several frames, so both are polled for up to 8 s.
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_Game) && IsOpen(LevelManager.IAP), 8f), Trace.ToString());
        Assert.False(SaveData.HasKey(SaveData.STORY_MODE_STARTED));
    }

    // The settings open and close on real time, so a menu reached with the world stopped still works them.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_blackout_closes_the_settings_without_a_press_animation(float timeScale)
    {
        var menu = BootArenaMenu();
        Time.timeScale = timeScale;
        Press(EngineObject.FindObjectsOfType<GVXButton>().First(b => b.name == "SettingsButton"));
        Game.Seconds(1f);
        Assert.True(menu.panelMoveController!.panelIsOpen);
        Assert.True(menu.panelFadeController!.panelIsOpen);

        Assert.False(menu.blackoutPanel!.doAnimatePress);
        PressBeside(menu);
        // Read right after the press, when a press animation would already have changed the scale.
        Assert.Equal(System.Numerics.Vector3.One, menu.blackoutPanel.transform.localScale);
        Game.Seconds(1f);
        Assert.False(menu.panelMoveController.panelIsOpen);
        Assert.False(menu.panelFadeController.panelIsOpen);
    }

    [Fact]
    public void The_store_link_names_the_story_edition_and_opens_nothing()
    {
        var menu = BootArenaMenu();
        Press(menu.solvareAppStoreLink!);
        Assert.Single(Logs.Entries, e => e.Message.Contains(GVX_Bre_System.AppID_Solvare, StringComparison.Ordinal));
        // Leaves time for a scene load to start, so the checks below can rule out a late one.
        Game.Seconds(2f);
        Assert.False(LevelManager.IsLoading);
        Assert.Empty(EventNames());
    }
}
