/*
 * Checks the story text box run by GameUI: passages are typed letter by letter, a press first
 * completes and then advances them, and a dismissal moves the game on. The usual path is to open
 * the box with an inherited helper, start a text directly or by raising a game event, step the
 * clock until characterIndex shows that typing has begun, then press and read counters such as
 * Enables and Disables. Game mode, current level, rune data and played flags are static, so they
 * must be set before the event that reads them. A second class loads the real game scenes.
 */
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class GameUITests : TextBoxFixture
{
    private static readonly string[] TwoPassages = { "Your eyes open,\nand around you\nis the dark wood.", "Your name.\nSomeone calling." };

    [Fact]
    public void A_passage_is_typed_a_character_every_0_043_s_with_the_untyped_rest_laid_out_in_a_clear_colour()
    {
        var ui = OpenBox();
        ShowAndWaitForTyping(ui, TwoPassages, GameUI.StoryTextType.inGameStoryText);
        float t0 = Time.time;
        var label = ui.storyTextLabel!;
        // Typing has reached index 1: one letter is visible, and the rest of the passage follows a
        // tag whose alpha is zero, so it takes up space without being seen.
        Assert.Equal("Y<color=#00000000>" + TwoPassages[0][1..], label.text);
        var early = label.GetLayout().Glyphs.ToArray();

        // Index 1 is already typed, so the third further step is due at 3 * 0.043 = 0.129 s.
        // Stopping 0.003 s short must give index 3, and 0.006 s more crosses the step and gives 4.
        // The two checks bracket the typing speed from both sides.
        Game.RunUntilRealTime(Time.realtimeSinceStartup + 3 * 0.043f - 0.003f);
        Assert.Equal(3, ui.characterIndex);
        Game.RunUntilRealTime(Time.realtimeSinceStartup + 0.006f);
        Assert.Equal(4, ui.characterIndex);
        Assert.Equal("Your", ui.currentText);
        // Ten more steps lead from 4 to 14; 13 is accepted in case the last step falls just after
        // the final frame.
        Game.Seconds(10 * 0.043f);
        Assert.InRange(ui.characterIndex, 13, 14);
        Assert.True(Time.time - t0 < 1f);

        WaitUntilTyped(ui);
        var late = label.GetLayout().Glyphs.ToArray();
        Assert.Equal(early.Length, late.Length);
        // Glyph positions match between the start and the end of typing. If the hidden rest were
        // left out of the label, line breaks would shift and words would jump while being typed.
        Assert.All(Enumerable.Range(0, early.Length), i => Assert.Equal((early[i].x, early[i].top), (late[i].x, late[i].top)));
        // The last glyph starts behind the clear colour tag. When typing ends the tag stands after
        // it and colours nothing, so the glyph has no colour of its own.
        Assert.True(early[^1].hasColor && early[^1].color.a == 0f);
        Assert.False(late[^1].hasColor);
    }

    [Theory]
    [MemberData(nameof(PressKinds))]
    public void A_press_while_typing_completes_the_passage_silently_and_the_next_advances_with_the_sound(PressKind press)
    {
        var ui = OpenBox();
        ShowAndWaitForTyping(ui, TwoPassages, GameUI.StoryTextType.inGameStoryText);
        Assert.Equal("Continue", ConfirmLabel);

        // The first press only finishes the typing: the passage index stays 0, characterIndex
        // jumps to the full length, and no sound plays.
        Press(press);
        Assert.Equal(0, ui.currentTextIndex);
        Assert.Equal(TwoPassages[0].Length, ui.characterIndex);
        Assert.Equal(TwoPassages[0] + "<color=#00000000>", ui.storyTextLabel!.text);
        Assert.Equal(0, StoryTextSounds());

        // With the passage fully typed, the same press now moves to index 1. That is the last of
        // the two passages, so the button changes from Continue to Close.
        Press(press);
        Assert.Equal(1, ui.currentTextIndex);
        Assert.Equal(1, StoryTextSounds());
        Assert.Equal("Close", ConfirmLabel);
        WaitUntilTyped(ui);

        Press(press);
        Assert.Equal(1, Disables);
        Assert.True(StoryTextSounds() >= 1);
        // The dismissal is counted at the press itself, but the box needs time to close, so its
        // visibility is checked only after this wait.
        Game.Seconds(1.2f);
        Assert.False(BoxShown);
    }

    [Fact]
    public void A_text_of_one_passage_shows_Continue_until_the_press_that_closes_it()
    {
        var ui = OpenBox();
        ShowAndWaitForTyping(ui, new[] { "Through the dark,\nyou see a child." }, GameUI.StoryTextType.closingStoryText);
        WaitUntilTyped(ui);
        // The two-passage text turns to Close when it advances to its last passage. A single
        // passage has no such advance, so Continue stays although the next press closes the box.
        Assert.Equal("Continue", ConfirmLabel);
        Press(PressKind.Space);
        Assert.Equal(1, Disables);
    }

    [Fact]
    public void Presses_during_the_opening_are_ignored_so_a_short_text_after_a_long_one_is_not_dismissed_unseen()
    {
        var ui = OpenBox();
        ShowAndWaitForTyping(ui, new[] { "A long first text that the player reads to the end." }, GameUI.StoryTextType.closingStoryText);
        WaitUntilTyped(ui);
        Press(PressKind.Space);
        Assert.Equal(1, Disables);
        // Lets the first box finish closing, so that the second text goes through a full opening
        // of its own.
        Game.Seconds(1.5f);

        ui.ShowStoryText(new[] { "Hi." }, GameUI.StoryTextType.inGameStoryText);
        // Four presses, 0.2 s apart and alternating Space and click, all fall within the opening.
        // Disables must stay at 1, the count left by the first text; a press let through would
        // close "Hi." before it was read.
        for (int i = 0; i < 4; i++)
        {
            Game.Seconds(0.2f);
            Press(i % 2 == 0 ? PressKind.Space : PressKind.Click);
        }
        Assert.Equal(1, Disables);
        // Three characters is the whole of "Hi.", so the text survived the presses and was typed
        // to its end.
        Assert.True(Game.Until(() => ui.characterIndex == 3, 2f));
        Assert.Equal(new[] { "Hi." }, ui.currentStoryText);
        Assert.True(BoxShown);
    }

    [Fact]
    public void A_dismissal_during_the_opening_drops_its_pending_steps()
    {
        var ui = OpenBox();
        ui.ShowStoryText(TwoPassages, GameUI.StoryTextType.inGameStoryText);
        // Stops part way through the opening, before the first character is typed, so steps are
        // still pending when the dismissal comes.
        Game.Seconds(0.7f);
        ui.DismissStoryTextBox();
        // Long enough for a leftover step to show itself; an index above 0, a filled label or a
        // visible box would mean that one still ran.
        Game.Seconds(3f);
        Assert.Equal(0, ui.characterIndex);
        Assert.Equal("", ui.storyTextLabel!.text);
        Assert.False(BoxShown);
        Assert.False(ui.storyTextBoxAsButton!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Label and action depend on the mode alone, which is why both rows of a mode agree. The
    /// killer changes only how many passages lead up to the button.
    /// </summary>
    public static TheoryData<GameControl.GameMode, bool, string, string?> DeathCases => new()
    {
        // mode, killed by an enemy, after-death label, what the button does
        { GameControl.GameMode.STORY, false, "Restart", "reload" },
        { GameControl.GameMode.STORY, true, "Restart", "reload" },
        { GameControl.GameMode.ENDLESS, false, "Close", "stats" },
        { GameControl.GameMode.ENDLESS, true, "Close", "stats" },
        { GameControl.GameMode.ARENA, false, "Close", "close" },
        { GameControl.GameMode.ARENA, true, "Close", "close" },
    };

    [Theory]
    [MemberData(nameof(DeathCases))]
    public void A_death_text_ends_on_the_after_death_button_of_its_mode(GameControl.GameMode mode, bool byEnemy, string label, string? action)
    {
        GameControl.currentGameMode = mode;
        // The index counts from zero while the analytics event reports the level from one, so 4
        // must come out as "5".
        LevelMapController.currentLevelIndex = 4;
        var ui = OpenBox();
        Enemy? killer = null;
        if (byEnemy)
        {
            killer = new GameObject("Killer").AddComponent<Enemy>();
            killer.enemyType = EnemyType.GrimSpider;
        }
        PlayerController.RaiseOnPlayerLose(killer);
        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        Assert.True(Game.Until(() => ui.characterIndex >= 1, 3f));
        // An enemy adds a passage before "You die.", and the arena adds one even without a killer.
        // In story and endless a death with no killer shows "You die." alone, so the after-death
        // button is there from the first passage.
        bool twoPassages = byEnemy || mode == GameControl.GameMode.ARENA;
        Assert.Equal(twoPassages ? 2 : 1, ui.currentStoryText.Count);
        Assert.Equal("You die.", ui.currentStoryText[^1]);
        if (twoPassages)
        {
            Assert.Equal("Continue", ConfirmLabel);
            WaitUntilTyped(ui);
            // The passage is fully typed, so this press advances to "You die." instead of
            // completing the text.
            Press(PressKind.Space);
            Assert.Equal(1, ui.currentTextIndex);
        }
        Assert.Equal(label, ConfirmLabel);

        // Already live while "You die." is still being typed; and never a dismissal.
        Press(PressKind.Click);
        Assert.Equal(0, Disables);
        // The button goes dead after its one use, which keeps a second press from repeating the
        // action.
        Assert.False(ui.storyTextBoxAsButton!.interactable);
        // The three counters are compared in every case, not just the one for the expected action,
        // so a mode that did two things at once would fail.
        Assert.Equal(action == "stats" ? 1 : 0, StatsCalls);
        Assert.Equal(action == "close" ? 1 : 0, DeathTextCloses);
        var sent = Analytics.Events.Where(e => e.name == "DidPlayerContinueAfterDeath").ToList();
        Assert.Equal(action == "reload" ? 1 : 0, sent.Count);
        if (action == "reload")
        {
            Assert.Equal(true, sent[0].parameters!["DidPlayerContinueAfterDeath"]);
            Assert.Equal("5", sent[0].parameters!["GameLevel"]);
            Assert.Equal("Story", sent[0].parameters!["GameMode"]);
        }

        // Space after the after-death press does nothing more.
        Press(PressKind.Space);
        Assert.Equal(action == "stats" ? 1 : 0, StatsCalls);
        Assert.Equal(action == "close" ? 1 : 0, DeathTextCloses);
    }

    [Fact]
    public void A_death_text_is_the_killer_s_text_from_the_file_then_You_die()
    {
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        var ui = OpenBox();
        var killer = new GameObject("Killer").AddComponent<Enemy>();
        killer.enemyType = EnemyType.ShadeBeast;
        ui.ShowGameOverText(killer);
        Assert.Equal(new[] { "Claws rend through armor,\ninto your flesh.\nYou spill onto the ground.", "You die." }, ui.currentStoryText);

        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        // The same killer is passed again, but in the arena the first passage comes from the
        // shared arena list and not from the enemy's own text.
        ui.ShowGameOverText(killer);
        Assert.Contains(ui.currentStoryText[0], GameUI.arenaDeathText);
    }

    [Fact]
    public void Restart_reloads_the_box_s_own_scene_even_when_another_scene_is_active()
    {
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        var first = OpenBox();
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        // Gives the additive load a frame to complete, because the scene must be loaded before it
        // can be made active.
        Game.Frame();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(LevelManager.MUSIC)!);
        // A story death without a killer has one passage, so the restart button is live as soon as
        // typing starts and a single Space is enough below.
        PlayerController.RaiseOnPlayerLose(null);
        Assert.True(Game.Until(() => first.characterIndex >= 1, 3f));
        Press(PressKind.Space);

        // Finding some GameUI is not enough, since the old one would match until its scene goes.
        // Only a different instance shows that the scene was loaded afresh.
        Assert.True(Game.Until(() => EngineObject.FindObjectOfType<GameUI>() is { } ui && !ReferenceEquals(ui, first), 10f),
            "The box's scene was not reloaded");
        Assert.NotNull(SceneManager.GetSceneByName(BoxScene));
    }

    /// <summary>
    /// An opening text sets its own flag and leaves the other alone, and an in-game text does the
    /// same for its flag. The remaining kinds clear both. The starting values are picked so that a
    /// change is visible: a closing text starts from true, true and must end at false, false.
    /// </summary>
    public static TheoryData<GameUI.StoryTextType, bool, bool, bool, bool> FlagCases => new()
    {
        // kind dismissed, opening played before, in-game played before, opening played after, in-game played after
        { GameUI.StoryTextType.openingStoryText, false, false, true, false },
        { GameUI.StoryTextType.openingStoryText, false, true, true, true },
        { GameUI.StoryTextType.inGameStoryText, false, false, false, true },
        { GameUI.StoryTextType.inGameStoryText, true, false, true, true },
        { GameUI.StoryTextType.closingStoryText, true, true, false, false },
        { GameUI.StoryTextType.blueRuneStoryText, true, true, false, false },
        { GameUI.StoryTextType.redRuneStoryText, true, true, false, false },
        { GameUI.StoryTextType.greyRuneStoryText, true, true, false, false },
        { GameUI.StoryTextType.playerKilledText, true, true, false, false },
        { GameUI.StoryTextType.weaponBrokenText, true, true, false, false },
        { GameUI.StoryTextType.spellForgottenText, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void A_dismissal_sets_the_played_flags_by_the_kind_of_text_shown_last(GameUI.StoryTextType kind,
        bool openingBefore, bool inGameBefore, bool openingAfter, bool inGameAfter)
    {
        var ui = OpenBox();
        GameUI.openingStoryTextPlayed = openingBefore;
        GameUI.inGameStoryTextPlayed = inGameBefore;
        // Only the kind is set and no text is shown, because the dismissal reads the kind that was
        // stored last.
        ui.SetStoryTextType(kind);
        ui.DismissStoryTextBox();
        Assert.Equal((openingAfter, inGameAfter), (GameUI.openingStoryTextPlayed, GameUI.inGameStoryTextPlayed));
    }

    [Fact]
    public void A_level_without_an_opening_text_still_finishes_its_opening_once()
    {
        OpenBox(new GVXLevelData("Act_1__Level_06"));
        LevelLoaded();
        Game.Seconds(2f);
        // The opening is finished through a dismissal without the box having been enabled, so code
        // waiting for either event still goes on. The 2 s wait would expose a second finish.
        Assert.Equal(1, OpeningsFinished);
        Assert.Equal(1, Disables);
        Assert.Equal(0, Enables);
        Assert.False(BoxShown);
    }

    [Fact]
    public void An_opening_text_already_played_is_skipped_and_the_next_dismissal_does_not_finish_the_opening_again()
    {
        var ui = OpenBox(new GVXLevelData("Act_1__Level_01") { openingStoryText = TwoPassages });
        GameUI.openingStoryTextPlayed = true;
        LevelLoaded();
        // Finished as soon as the level is loaded, since there is nothing to wait for when the
        // text is skipped.
        Assert.Equal(1, OpeningsFinished);
        Game.Seconds(0.5f);
        ui.ShowStoryText(new[] { "Later." }, GameUI.StoryTextType.inGameStoryText);
        Assert.True(Game.Until(() => ui.characterIndex == 6, 3f));
        Press(PressKind.Space);
        // Still 1: the later text closes as an ordinary dismissal. Disables reaches 2 because the
        // skipped opening counted as the first.
        Assert.Equal(1, OpeningsFinished);
        Assert.Equal(2, Disables);
    }

    [Fact]
    public void The_opening_text_is_shown_in_story_and_its_dismissal_makes_the_level_ready()
    {
        var ui = OpenBox(new GVXLevelData("Act_1__Level_01") { openingStoryText = new[] { "Your name.\nSomeone calling." } });
        LevelLoaded();
        Assert.Equal(1, Enables);
        // Showing the text holds the opening back; it is the Enter press further down that
        // finishes it.
        Assert.Equal(0, OpeningsFinished);
        Assert.True(Game.Until(() => ui.characterIndex >= 1, 3f));
        WaitUntilTyped(ui);
        Press(PressKind.Enter);
        Assert.Equal(1, OpeningsFinished);
        Assert.True(GameUI.openingStoryTextPlayed);
        // The change to GAME may follow a little after the dismissal, so it is polled for up to a
        // second and not read at once.
        Assert.True(Game.Until(() => GameControl.currentGameState == GameControl.GameState.GAME, 1f));
    }

    public static TheoryData<string> EndlessSkips => new() { "opening", "in-game", "closing", "rune" };

    [Theory]
    [MemberData(nameof(EndlessSkips))]
    public void In_endless_the_story_texts_are_dismissed_at_once(string which)
    {
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        // The level carries a text for each of the four cases, and the rune below is present and
        // active. Endless mode is then the only thing left that can cause the dismissals.
        var level = new GVXLevelData("Endless")
        {
            openingStoryText = TwoPassages, inGameStoryText = TwoPassages, closingStoryText = TwoPassages, blueRuneText = TwoPassages,
        };
        var ui = OpenBox(level);
        var rune = new GameObject("Rune").AddComponent<RuneTrigger>();
        RuneTrigger.runeDataMapper[RuneTrigger.RuneType.BLUE] = new RuneData { instance = rune, active = true };
        switch (which)
        {
            case "opening": LevelLoaded(); break;
            case "in-game": StoryActionTrigger.RaiseOnStoryTrigger(); break;
            case "closing": GirlCharacter.RaiseOnGirlFound(); break;
            case "rune": RuneTrigger.RaiseOnTileTapped_STORY(RuneTrigger.RuneType.BLUE); break;
        }
        Assert.Equal(1, Disables);
        Assert.Equal(0, Enables);
        Game.Seconds(1.5f);
        Assert.False(BoxShown);
    }

    public static TheoryData<string> EndlessShows => new() { "death", "weapon" };

    [Theory]
    [MemberData(nameof(EndlessShows))]
    public void In_endless_the_death_and_weapon_texts_are_shown(string which)
    {
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        var ui = OpenBox();
        if (which == "death") PlayerController.RaiseOnPlayerLose(null);
        else WeaponSystem.RaiseOnForgetWeapon(WeaponsLibrary.ShortSword);
        // Unlike the story texts, these two enable the box in endless mode, and typing starts as
        // usual.
        Assert.Equal(1, Enables);
        Assert.True(Game.Until(() => ui.characterIndex >= 1, 3f));
        Assert.True(BoxShown);
        Assert.Equal(which == "death" ? GameUI.StoryTextType.playerKilledText : GameUI.StoryTextType.weaponBrokenText, ui.currentStoryTextType);
    }

    [Fact]
    public void Every_catalogue_weapon_has_the_shattered_text_and_anything_else_is_dismissed()
    {
        var ui = OpenBox();
        Assert.Equal(20, GameUI.weaponTextMapper!.Count);
        // The lookup throws on a missing key, so this also proves that each catalogue weapon has
        // an entry.
        Assert.All(WeaponsLibrary.Weapons, w => Assert.Equal(GameUI.WEAPON_BREAK_TEXT, GameUI.weaponTextMapper[w]));
        // A weapon outside the mapper has no text. It is dismissed without enabling the box, as is
        // the unknown spell below, so the count goes 1, then 2.
        ui.ShowWeaponText(new Weapon("Not in the catalogue"));
        Assert.Equal(1, Disables);
        ui.ShowSpellText(new Spell("Fixture"));
        Assert.Equal(2, Disables);
        Assert.Equal(0, Enables);
    }

    [Fact]
    public void A_rune_text_points_the_camera_at_the_rune_and_a_rune_without_text_or_object_is_dismissed()
    {
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        var camera = Gvx.Game.Scenes.SceneKit.MainCamera();
        var ui = OpenBox(new GVXLevelData("Act_1__Level_03") { blueRuneText = TwoPassages });
        var rune = new GameObject("Blue Rune").AddComponent<RuneTrigger>();
        RuneTrigger.runeDataMapper[RuneTrigger.RuneType.BLUE] = new RuneData { instance = rune, active = true };
        // RED has an object but the level gives it no text, while GREY is given neither here. Both
        // must end in a dismissal, so that tapping such a rune does not leave the game waiting for
        // a text.
        RuneTrigger.runeDataMapper[RuneTrigger.RuneType.RED] = new RuneData { instance = new GameObject("Red").AddComponent<RuneTrigger>() };

        RuneTrigger.RaiseOnTileTapped_STORY(RuneTrigger.RuneType.RED);
        Assert.Equal(1, Disables);
        RuneTrigger.RaiseOnTileTapped_STORY(RuneTrigger.RuneType.GREY);
        Assert.Equal(2, Disables);

        RuneTrigger.RaiseOnTileTapped_STORY(RuneTrigger.RuneType.BLUE);
        Assert.Equal(1, Enables);
        // The camera is switched to a point subject and given the tapped rune's own object, so the
        // player sees the rune while its text is typed.
        Assert.Equal(CameraSubject.Point, camera.subject);
        Assert.Same(rune.gameObject, camera.objToFollow);
        Assert.True(Game.Until(() => ui.characterIndex >= 1, 3f));
        Assert.Equal(GameUI.StoryTextType.blueRuneStoryText, ui.currentStoryTextType);
    }

    [Fact]
    public void The_dismissal_that_follows_the_companion_on_a_level_without_a_boss_goes_to_loading()
    {
        OpenBox(new GVXLevelData("Act_1__Level_02"));
        // The flag has to be set before the event, because the dismissal it causes reads it. With
        // the companion found and no boss on the level, the state is LOADING at once.
        GirlCharacter.girlFound = true;
        GirlCharacter.RaiseOnGirlFound();
        Assert.Equal(GameControl.GameState.LOADING, GameControl.currentGameState);

        GirlCharacter.girlFound = false;
        // Second half: the level now has a boss, and the state is put back to CUTSCENE so that a
        // change can be seen. The companion is found again, yet this dismissal leads to GAME and
        // not to LOADING.
        LevelMapController.currentLevel = new GVXLevelData("Boss") { hasBossFight = true };
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        GirlCharacter.girlFound = true;
        BossFightController.RaiseOnBossDefeated();
        Assert.True(Game.Until(() => GameControl.currentGameState == GameControl.GameState.GAME, 1f));
    }

    [Fact]
    public void A_scene_without_the_box_s_parts_logs_once_and_skips_every_text()
    {
        var ui = new GameObject("Bare GameUI").AddComponent<GameUI>();
        Game.Frame();
        ui.ShowStoryText(TwoPassages, GameUI.StoryTextType.inGameStoryText);
        ui.ShowStoryText(TwoPassages, GameUI.StoryTextType.inGameStoryText);
        // Both calls count as dismissals although there is no box to close, so listeners are still
        // told to go on. The error is logged for the first call only.
        Assert.Equal(2, Disables);
        Assert.Equal(1, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("no complete text box")));
    }
}

/// <summary>
/// Passes the game's scene catalogue to the base class so that the real scenes can be loaded by
/// name, in place of the small box built by the tests above.
/// </summary>
public sealed class GameSceneBoxTests : Support.GameTest
{
    public GameSceneBoxTests() : base(GameScenes.CreateCatalog())
    {
    }

    [Theory]
    [InlineData(LevelManager.Sol_Game)]
    [InlineData(LevelManager.Bre_Game)]
    public void Both_game_scenes_carry_the_story_box_and_the_screen_flash(string scene)
    {
        Game.LoadScene(scene);
        Game.Frame();
        var ui = EngineObject.FindObjectOfType<GameUI>()!;
        Assert.NotNull(ui.confirmButton);
        // One frame in, the box is still opening, so its button neither reacts nor catches the
        // pointer.
        Assert.False(ui.confirmButton!.interactable);
        Assert.False(ui.confirmButton.GetComponent<Image>()!.raycastTarget);
        Assert.Equal(Image.Type.Sliced, ui.storyTextBox!.type);
        // The scene sets its level up, and the box opens by itself for the level's opening text.
        Assert.True(ui.storyTextBox.gameObject.activeInHierarchy);
        Assert.NotNull(EngineObject.FindObjectOfType<ScreenFlasher>()!.flashPanel);
    }
}
