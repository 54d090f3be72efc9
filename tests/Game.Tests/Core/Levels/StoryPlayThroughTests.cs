using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core.Levels;

/// <summary>A story level through the real game scene, driven by the keys a player presses.</summary>
public sealed class StoryPlayThroughTests : SceneFlowTest
{
    // Level 3, "The Blue and the Beast": a creature, a blue rune and the companion.
    private const int LevelIndex = 2;

    private void StartSavedStory()
    {
        GameRandom.SetMasterSeed(3);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, LevelIndex);
        Game.LoadScene(LevelManager.Sol_Game);
    }

    private GameUI Box => EngineObject.FindObjectOfType<GameUI>()!;

    private bool BoxShown => Box.storyTextBox!.gameObject.activeInHierarchy;

    // Space, page after page, until the box has gone.
    private void ReadTextWithSpace()
    {
        Assert.True(Game.Until(() => BoxShown, 5f), "No text box opened:\n" + Trace);
        for (int presses = 0; presses < 40 && BoxShown; presses++)
        {
            Game.Until(() => currentGameState == GameState.CUTSCENE && Box.storyTextBoxAsButton!.IsInteractable(), 5f);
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

    [Fact(Skip = "Waits for the enemy roster: until it brings the level's creatures to life, the one on the way cannot be struck")]
    public void The_first_level_is_walked_with_the_arrow_keys_to_the_companion_and_the_next_level_follows()
    {
        GameRandom.SetMasterSeed(11);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        Game.LoadScene(LevelManager.Sol_Game);
        ReadTextWithSpace();
        var girlAt = Grid(GirlCharacter.Instance!.transform.position);
        var trail = new List<string>();

        for (int step = 0; step < 80 && !GirlCharacter.girlFound; step++)
        {
            if (BoxShown)
            {
                ReadTextWithSpace();
                continue;
            }
            Assert.True(Game.Until(() => BoxShown || GirlCharacter.girlFound || ReadyForInput(), 10f), $"The turn never came back at step {step}:\n" + Trace);
            if (BoxShown || GirlCharacter.girlFound) continue;
            Assert.False(isPlayerDead, "The hero died on the way");
            var from = Grid(PlayerController.Instance!.transform.position);
            var next = NextStep(from, girlAt);
            trail.Add($"{from}->{next}");
            var enemy = EngineObject.FindObjectsOfType<Enemy>().FirstOrDefault(e => Grid(e.transform.position) == next);
            if (enemy != null) Game.TapTile(next);
            else Game.PressKey(KeyFor(next - from));
            Game.Frames(2);
        }

        Assert.True(Game.Until(() => GirlCharacter.girlFound, 5f), "The companion was never reached: " + string.Join(" ", trail));
        ReadTextWithSpace();
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == 1 && GameControl.Instance.IsAlive(), 10f), "Level 2 never loaded:\n" + Trace);
        Assert.Equal(1, SaveData.GetCurrentStoryLevel());
        Assert.NotEqual(SaveData.NOT_SAVED_INT, SaveData.GetHealth(GameMode.STORY));
    }

    private static bool ReadyForInput() =>
        currentGameState == GameState.GAME && TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput
        && PlayerController.Instance.IsAlive() && !PlayerController.Instance!.isMoving;

    private static System.Numerics.Vector3 Grid(System.Numerics.Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), 0f);

    private static KeyCode KeyFor(System.Numerics.Vector3 d) =>
        d.X > 0 ? KeyCode.RightArrow : d.X < 0 ? KeyCode.LeftArrow : d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow;

    // The first step of a shortest way over the map's walkable cells (runes, trees and water are in the way).
    private static System.Numerics.Vector3 NextStep(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var map = TileMapGenFromTexMap.decodedMap;
        int w = map.GetLength(0), h = map.GetLength(1);
        bool Open(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && map[x, y] is 0 or 3 or 5 or 6 or 9;
        var start = ((int)from.X, (int)from.Y);
        var goal = ((int)to.X, (int)to.Y);
        var came = new Dictionary<(int, int), (int, int)> { [goal] = goal };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(goal);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (x + dx, y + dy);
                if (came.ContainsKey(n) || !Open(n.Item1, n.Item2)) continue;
                came[n] = (x, y);
                if (n == start) return new System.Numerics.Vector3(x, y, 0f);
                queue.Enqueue(n);
            }
        }
        Assert.Fail($"No way from {from} to {to}");
        return from;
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
