/*
 * Tests Push: CanPushCheck looks for an enemy in front, and a key press then shoves it up the
 * column until an obstacle or the full distance stops it. Build has to come first in each test,
 * since it makes the board, the pusher and the enemy. The shove also freezes the game clock for a
 * while, so the tests check that timeScale returns to its earlier value.
 */
using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Player;

/// <summary>The shove prototype on a column of tiles: the pusher at the bottom facing up, the enemy on the tile above it.</summary>
public sealed class PushTests : GameTest
{
    private Push pusher = null!;
    private GameObject enemy = null!;

    /// <summary>
    /// Rows are written from the top down, so the last string is y = 0, where the pusher stands,
    /// and the enemy is at y = 1.
    /// </summary>
    private void Build(params string[] rows)
    {
        _ = new BoardFixture(rows);
        var go = new GameObject("Pusher");
        go.transform.position = new Vector3(1f, 0f, 0f);
        pusher = go.AddComponent<Push>();
        enemy = new GameObject("Enemy") { tag = "Enemy", layer = GameLayers.Enemy };
        enemy.transform.position = new Vector3(1f, 1f, 0f);
        enemy.AddComponent<BoxCollider2D>();
        Game.Frame();
    }

    public static TheoryData<string, string[], float> Columns => new()
    {
        { "nothing in the way: three tiles", ["...", "...", "...", "...", "..."], 3f },
        { "a tree three tiles ahead: two tiles", ["...", ".T.", "...", "...", "..."], 2f },
        { "a tree two tiles ahead: no push", ["...", "...", ".T.", "...", "..."], 1f },
    };

    /// <summary>
    /// The number is the row the enemy ends on. A tree in the second string of five is at y = 3 and
    /// stops it at 2; one in the third string is at y = 2, so it stays at 1. Even then canPushEnemy
    /// is true before the key is pressed, and it is cleared afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void The_enemy_in_front_is_shoved_as_far_as_the_obstacles_let_it(string what, string[] rows, float landsOn)
    {
        Build(rows);
        pusher.CanPushCheck();
        Assert.True(pusher.canPushEnemy, what);
        Assert.Same(enemy, pusher.enemy);
        Game.PressKey(KeyCode.Space);
        Game.Seconds(1.5f);
        Assert.Equal(new Vector3(1f, landsOn, 0f), enemy.transform.position);
        Assert.False(pusher.canPushEnemy);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Nobody_in_front_means_nothing_to_shove()
    {
        Build("...", "...", "...", "...", "...");
        // One tile to the side of the column the pusher faces.
        enemy.transform.position = new Vector3(2f, 1f, 0f);
        pusher.CanPushCheck();
        Assert.False(pusher.canPushEnemy);
    }

    [Fact]
    public void No_shove_while_the_game_is_paused_and_the_freeze_gives_back_the_clock_it_found()
    {
        Build("...", "...", "...", "...", "...");
        pusher.CanPushCheck();
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
        Game.PressKey(KeyCode.X);
        Game.Seconds(1f);
        Assert.Equal(new Vector3(1f, 1f, 0f), enemy.transform.position);
        // The clock is still at 0 from the pause, so the ignored key press has not started it
        // again.
        Assert.Equal(0f, Time.timeScale);

        GameControl.GoToGameState(GameControl.GameState.GAME);
        Game.Seconds(0.5f);
        // A clock other than 1 shows that the freeze restores the value it found and not a fixed
        // one.
        Time.timeScale = 0.5f;
        Game.PressKey(KeyCode.X);
        Game.Seconds(2f);
        Assert.Equal(new Vector3(1f, 3f, 0f), enemy.transform.position);
        Assert.Equal(0.5f, Time.timeScale);
    }
}
