using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;
using static Gvx.Game.Tests.Core.Levels.StoryWalk;

namespace Gvx.Game.Tests.Core.Levels;

/// <summary>A story level through the real game scene, driven by the keys a player presses.</summary>
public sealed class StoryPlayThroughTests : SceneFlowTest
{
    // Level 3, "The Blue and the Beast": a creature, a blue rune and the companion.
    private const int LevelIndex = 2;

    private void StartSavedStory(int seed = 3)
    {
        GameRandom.SetMasterSeed(seed);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, LevelIndex);
        Game.LoadScene(LevelManager.Sol_Game);
    }

    // None while the game scene is being replaced: a closed last text (or a death's restart box) loads the next one.
    private static GameUI? Box => EngineObject.FindObjectOfType<GameUI>();

    private static bool BoxShown => Box is { storyTextBox: { } box } && box.gameObject.activeInHierarchy;

    // Space, page after page, until the box has gone.
    private void ReadTextWithSpace()
    {
        Assert.True(Game.Until(() => BoxShown, 5f), "No text box opened:\n" + Trace);
        for (int presses = 0; presses < 40 && BoxShown; presses++)
        {
            Game.Until(() => currentGameState == GameState.CUTSCENE && Box?.storyTextBoxAsButton?.IsInteractable() == true, 5f);
            Game.PressKey(KeyCode.Space);
            Game.Seconds(0.3f);
        }
        Assert.False(BoxShown, "The text box never closed");
    }

    [Fact]
    public void The_opening_text_closes_with_space_and_opens_turn_zero_with_the_level_populated()
    {
        StartSavedStory();
        ReadTextWithSpace();
        Assert.True(Game.Until(() => TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput && currentGameState == GameState.GAME, 5f));

        Assert.Same(GVXLevelLibrary.Act_1__Level_03, LevelMapController.currentLevel);
        Assert.NotNull(PlayerController.Instance);
        Assert.NotNull(GirlCharacter.Instance);
        Assert.True(GameObject.Find("ENEMIES")!.transform.childCount > 0);
        Assert.NotNull(LevelMapController.currentLevel!.lightItems[0]);
    }

    [Fact]
    public void Finding_the_companion_and_closing_the_closing_text_plays_the_next_level_with_the_hero_saved()
    {
        StartSavedStory();
        ReadTextWithSpace();
        var hero = PlayerController.Instance!;
        hero.HP = 2;
        var girl = GirlCharacter.Instance!;
        // She waits on the level's grey rune until its memory is taken, then walks back to her tile.
        RuneTrigger.runeDataMapper[RuneTrigger.RuneType.GREY].instance!.DeactivateRune(LevelMapController.currentLevel!.greyRuneItem[0]);
        Assert.True(Game.Until(() => girl.canBeFound, 5f), "She never became findable");

        // Until the hero walks by itself, it is stood on her tile; the touch is the physics contact of the game.
        hero.transform.position = girl.transform.position;
        Assert.True(Game.Until(() => GirlCharacter.girlFound, 2f), "The companion was never found");
        Assert.True(isLevelCleared);
        ReadTextWithSpace();

        Assert.Equal(2, SaveData.GetHealth(GameMode.STORY));
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == LevelIndex + 1 && GameControl.Instance.IsAlive(), 10f),
            "The next level never loaded:\n" + Trace);
        Game.Frames(2);
        Assert.Same(GVXLevelLibrary.Act_1__Level_04, LevelMapController.currentLevel);
        Assert.Equal(LevelIndex + 1, SaveData.GetCurrentStoryLevel());
        Assert.False(GirlCharacter.girlFound);
        Assert.True(BoxShown, "The next level's opening text is not shown");
    }

    [Fact]
    public void A_level_played_by_input_alone_strikes_takes_an_offer_finds_her_and_starts_the_next_with_hero_and_bag_saved()
    {
        // The run as the second level leaves it: the broken sword from its grey rune.
        WeaponsLibrary.Init();
        var sword = WeaponsLibrary.BrokenSword;
        SaveData.SaveInventoryItem(GameMode.STORY, 0, [SavedItemCatalog.WEAPON_KIND, sword.itemIndex, sword.possibleNumberOfUses[0]]);
        SaveData.SaveEquippedItemIndex(GameMode.STORY, 0);
        // Seeded so that the careful walk below comes past six beasts with the starting heart and two armour.
        StartSavedStory(seed: 4);
        ReadTextWithSpace();
        Assert.Same(sword, PlayerController.Instance!.equippedWeapon);
        var runes = EngineObject.FindObjectsOfType<RuneTrigger>();
        var blueRune = runes.Single(r => r.runeType == RuneTrigger.RuneType.BLUE);
        // She waits on the grey rune until its memory is taken, then walks back to her own tile.
        var greyRune = runes.Single(r => r.runeType == RuneTrigger.RuneType.GREY);
        var girl = GirlCharacter.Instance!;
        var offered = LevelMapController.currentLevel!.lightItems[0]!;
        var trail = new List<string>();
        int strikes = 0;

        for (int step = 0; step < 200 && !GirlCharacter.girlFound; step++)
        {
            if (BoxShown)
            {
                trail.Add("| text");
                ReadTextWithSpace();
                continue;
            }
            if (RuneTrigger.RuneIsOpen)
            {
                trail.Add("| offer");
                TakeFirstOffer();
                continue;
            }
            Assert.True(Game.Until(() => BoxShown || RuneTrigger.RuneIsOpen || GirlCharacter.girlFound || isPlayerDead || ReadyForInput(), 10f),
                $"The turn never came back at step {step}: {string.Join(" ", trail)}\n" + Trace);
            if (BoxShown || RuneTrigger.RuneIsOpen || GirlCharacter.girlFound) continue;
            Assert.False(isPlayerDead, "The hero died on the way: " + string.Join(" ", trail));
            var hero = PlayerController.Instance!;
            var from = Grid(hero.transform.position);
            var enemies = EngineObject.FindObjectsOfType<Enemy>().Where(e => e.IsAlive).ToList();
            var rune = blueRune.IsActive ? blueRune : greyRune.IsActive ? greyRune : null;
            var goal = rune != null ? Grid(rune.transform.position) : Grid(girl.transform.position);
            var (strike, next) = ChooseTurn(from, goal, enemies);
            if (strike != null)
            {
                trail.Add($"| strike {Grid(strike.transform.position)}");
                Game.TapTile(Grid(strike.transform.position));
                strikes++;
                continue;
            }
            trail.Add($"| {from}->{next} hp {hero.HP}+{hero.AP}");
            // The rune opens to a tap beside it; every other step is an arrow key.
            if (rune != null && next == goal) Game.TapTile(goal);
            else Game.PressKey(KeyFor(next - from));
        }

        Assert.True(Game.Until(() => GirlCharacter.girlFound, 5f), "The companion was never reached: " + string.Join(" ", trail));
        Assert.True(strikes > 0, "No enemy was struck on the way: " + string.Join(" ", trail));
        Assert.False(blueRune.IsActive || greyRune.IsActive);
        var bag = Inventory.Instance!.inventorySlots.ToArray();
        Assert.Contains(offered, bag);
        int hp = PlayerController.Instance!.HP, ap = PlayerController.Instance.AP;
        ReadTextWithSpace();
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == LevelIndex + 1 && GameControl.Instance.IsAlive(), 10f),
            "The next level never loaded:\n" + Trace);
        Game.Frames(2);
        Assert.Equal(LevelIndex + 1, SaveData.GetCurrentStoryLevel());
        Assert.Equal(hp, SaveData.GetHealth(GameMode.STORY));
        Assert.Equal(ap, SaveData.GetArmor(GameMode.STORY));
        Assert.Equal((hp, ap), (PlayerController.Instance!.HP, PlayerController.Instance.AP));
        Assert.Equal(bag, Inventory.Instance!.inventorySlots);
    }

    // The rune's choice: a press on its first offer, then on the equip button, until the choice has closed.
    private void TakeFirstOffer()
    {
        var choice = EngineObject.FindObjectOfType<ItemSelection>()!;
        Assert.True(Game.Until(() => choice.CanOpenRune == false && !choice.itemSelectPanel!.panelIsTweening, 3f), "The offers never slid in");
        Game.Seconds(0.2f);
        Game.PressUi(choice.RuneItems[0].inventoryItemButton!);
        Assert.True(Game.Until(() => choice.equipButton!.gameObject.activeInHierarchy, 2f), "The equip button never showed");
        Game.PressUi(choice.equipButton!);
        Assert.True(Game.Until(() => !RuneTrigger.RuneIsOpen && choice.CanOpenRune, 5f), "The choice never closed");
    }

    // One turn of a careful player. The shade beasts step and strike along diagonals, so only cells of a beast's own
    // colour (x + y even or odd) are in its reach. Of the moves to a free neighbour and the strikes the weapon offers,
    // the turn takes the one least threatened and nearest the goal; a strike counts its target as gone when it kills,
    // and the goal itself is always taken.
    private static (Enemy? strike, System.Numerics.Vector3 next) ChooseTurn(System.Numerics.Vector3 from, System.Numerics.Vector3 goal, List<Enemy> enemies)
    {
        var beasts = enemies.Select(e => (enemy: e, at: Grid(e.transform.position))).ToList();
        var distance = Distances(goal);
        // A beast diagonal to the cell strikes next; one two steps away on the cell's colour can step in beside it.
        int Threat(System.Numerics.Vector3 cell, Enemy? gone) => beasts.Sum(b =>
        {
            if (b.enemy == gone || b.at == cell || ((int)(b.at.X + b.at.Y + cell.X + cell.Y)) % 2 != 0) return 0;
            float dx = MathF.Abs(b.at.X - cell.X), dy = MathF.Abs(b.at.Y - cell.Y);
            return dx == 1 && dy == 1 ? 100 : dx <= 2 && dy <= 2 ? 3 : 0;
        });
        int Far(System.Numerics.Vector3 cell) => distance.TryGetValue(((int)cell.X, (int)cell.Y), out int d) ? d : 999;

        Enemy? bestStrike = null;
        var bestNext = from;
        int best = int.MaxValue;
        foreach (var (enemy, at) in beasts.Where(b => b.enemy.isVulnerable))
        {
            bool kills = enemy.HP <= 1;
            int score = Threat(from, kills ? enemy : null) + Far(from) - (kills ? 2 : 1);
            if (score < best) (best, bestStrike) = (score, enemy);
        }
        foreach (var step in new[] { new System.Numerics.Vector3(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0) })
        {
            var cell = from + step;
            if (beasts.Any(b => b.at == cell) || Far(cell) == 999 && cell != goal) continue;
            // Reaching the goal ends the walk whatever stands near.
            int score = cell == goal ? -1000 : Threat(cell, null) + Far(cell);
            if (score < best) (best, bestStrike, bestNext) = (score, null, cell);
        }
        Assert.True(best < int.MaxValue, $"Nothing to do at {from}");
        return (bestStrike, bestNext);
    }

    [Fact]
    public void A_replay_after_a_death_offers_the_same_items()
    {
        StartSavedStory();
        ReadTextWithSpace();
        var light = LevelMapController.currentLevel!.lightItems.ToArray();
        var dark = LevelMapController.currentLevel.darkItems.ToArray();
        var control = GameControl.Instance!;

        control.TriggerLevelReload();
        Assert.True(Game.Until(() => GameControl.Instance.IsAlive() && GameControl.Instance != control, 10f), "The level never reloaded:\n" + Trace);
        Game.Frames(3);

        Assert.Equal(LevelIndex, LevelMapController.currentLevelIndex);
        Assert.Equal(light, LevelMapController.currentLevel.lightItems);
        Assert.Equal(dark, LevelMapController.currentLevel.darkItems);
    }
}
