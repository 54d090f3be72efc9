/*
 * Tests what becomes of a press when the input phase or the game state changes before it is
 * lifted. Each test plays a pointer script or drives the input directly, then compares the text of
 * the events heard. An unfinished press must be dropped silently, while a hold already shown must
 * be told of its release.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>A press lives only as long as the input phase it began in.</summary>
public sealed class PressLifetimeTests : GestureTest
{
    private readonly EnemyTracker roster;

    public PressLifetimeTests()
    {
        // The enemy is put in the roster by hand, as routing looks there for who stands on a tile.
        // Tile (2, 0) is at 384,256 on screen.
        roster = Game.Spawn<EnemyTracker>("ENEMIES");
        var enemy = Game.Spawn<Enemy>("Held");
        enemy.currentPosition = new Vector3(2f, 0f, 0f);
        roster.activeEnemyList.Add(enemy);
    }

    [Fact]
    public void A_press_lifted_while_the_enemies_move_never_becomes_a_hold_in_the_next_input_phase()
    {
        // The wait of 1.5 seconds is longer than the 1.2 used elsewhere to bring up a hold, so a
        // press still remembered would show itself.
        Play("down 0,256; phase EnemyRender; up; phase PlayerInput; wait 1.5");
        Assert.Equal("", HeardText);
        // The next press is read as usual.
        Play("down 256,256; up");
        Assert.Equal("tap 256,256; node 0,0; world 0,0", HeardText);
    }

    [Fact]
    public void A_press_kept_down_through_the_enemies_turn_gives_nothing_when_it_is_lifted_in_the_next_input_phase()
    {
        Play("down 100,256; phase EnemyRender; move 300,256; phase PlayerInput; wait 1.5; up");
        Assert.Equal("", HeardText);
    }

    [Fact]
    public void A_press_begun_while_the_enemies_move_gives_no_swipe_from_where_the_last_tap_was()
    {
        // The second press begins and ends at 400. If its start were still the tap's 100, lifting
        // it would look like a swipe of 300 dots.
        Play("down 100,256; up; phase EnemyRender; down 400,256; phase PlayerInput; up");
        Assert.Equal("tap 100,256", Gestures);
    }

    [Fact]
    public void A_hold_shown_when_the_game_leaves_play_has_its_release_told_at_once()
    {
        Game.HoldTile(new Vector3(2f, 0f, 0f), 1.2f);
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
        Game.Frame();
        Assert.Equal("hold 384,256; enemy hold Held; actor hold Held; hold release 384,256; enemy hold release Held; actor hold release Held",
            HeardText);
        // The finger lifted later has nothing left to release.
        Game.LiftPointer();
        // Three hold events and three releases make six; a second release would raise the count.
        Assert.Equal(6, Heard.Count);
    }

    [Fact]
    public void A_right_button_hold_is_let_go_when_the_input_phase_ends()
    {
        Game.RightPressTile(new Vector3(2f, 0f, 0f));
        // The phase ends with the button still down. The text heard has a single release, so
        // letting the button go afterwards adds nothing.
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerRenderStart;
        Game.Frame();
        Game.RightRelease();
        Assert.Equal("hold 384,256; enemy hold Held; actor hold Held; hold release 384,256; enemy hold release Held; actor hold release Held",
            HeardText);
    }

    [Fact]
    public void A_press_the_system_took_away_never_turns_into_a_hold()
    {
        Game.Input.PointerDown(new Vector2(256f, 256f));
        Game.Frame();
        Game.Input.PointerCancel();
        Game.Seconds(1.5f);
        Assert.Equal("", HeardText);
        // The cancel must also clear the static press flag, or the wait would go on counting
        // towards a hold.
        Assert.False(SwipeManager.press);
    }
}
