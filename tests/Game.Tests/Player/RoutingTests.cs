/*
 * Tests how SwipeManager passes taps and holds on to the listeners for nodes, the hero, enemies,
 * actors and the world. A screen position is turned into a tile, and whoever stands there gets the
 * event; the world hears it if nobody does. Tests either drive the pointer, which also records the
 * gesture itself, or call the Announce methods to check routing alone. HeardText lists the events
 * in the order they were raised, so it checks order as well as content.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>Taps and holds routed to the tile under them and to whoever stands there; 64 dots a tile, the origin at the screen centre.</summary>
public sealed class RoutingTests : GestureTest
{
    private readonly PlayerController hero;
    private readonly EnemyTracker roster;

    public RoutingTests()
    {
        hero = Game.Spawn<PlayerController>("Hero");
        hero.currentPosition = new Vector3(1f, 1f, 0f);
        roster = Game.Spawn<EnemyTracker>("ENEMIES");
    }

    private Enemy AddEnemy(string name, float x, float y)
    {
        var enemy = Game.Spawn<Enemy>(name);
        enemy.currentPosition = new Vector3(x, y, 0f);
        roster.activeEnemyList.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The inverse of the routing's conversion: tile (2, 0) gives 256 + 64 * 2 = 384 across and 256
    /// up.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(256f + 64f * x, 256f + 64f * y);

    public static TheoryData<float, float, string> Points => new()
    {
        { 2.5f, 3.5f, "2,4" },
        { -0.5f, 1.49f, "0,1" },
        { -2.5f, -1.5f, "-2,-2" },
        { 0.49f, -0.51f, "0,-1" },
    };

    /// <summary>
    /// Halves show the rule: 2.5 goes to 2 but 3.5 to 4, and -2.5 and -1.5 both go to -2. Values
    /// just off a half, such as 1.49 and -0.51, go to the nearer tile, 1 and -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void A_tap_goes_to_the_nearest_tile_centre_with_halves_to_the_even_one(float x, float y, string node)
    {
        // Called directly, without a pointer gesture, so the text has no leading tap entry.
        SwipeManager.AnnouncePlayerTouchPosition(Screen(x, y));
        Assert.Equal($"node {node}; world {node}", HeardText);
    }

    [Fact]
    public void One_click_on_the_hero_is_one_tap_told_to_the_hero_and_then_to_the_actors_and_never_to_the_world()
    {
        // The desktop reports the left button as the first touch and as the mouse at once.
        Game.TapTile(new Vector3(1f, 1f, 0f));
        Assert.Equal("tap 320,320; node 1,1; player; actor Hero", HeardText);
    }

    [Fact]
    public void A_tap_on_an_enemy_the_hero_cannot_see_still_goes_to_that_enemy_and_not_to_the_world()
    {
        AddEnemy("Unseen", 2f, 0f);
        Game.TapTile(new Vector3(2f, 0f, 0f));
        Assert.Equal("tap 384,256; node 2,0; enemy Unseen; actor Unseen", HeardText);
    }

    [Fact]
    public void Two_enemies_on_one_tile_route_to_the_one_earlier_in_the_roster()
    {
        AddEnemy("First", -1f, 0f);
        AddEnemy("Second", -1f, 0f);
        // Both enemies share the tile, and the search ends at the first match in activeEnemyList,
        // so the order of adding decides who is told.
        SwipeManager.AnnouncePlayerTouchPosition(Screen(-1f, 0f));
        Assert.Equal("node -1,0; enemy First; actor First", HeardText);
        Assert.Same(roster.activeEnemyList[0], SwipeManager.GetEnemyAtPosition(new Vector3(-1f, 0f, 0f)));
        Assert.False(SwipeManager.IsEnemyPosition(new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void A_hold_and_its_release_go_to_where_the_press_began_not_where_the_finger_was_lifted()
    {
        AddEnemy("Held", 2f, 0f);
        Game.HoldTile(new Vector3(2f, 0f, 0f), 1.2f);
        // The finger moves to 256,384 after the hold has shown. The release must still name
        // 384,256, or the enemy would never hear that its hold ended.
        Game.Input.PointerMove(Screen(0f, 2f));
        Game.Frame();
        Game.LiftPointer();
        Assert.Equal("hold 384,256; enemy hold Held; actor hold Held; hold release 384,256; enemy hold release Held; actor hold release Held",
            HeardText);
    }

    [Fact]
    public void A_hold_on_an_empty_tile_goes_to_the_world()
    {
        // Tile (-2, 2) is at 128,384. Unlike a tap, a hold raises no node event before the
        // world's.
        Game.HoldTile(new Vector3(-2f, 2f, 0f), 1.2f);
        Game.LiftPointer();
        Assert.Equal("hold 128,384; world hold -2,2; hold release 128,384; world hold release -2,2", HeardText);
    }

    [Fact]
    public void The_right_button_holds_the_tile_under_it_at_once_and_lets_go_on_release()
    {
        AddEnemy("Looked at", 2f, 0f);
        Game.RightPressTile(new Vector3(2f, 0f, 0f));
        Assert.Equal("hold 384,256; enemy hold Looked at; actor hold Looked at", HeardText);
        // Keeping the button down for 90 frames must not raise a second hold from the timed press.
        Game.Frames(90);
        Game.RightRelease();
        Assert.Equal("hold 384,256; enemy hold Looked at; actor hold Looked at; hold release 384,256; " +
            "enemy hold release Looked at; actor hold release Looked at", HeardText);
        Assert.False(Swipes.IsHolding());
    }

    [Fact]
    public void A_press_that_begins_on_the_interface_is_no_gesture_on_the_board()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        UiBuild.Rect("Panel", canvas.transform, new Vector2(200f, 200f), Vector2.Zero, typeof(Image));
        // No frame has run since the panel was made, so the layout is updated by hand to give it
        // its place before the first press.
        EventSystem.Require().UpdateLayout();
        Game.TapTile(Vector3.Zero);
        Game.RightPressTile(Vector3.Zero);
        Game.RightRelease();
        // Tap, right button and drag all begin at the screen centre, under the panel, so none of
        // them may reach the board.
        Game.DragFromTile(Vector3.Zero, new Vector2(0f, 150f));
        Assert.Equal("", HeardText);

        // Beside the panel the board takes the pointer.
        Game.TapTile(new Vector3(3f, 3f, 0f));
        Assert.Equal("tap 448,448; node 3,3; world 3,3", HeardText);
    }

    [Fact]
    public void Outside_the_input_phase_or_outside_play_a_routed_tap_raises_nothing()
    {
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
        SwipeManager.AnnouncePlayerTouchPosition(Screen(0f, 0f));
        // The input phase is restored first, so that in the calls below the game state alone is
        // what holds the events back.
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerInput;
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        SwipeManager.AnnouncePlayerTouchPosition(Screen(0f, 0f));
        SwipeManager.AnnouncePlayerHoldPosition(Screen(0f, 0f));
        Assert.Equal("", HeardText);
    }
}
