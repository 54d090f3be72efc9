/*
 * Puts a hero on three-by-three boards and checks whether the turn passes by itself when he has
 * nothing to do. A test opens the first turn, lets game time run and then reads the log for the
 * wait line and compares the turn counter or the phase. The theory covers walls, an open floor
 * tile, a ready spell and a live rune, and the last test covers an enemy in weapon reach.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

/// <summary>A hero with no input that could end his turn waits it out, so the game never stands still.</summary>
public sealed class HeroWaitTests : GameTest
{
    private const string WaitLine = "the hero waits this turn out";

    public static TheoryData<string, string[], Weapon?, bool, bool> Cases => new()
    {
        // name, board, weapon, ready spell in the bar, waits
        { "walled in, nothing to do", ["TTT", "THT", "TTT"], null, false, true },
        { "one floor tile open", ["T.T", "THT", "TTT"], null, false, false },
        { "walled in with a spell ready", ["TTT", "THT", "TTT"], null, true, false },
        { "a live rune beside him", ["TRT", "THT", "TTT"], null, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hero_with_nothing_to_do_waits_the_turn_out_and_one_with_a_choice_is_left_to_choose(
        string name, string[] board, Weapon? weapon, bool spellReady, bool waits)
    {
        var level = new HeroFixture(Game, weapon, board);
        if (spellReady)
        {
            SaveData.Init();
            SpellsLibrary.Burn.currentCooldown = 0;
            level.Hero.GetComponent<Inventory>()!.HoldInSlot(1, SpellsLibrary.Burn);
        }
        // Only the top row is searched, and the rune lands at (1, 2) wherever the R stands, so an
        // R belongs in the middle of that row, right above the hero.
        if (board[0].Contains('R')) LiveRuneAbove(level);
        level.OpenFirstTurn();
        int turn = CurrentTurn;

        // Not at once: the board is seen for a moment first.
        Game.Seconds(PlayerController.HemmedInWaitSeconds * 0.5f);
        Assert.Equal(turn, CurrentTurn);

        // The second half of the delay has to fit into these 1.5 seconds, so a HemmedInWaitSeconds
        // above 3 would fail the walled-in case.
        Game.Seconds(1.5f);
        Assert.True(waits == Logs.Contains(WaitLine), name);
        if (waits) Assert.True(CurrentTurn > turn, $"{name}: the turn never went on");
        else
        {
            Assert.Equal(turn, CurrentTurn);
            Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        }
    }

    [Fact]
    public void An_enemy_in_the_weapons_reach_is_a_choice_and_no_wait()
    {
        var level = new HeroFixture(Game, WeaponsLibrary.BroadSword, "TET", "THT", "TTT");
        level.OpenFirstTurn();
        level.TargetNow();
        // Proves that the enemy is really targeted; without it the missing wait line could have
        // another cause.
        Assert.NotEmpty(level.Weapons.highlightedEnemies);
        Game.Seconds(2f);
        Assert.False(Logs.Contains(WaitLine));
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
    }

    private static void LiveRuneAbove(HeroFixture level)
    {
        var rune = new GameObject("Blue rune").AddComponent<RuneTrigger>();
        rune.transform.position = new System.Numerics.Vector3(1f, 2f, 0f);
        rune.runeType = RuneTrigger.RuneType.BLUE;
        RuneTrigger.runeDataMapper[RuneTrigger.RuneType.BLUE] = new RuneData { active = true, instance = rune };
    }
}
