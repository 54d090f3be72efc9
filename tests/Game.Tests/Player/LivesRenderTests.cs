/*
 * Tests how LivesRender turns the hero's points into rows of coloured cells and which cell it
 * animates on a change. Most tests bring a LivesFixture to rest with Settle, apply a change with
 * Set, and read the rows as text together with the numbers of the cells that pop in or have a
 * tween running. Colours and the rows' layout follow at once, while scales are checked over time.
 * Cell numbers count from 1 in heartRect and from 0 in hearts.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class LivesRenderTests : SavedStateGameTest
{
    private LivesFixture? fixture;

    // Made on first use, so a test can build its own with the points the hero starts with.
    private LivesFixture lives => fixture ??= new LivesFixture(Game);

    // From points (after everything has played out) to points: the hearts, their side, and which cells pop in or
    // start to shrink.
    public static TheoryData<string, int, int, int, int, string, float, int[], int[]> HeartChanges => new()
    {
        { "three of five", 0, 0, 3, 5, "rrrkk", 50f, [3], [3] },
        { "four is medium", 0, 0, 4, 4, "rrrr", 40f, [4], [4] },
        { "ten is medium", 0, 0, 10, 10, "rrrrrrrrrr", 40f, [10], [10] },
        { "eleven is small", 0, 0, 11, 11, "rrrrrrrrrrr", 30f, [11], [11] },
        { "twenty-five shows twenty", 0, 0, 25, 25, new string('r', 20), 30f, [20], [20] },
        { "losing five of twenty-five changes nothing", 25, 25, 20, 25, new string('r', 20), 30f, [], [] },
        { "five to three", 5, 5, 3, 5, "rrrkk", 50f, [], [4] },
        { "three to five", 3, 5, 5, 5, "rrrrr", 40f, [5], [5] },
        { "one to none", 1, 3, 0, 3, "kkk", 50f, [], [] },
        { "the rune's health item", 3, 3, 4, 4, "rrrr", 40f, [4], [4] },
    };

    /// <summary>
    /// The cell side follows the filled points, not the maximum: 3 of 5 gives 50, 5 of 5 gives 40,
    /// and 11 gives 30. A gain pops in just the highest filled cell, so 3 to 5 animates cell 5. A
    /// loss shrinks the first cell above the new points, so 5 to 3 animates cell 4, but a fall from
    /// one to none animates nothing. Points beyond 20 are not drawn, so 25 to 20 changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeartChanges))]
    public void Hearts_show_the_points_of_the_maximum_and_animate_the_cell_that_changed(string change, int fromHp, int fromMax,
        int hp, int maxHp, string hearts, float side, int[] popped, int[] animated)
    {
        // Settle lets the starting row's animations end, so the tweens found after Set come from
        // this change alone. No frame runs after Set, which leaves a popped cell at exactly zero
        // scale.
        lives.Settle(fromHp, fromMax, 0, 0);
        lives.Set(hp, maxHp, 0, 0);
        Assert.True(hearts == lives.Hearts, $"{change}: {lives.Hearts}");
        Assert.Equal(side, lives.HeartSide);
        Assert.Equal(popped, lives.PoppedHearts);
        Assert.Equal(animated, lives.AnimatedHearts);
    }

    [Fact]
    public void The_first_update_at_the_scene_start_treats_every_filled_cell_as_gained_in_both_rows()
    {
        // Builds its own fixture so the points are in place before the display starts; the first
        // drawing then counts up from nothing and animates cell 3 of the hearts and cell 2 of the
        // shields.
        var first = new LivesFixture(Game, 3, 5, 2, 4);
        Assert.Equal("rrrkk", first.Hearts);
        Assert.Equal("bbkk", first.Shields);
        Assert.Equal([3], first.AnimatedHearts);
        Assert.Equal([2], first.AnimatedShields);
        Assert.True(first.Render.heartRect[3].localScale.X < 0.5f, "the top heart has only begun to pop in");
    }

    [Fact]
    public void An_armour_change_alone_leaves_the_hearts_and_animates_only_the_shields()
    {
        lives.Settle(3, 5, 4, 4);
        lives.Set(3, 5, 1, 4);
        Assert.Equal("rrrkk", lives.Hearts);
        Assert.Empty(lives.AnimatedHearts);
        Assert.Equal("bkkk", lives.Shields);
        Assert.Equal(50f, lives.ShieldSide);
        Assert.Equal([2], lives.AnimatedShields);
    }

    [Fact]
    public void A_lost_cell_shrinks_away_and_comes_back_black()
    {
        lives.Settle(5, 5, 0, 0);
        lives.Set(3, 5, 0, 0);
        // Cell 4 here is the same one as hearts[3] below, the first cell lost when 5 falls to 3.
        // About half its size is gone after 0.25 seconds, and it is whole again by 1.15.
        var cell = lives.Render.heartRect[4];
        Game.Seconds(0.25f);
        Assert.InRange(cell.localScale.X, 0.35f, 0.65f);
        Game.Seconds(0.3f);
        Assert.Equal(Color.black, lives.Render.hearts[3].color);
        Game.Seconds(0.6f);
        Assert.Equal(Vector3.One, cell.localScale);
        Assert.Equal(Vector3.One, lives.Render.heartRect[5].localScale);
    }

    [Fact]
    public void A_pop_in_plays_while_the_game_is_paused()
    {
        lives.Settle(2, 3, 0, 0);
        // With the game clock stopped, the pop-in can finish only if it runs on unscaled time.
        Time.timeScale = 0f;
        lives.Set(3, 3, 0, 0);
        Game.Seconds(1.1f);
        Assert.Equal(Vector3.One, lives.Render.heartRect[3].localScale);
    }

    /// <summary>
    /// The loss animates cell 4 and the gain cell 5, so the second change has to undo the
    /// unfinished shrink of a cell it does not itself pop in. Otherwise cell 4 could end up black
    /// or small.
    /// </summary>
    [Fact]
    public void Hearts_won_back_while_the_loss_still_plays_stay_red_and_whole()
    {
        lives.Settle(5, 5, 0, 0);
        lives.Set(3, 5, 0, 0);
        Game.Seconds(0.2f);
        lives.Set(5, 5, 0, 0);
        Game.Seconds(1.5f);
        Assert.Equal("rrrrr", lives.Hearts);
        Assert.Equal(Vector3.One, lives.Render.heartRect[4].localScale);
        Assert.Equal(Vector3.One, lives.Render.heartRect[5].localScale);
    }

    [Fact]
    public void A_point_above_the_maximum_is_drawn_red_and_popped_in_on_the_frame_the_maximum_follows()
    {
        lives.Settle(5, 5, 0, 0);
        // Health becomes 6 while the maximum is still 5, so the row keeps five cells until the
        // next frame raises the maximum and announces it once.
        lives.Hero.IncreaseHealthPoints(1, false);
        Assert.Equal("rrrrr", lives.Hearts);
        int changes = 0;
        // Kept in a variable so that the same delegate can be removed from the static event
        // afterwards.
        Action onChange = () => changes++;
        PlayerController.OnPlayerHPAPChange += onChange;
        Game.Frame();
        Assert.Equal((1, 6), (changes, lives.Hero.MaxHP));
        Assert.Equal("rrrrrr", lives.Hearts);
        Assert.Equal([6], lives.AnimatedHearts);
        Assert.True(lives.Render.heartRect[6].localScale.X < 0.5f, "the new heart has only begun to pop in");
        // Further frames must not announce the change again once the maximum has caught up.
        Game.Frames(3);
        PlayerController.OnPlayerHPAPChange -= onChange;
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_rows_hang_from_the_top_corners_under_the_tutorial_fade()
    {
        var hearts = (RectTransform)lives.Render.health!.transform;
        var shields = (RectTransform)lives.Render.armor!.transform;
        // Anchor (0, 1) is the top left corner and (1, 1) the top right, so the rows keep to their
        // corners at any screen size.
        Assert.Equal(new Vector2(0f, 1f), hearts.anchorMin);
        Assert.Equal(new Vector2(1f, 1f), shields.anchorMax);
        Assert.True(lives.Render.hearts.Length >= LivesRender.MAX_HEARTS && lives.Render.shields.Length >= LivesRender.MAX_SHIELDS);
        Assert.Same(lives.Render.GetComponent<FadePanel>(), lives.Render.livesPanel);
        lives.Render.livesPanel!.FadeOut(0.5f);
        Game.Seconds(0.6f);
        Assert.Equal(0f, lives.Render.GetComponent<CanvasGroup>()!.alpha);
    }
}
