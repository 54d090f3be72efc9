/*
 * Checks two special endings of a tap to walk: an open tile that no path reaches, and a rune,
 * which the hero stops beside. Both use the text board of TapWalkTest, where the top row has the
 * highest y. RuneTapTests hands each board to a RuneBoard, which asks the hero for the goal tile
 * first, then taps and compares the finished walk with that answer.
 */
using System.Numerics;

namespace Gvx.Game.Tests.Player;

/// <summary>An open tile that no path reaches, walled in by trees.</summary>
public sealed class UnreachableTileTests : TapWalkTest
{
    public UnreachableTileTests() : base(
        "...TTT",
        "H..T.T",
        "...TTT")
    {
    }

    [Fact]
    public void A_tap_on_an_open_tile_no_path_reaches_shows_success_and_the_walk_ends_without_a_step()
    {
        Game.TapTile(At(4f, 1f));
        Assert.Equal("valid 4,1", Markers());
        Game.Frames(20);
        Assert.False(Hero.IsPathfindingActive);
        Assert.Empty(Walked);
        Assert.Equal(At(0f, 1f), Hero.currentPosition);
    }
}

/// <summary>Taps on runes go to the tile beside them: the hero's side first, then up, down, left, right.</summary>
public sealed class RuneTapTests
{
    /// <summary>
    /// In the fourth board trees fill all four sides of the rune, so the last side tried, 4,1,
    /// comes back but no rune walk starts. The fifth tap is on plain floor and comes back
    /// unchanged.
    /// </summary>
    public static TheoryData<string[], float, float, string, bool> Runes => new()
    {
        { ["......", "H...R.", "......"], 4f, 1f, "3,1", true },
        { ["..H...", "......", "....R."], 4f, 0f, "4,1", true },
        { ["......", "H..TR.", "......"], 4f, 1f, "4,2", true },
        { ["...T..", "H.TRT.", "...T.."], 3f, 1f, "4,1", false },
        { ["......", "H...R.", "......"], 5f, 1f, "5,1", false },
    };

    private sealed class RuneBoard(string[] rows) : TapWalkTest(rows)
    {
        public void Check(float x, float y, string goal, bool toRune)
        {
            var tap = At(x, y);
            var found = Hero.PathfindingRuneCheck(tap);
            Assert.Equal(goal, $"{found.X},{found.Y}");
            Game.TapTile(tap);
            Assert.Equal(toRune, Hero.IsPathfindingToRune);
            if (!toRune) return;
            WalkToTheEnd();
            Assert.Equal((found, false), (Hero.currentPosition, Hero.IsPathfindingToRune));
        }
    }

    [Theory]
    [MemberData(nameof(Runes))]
    public void A_tap_on_a_rune_walks_to_the_free_tile_beside_it(string[] rows, float x, float y, string goal, bool toRune)
    {
        using var board = new RuneBoard(rows);
        board.Check(x, y, goal, toRune);
    }
}
