/*
 * Plays the boss level of the first act in the story mode, once to victory and on into the next
 * act, and once through a death and a replay. StartBossLevel writes the saved game first and then
 * loads the scene, which takes its level, points and items from those saves. HeroInput reads the
 * texts and fights; Knight looks up the current boss through BossFightController.Instance, which
 * is a new object after a replay.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Combat.PlayThrough;

/// <summary>The first act's boss level through the real game scene, by the keys and the pointer alone.</summary>
public sealed class BossLevelPlayThroughTests : SceneFlowTest
{
    private HeroInput Hand => hand ??= new HeroInput(Game);

    private HeroInput? hand;

    /// <summary>
    /// Returns with the opening text still on screen, so a caller has to read it, or let PlayUntil
    /// do so, before the hero can move.
    /// </summary>
    private void StartBossLevel(int seed)
    {
        GameRandom.SetMasterSeed(seed);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, BossFightController.DiscoveryLevelIndex);
        // What ten levels leave a hero with: more hearts and shields than at the start, a sword in the first slot.
        (int hp, int ap) = (6, 3);
        SaveData.SaveHealth(GameMode.STORY, hp);
        SaveData.SaveMaxHealth(GameMode.STORY, hp);
        SaveData.SaveArmor(GameMode.STORY, ap);
        SaveData.SaveMaxArmor(GameMode.STORY, ap);
        // A saved slot is three numbers beginning with kind and item index; −1 in both stands for
        // no item.
        int[] empty = [-1, -1, 0];
        SaveData.SaveInventoryItems(GameMode.STORY, [[SavedItemCatalog.WEAPON_KIND, WeaponsLibrary.ShortSword.itemIndex, 99], empty, empty]);
        Game.LoadScene(LevelManager.Sol_Game);
        Assert.True(Game.Until(() => BossFightController.Instance != null && Hand.BoxShown, 5f), "The boss level never opened:\n" + Trace);
    }

    /// <summary>
    /// Looked up afresh on each use, so it is null between levels and names the new boss after a
    /// replay.
    /// </summary>
    private static Boss? Knight => BossFightController.Instance?.spawnedBossEnemiesList.FirstOrDefault();

    [Fact]
    public void The_knight_is_fought_and_killed_its_closing_text_read_and_the_next_act_begins()
    {
        // A seed on which a careful hand reaches the knight through the level's creatures.
        StartBossLevel(1);
        Assert.Same(GVXLevelLibrary.Act_1__Level_11, LevelMapController.currentLevel);
        Assert.Null(GirlCharacter.Instance);
        // Held in a local so that the wait below follows this one boss, whatever happens to the
        // controller's list.
        var knight = Knight!;
        Assert.IsType<BossOblivionKnightI>(knight);

        // The approach filter steers the hero towards the boss, but any vulnerable enemy in sight
        // is still struck on the way.
        Assert.True(Hand.PlayUntil(() => !knight.IsAlive, attack: true, approach: e => e.IsBoss),
            $"The knight was never killed (hero dead: {isPlayerDead}):\n" + string.Join("\n", Hand.Trail));
        Assert.True(isLevelCleared);
        Assert.True(Game.Until(() => Hand.BoxShown, 5f), "No closing text");
        Hand.ReadText();

        // Story levels are numbered on across acts, so the index after the boss level is the first
        // level of act 2.
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == BossFightController.DiscoveryLevelIndex + 1
            && GameControl.Instance.IsAlive() && !GameControl.Instance!.IsChangingLevel, 10f), "The next act never began:\n" + Trace);
        Game.Frames(2);
        Assert.Same(GVXLevelLibrary.Act_2__Level_01, LevelMapController.currentLevel);
        Assert.Equal(BossFightController.DiscoveryLevelIndex + 1, SaveData.GetCurrentStoryLevel());
        Assert.Null(BossFightController.Instance);
    }

    [Fact]
    public void A_boss_level_played_again_after_a_death_runs_its_fight_again()
    {
        StartBossLevel(2);
        Hand.ReadText();
        var first = BossFightController.Instance!;

        // 100 damage is far beyond the 6 health and 3 armour from the save, so the hero surely
        // falls.
        PlayerController.Instance!.DamagePlayer(System.Numerics.Vector3.UnitX, Knight, 100);
        Assert.True(Game.Until(() => Hand.BoxShown, 5f), "No death text");
        Hand.ReadText();
        // The new controller can exist before its boss has been spawned, so both are awaited.
        Assert.True(Game.Until(() => BossFightController.Instance is { } f && f != first && Knight != null, 15f), "The level was never played again:\n" + Trace);

        Assert.Same(BossFightController.Instance!.spawnedBossEnemiesList.Single(), Knight);
        Hand.ReadText();
        int defeated = 0;
        BossFightController.OnBossDefeated += () => defeated++;
        // Three damage is enough to kill the knight. The event must come exactly once, though two
        // fights have been set up in this test.
        Knight!.Damage(3);
        Assert.Equal(1, defeated);
        Assert.True(isLevelCleared);
    }
}
