/*
 * Follows one press through the pointer tracker, from idle through down, move and lift to idle
 * again, with the turn phase and game state set to ones in which the hero takes no input. Two
 * handlers write the events down as text, while the static properties are read after each frame.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class TouchInputTests : GameTest
{
    [Fact]
    public void The_tracker_follows_a_press_in_any_phase_and_reads_as_idle_on_every_frame_without_one()
    {
        var heard = new List<string>();
        TouchInput.OnPress += p => heard.Add($"press {p.X},{p.Y}");
        TouchInput.OnRelease += p => heard.Add($"release {p.X},{p.Y}");
        Game.Spawn<TouchInput>("TouchInput");
        // Outside the input phase and outside play as well.
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        Game.Frame();
        Assert.Equal((false, Vector2.Zero), (TouchInput.IsPressing, TouchInput.CurrentPressPos));

        Game.Input.PointerDown(new Vector2(10f, 20f));
        Game.Frame();
        Assert.Equal((true, new Vector2(10f, 20f)), (TouchInput.IsPressing, TouchInput.CurrentPressPos));
        Game.Input.PointerMove(new Vector2(30f, 40f));
        Game.Frame();
        Assert.Equal(new Vector2(30f, 40f), TouchInput.CurrentPressPos);
        Game.LiftPointer();
        Assert.False(TouchInput.IsPressing);
        Game.Frame();
        Assert.Equal((false, Vector2.Zero), (TouchInput.IsPressing, TouchInput.CurrentPressPos));
        // Moving the pointer raises no event of its own, and the release reports the last place,
        // 30,40, not where the press began.
        Assert.Equal(["press 10,20", "release 30,40"], heard);
    }
}
