/*
 * Drives the developer tools with simulated keys and button presses, then checks what they leave
 * behind: scene objects, collider outlines, queued captures, static game state and the panel's
 * labels. The tools exist only after DeveloperTools.Install, and the tests read God.Instance only
 * once frames have run after it. GodPanel sits on the same object as God, and its buttons are
 * looked up by object name among its children. One test leaves the install out to prove that a
 * normal start has none of this.
 */
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class DeveloperToolsTests : SceneFlowTest
{
    /// <summary>
    /// Inactive objects are included, so a tool that was made but switched off still counts.
    /// </summary>
    private static int Count<T>() where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive: true).Count;

    /// <summary>
    /// F1 and F2 are toggles, so a second press undoes the first, while L adds one capture to the
    /// queue.
    /// </summary>
    private void PressToolKeys()
    {
        Game.PressKey(KeyCode.F1);
        Game.PressKey(KeyCode.F2);
        Game.PressKey(KeyCode.L);
    }

    /// <summary>
    /// Installs before the scene loads and runs three frames before reading God.Instance. If God
    /// was not made, this throws here and not in the test's own assertions.
    /// </summary>
    private GodPanel StartGameWithTools()
    {
        DeveloperTools.Install();
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        return God.Instance!.GetComponent<GodPanel>()!;
    }

    /// <summary>
    /// Reads the boxes held for this host at the moment of the call, so the number falls back to 0
    /// once outlining is switched off.
    /// </summary>
    private int OutlinesDrawn => GizmoList.For(Host).Boxes.Count;

    [Fact]
    public void A_start_without_the_tools_makes_none_of_them_and_the_keys_do_nothing()
    {
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        PressToolKeys();

        // Counts cannot be negative, so a sum of 0 proves that each of the four is 0.
        Assert.Equal(0, Count<God>() + Count<GodPanel>() + Count<DrawColliderGizmo>() + Count<TakeScreenshot>());
        Assert.Null(God.Instance);
        Assert.Equal(0, ScreenCaptureQueue.For(Host).Count);
        Assert.Equal(0, OutlinesDrawn);
        // The tools make this folder as they start, before a capture is asked for, so its absence
        // shows that the screenshot tool never ran.
        Assert.False(Directory.Exists(TakeScreenshot.DefaultFolder()));
        // The developer scene is missing from the catalogue until AddScene puts it there, so its
        // index is -1 and loading it returns false.
        Assert.Equal(-1, Host.Scenes.Catalog.IndexOf(LevelManager.GOD));
        Assert.False(SceneManager.LoadScene(LevelManager.GOD));
    }

    [Fact]
    public void With_the_tools_each_is_made_once_and_kept_across_scene_loads()
    {
        DeveloperTools.Install();
        // The repeated install is deliberate: it must not add a second set, which would push the
        // counts below past 1.
        DeveloperTools.Install();
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        Game.LoadScene(LevelManager.Sol_MainMenu);
        Game.Frames(3);

        Assert.Equal([1, 1, 1, 1], new[] { Count<God>(), Count<GodPanel>(), Count<DrawColliderGizmo>(), Count<TakeScreenshot>() });
        Assert.NotNull(God.Instance);
        Assert.True(Directory.Exists(TakeScreenshot.DefaultFolder()));
    }

    [Fact]
    public void With_the_tools_F1_shows_the_panel_F2_outlines_the_colliders_and_L_captures()
    {
        var panel = StartGameWithTools();
        Assert.False(panel.IsShown);

        PressToolKeys();

        Assert.True(panel.IsShown);
        // The expected number comes from the scene itself, counting enabled colliders only. The
        // check for more than 0 keeps an empty scene from passing as 0 equals 0.
        int colliders = EngineObject.FindObjectsOfType<Gvx.Platform.Physics.Collider2D>().Count(c => c.enabled);
        Assert.True(colliders > 0);
        Assert.Equal(colliders, OutlinesDrawn);
        Assert.All(GizmoList.For(Host).Boxes, b => Assert.Equal(Color.green, b.Color));
        Assert.Equal(1, ScreenCaptureQueue.For(Host).Count);

        Game.PressKey(KeyCode.F1);
        Game.PressKey(KeyCode.F2);
        Assert.False(panel.IsShown);
        Assert.Equal(0, OutlinesDrawn);
    }

    [Fact]
    public void The_panel_takes_the_pointer_only_while_it_is_shown()
    {
        var panel = StartGameWithTools();
        // Passing true finds the button while the panel is still hidden. Single throws if the name
        // is missing or used twice.
        var killAll = panel.panel!.GetComponentsInChildren<GVXButton>(true).Single(b => b.name == "KillAll");
        // Laid out once shown; hidden, the same point must reach whatever lies under the panel.
        panel.Show(true);
        Game.Frame();
        // The point is worked out once, while the panel is shown, and reused after hiding, so both
        // raycasts test the same spot.
        var at = ((RectTransform)killAll.transform).GetWorldRect().center;
        // The raycast may hit something inside the button, so ancestry is compared and not the
        // object itself. With no hit the chain gives null, and null == true is false.
        bool OnButton() => EventSystem.current!.Raycast(at).gameObject?.transform.IsChildOf(killAll.transform) == true;
        Assert.True(OnButton());
        Game.PressUi(killAll);
        // The press is recognised by its effect, a log line containing " | ".
        Assert.True(Logs.Contains(" | "), "Kill all was not pressed");
        panel.Show(false);
        Game.Frame();
        Assert.False(OnButton());
    }

    [Fact]
    public void The_panel_steps_the_level_within_the_story_and_the_items_round_the_names()
    {
        DeveloperTools.Install();
        Game.Frame();
        var god = God.Instance!;
        var panel = god.GetComponent<GodPanel>()!;
        panel.Show(true);

        // The level is held between 1 and 34. Ten down stops at 1; then four steps of ten go 11,
        // 21, 31, and the fourth would be 41 but stops at 34.
        panel.StepLevel(-10);
        Assert.Equal(1, panel.level);
        panel.StepLevel(10);
        panel.StepLevel(10);
        panel.StepLevel(10);
        panel.StepLevel(10);
        Assert.Equal(34, panel.level);
        Assert.Equal("LEVEL 34", panel.levelLabel!.text);

        // The slot starts at NONE, the first name. One step back wraps to the last,
        // SPELL_AetherWarp; two steps on pass NONE and reach WEAPON_BrokenSword.
        panel.StepItem(2, -1);
        Assert.Equal(God.GOD_MODE_INV_ITEMS.SPELL_AetherWarp, god.items[2]);
        panel.StepItem(2, 1);
        panel.StepItem(2, 1);
        Assert.Equal(God.GOD_MODE_INV_ITEMS.WEAPON_BrokenSword, god.items[2]);
        Assert.Equal("WEAPON_BrokenSword", panel.itemLabels[2]!.text);

        panel.SwitchEdition();
        Assert.Equal(GVXSystem.GVX_Title.BRESSA, GVXSystem.current_GVX_Title);
        Assert.Equal("EDITION: BRESSA", panel.editionLabel!.text);
    }

    [Fact]
    public void The_developer_scene_opens_once_the_tools_add_it()
    {
        // Only the catalogue entry is added here; the scene opens without the tools being
        // installed.
        DeveloperTools.AddScene(Host.Scenes.Catalog);
        Game.LoadScene(LevelManager.GOD);
        Game.Frame();
        Assert.True(IsOpen(LevelManager.GOD));
    }

    // What a developer does with the panel: level 5, kill the enemies there, a rune of chosen items, a screenshot.
    [Fact]
    public void Through_the_panel_a_developer_jumps_to_level_5_kills_its_enemies_and_summons_a_rune_of_chosen_items()
    {
        DeveloperTools.Install();
        SaveData.SaveCurrentGameMode(GameControl.GameMode.STORY);
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        var panel = God.Instance!.GetComponent<GodPanel>()!;
        GVXButton Press(string name)
        {
            var button = panel.panel!.GetComponentsInChildren<GVXButton>(true).Single(b => b.name == name);
            Game.PressUi(button);
            // The press animation keeps the button from a second press for a moment.
            Game.Seconds(0.4f);
            return button;
        }

        Game.PressKey(KeyCode.F1);
        // The panel starts at level 1, so four presses reach 5.
        for (int i = 0; i < 4; i++) Press("LevelUp");
        Assert.Equal("LEVEL 5", panel.levelLabel!.text);
        // Go builds a new GameControl. Comparing with the old one keeps the wait below from ending
        // on the game that is already running.
        var first = GameControl.Instance;
        Press("Go");
        Assert.False(panel.IsShown);
        Assert.True(Game.Until(() => GameControl.Instance.IsAlive() && GameControl.Instance != first && !LevelManager.IsLoading, 10f), "Level 5 never loaded:\n" + Trace);
        // The panel counts levels from 1 and the map from 0, so level 5 is index 4.
        Assert.Equal(4, LevelMapController.currentLevelIndex);
        Game.Frames(3);

        Game.PressKey(KeyCode.F1);
        var roster = EnemyTracker.Instance!;
        Assert.NotEmpty(roster.activeEnemyList);
        Press("KillAll");
        Assert.All(roster.enemies, e => Assert.False(e.IsAlive));

        Press("ItemOn0");
        Press("ItemBack1");
        // Slot 0 went one on from NONE, slot 1 went one back and wrapped to the end, and slot 2
        // was left alone.
        Assert.Equal([God.GOD_MODE_INV_ITEMS.WEAPON_BrokenSword, God.GOD_MODE_INV_ITEMS.SPELL_AetherWarp, God.GOD_MODE_INV_ITEMS.NONE], God.Instance.items);
        Press("SummonRune");
        Assert.False(panel.IsShown);
        Assert.True(RuneTrigger.RuneIsOpen);
        var offered = Inventory.Existing!.itemSelectionController!.RuneItems.Select(v => v.inventoryItem);
        // The rune offers the items in slot order, and NONE becomes a null entry.
        Assert.Equal(new InventoryItem?[] { WeaponsLibrary.BrokenSword, SpellsLibrary.AetherWarp, null }, offered);

        Game.PressKey(KeyCode.L);
        Assert.Equal(1, ScreenCaptureQueue.For(Host).Count);
    }
}
