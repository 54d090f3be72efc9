/*
 * Checks the health bars that a controller keeps for enemies on a shared canvas. The constructor
 * sets up the hero, camera and controller first; a test then places an enemy and calls Build,
 * which gives the enemy its bar, found through the controller's Bars. Changes to an enemy's
 * health, visibility or position reach its bar on the next frame, so tests step the game before
 * reading the slider or position.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class HealthBarTests : SavedStateGameTest
{
    private readonly RosterBoard board;
    private readonly EnemyHealthBarController bars;
    private readonly Camera view;

    public HealthBarTests()
    {
        board = new RosterBoard();
        board.AddHero(0, 0);
        // The hero sets itself up (its saved points) as the scene starts.
        Game.Frame();
        view = SceneKit.MainCamera().mainCamera!;
        bars = EnemyKit.HealthBars();
    }

    private EnemyHealthBar BarOf(Enemy enemy) => bars.Bars[enemy];

    /// <summary>
    /// The value is HP over MaxHP, so 2 of 5 gives 0.4. The third row shows that an unseen enemy's
    /// slider still gets its value, 1/3, while hidden.
    /// </summary>
    public static TheoryData<int, int, bool, bool, float, bool> Shown => new()
    {
        { 2, 5, true, true, 0.4f, true },
        { 5, 5, true, true, 1f, true },
        { 1, 3, true, false, 1f / 3f, false },
        { 0, 5, false, true, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_bar_shows_the_health_fraction_and_hides_its_slider_for_a_dead_or_unseen_enemy(int hp, int maxHp, bool alive, bool seen, float value, bool active)
    {
        board.Place("e", 3, 3).Build();
        // The lookup by name reads the roster, which does not exist until Build has run.
        var e = board["e"];
        (e.HP, e.MaxHP, e.isAlive, e.isVisible) = (hp, maxHp, alive, seen);
        Game.Frame();
        var bar = BarOf(e);
        Assert.Equal(value, bar.enemyHealthBarSlider!.value, 4);
        Assert.Equal(active, bar.enemyHealthBarSlider.gameObject.activeSelf);
        // Only the slider's object is switched off; the bar's own object stays active.
        Assert.True(bar.gameObject.activeSelf);
    }

    /// <summary>
    /// The last two columns are fractions of the canvas size, measured from its centre: viewport
    /// minus 0.5. On a 1080 by 1920 canvas, (0.25, 0) becomes (-270, -960).
    /// </summary>
    public static TheoryData<float, float, float, float> Viewports => new()
    {
        { 0.5f, 0.5f, 0f, 0f },
        { 0f, 0.5f, -0.5f, 0f },
        { 1f, 1f, 0.5f, 0.5f },
        { 0.25f, 0f, -0.25f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void A_viewport_point_becomes_a_position_from_the_canvas_centre(float vx, float vy, float fx, float fy)
    {
        var size = new Vector2(1080f, 1920f);
        Assert.Equal(new Vector2(fx * size.X, fy * size.Y), EnemyHealthBar.AnchoredPosition(new Vector3(vx, vy, 10f), size));
    }

    [Fact]
    public void A_bar_follows_its_enemy_above_it_so_an_enemy_below_the_view_s_centre_puts_its_bar_at_the_centre()
    {
        board.Place("e", 3, 3).Build();
        var e = board["e"];
        var centre = view.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f));
        // The bar is drawn 0.65 world units above its enemy, so lowering the enemy by that much
        // should put the bar exactly on the target point.
        e.transform.position = new Vector3(centre.X, centre.Y - 0.65f, 0f);
        Game.Frame();
        var bar = BarOf(e);
        Assert.Equal(0f, bar.rect!.anchoredPosition.X, 2);
        Assert.Equal(0f, bar.rect.anchoredPosition.Y, 2);

        var left = view.ViewportToWorldPoint(new Vector3(0f, 0.5f, 10f));
        e.transform.position = new Vector3(left.X, left.Y - 0.65f, 0f);
        // Hidden bars must keep following too: at the left edge the viewport x is 0, so the bar
        // lands at minus half the canvas width.
        e.isVisible = false;
        Game.Frame();
        float w = bars.canvas!.rectTransform!.rect.width;
        Assert.Equal(-w / 2f, bar.rect.anchoredPosition.X, 1);
    }

    [Fact]
    public void An_enemy_keeps_one_bar_through_three_returns()
    {
        // A constant source takes chance out of the enemy's returns, so the three rounds run
        // alike.
        EnemyRandom.Source = (_, _) => 0;
        board.Place("e", 6, 6).Build();
        var e = board["e"];
        board[6, 6].tileIsLitByPlayer = false;
        var first = BarOf(e);
        for (int i = 0; i < 3; i++)
        {
            // Ten damage is more than the scripted enemy's 3 health, so each round kills it, and
            // the 34 clean-ups are enough to bring it back.
            e.Damage(10);
            board.Cleanups(34);
            Assert.True(e.IsAlive);
        }
        Game.Frame();
        // Passing true counts inactive bars as well, so a leftover hidden bar would be caught.
        Assert.Single(bars.canvas!.GetComponentsInChildren<EnemyHealthBar>(true));
        Assert.Same(first, BarOf(e));
        Assert.Same(e, first.enemy);
    }

    [Fact]
    public void The_phase_ends_the_bars_hear_never_fade_them_so_they_stay_fully_shown()
    {
        board.Place("e", 3, 3).Build();
        // Phases are picked by their position in the enum: the first three go to the player's
        // event and the fifth to seventh to the enemies'. Reordering the enum changes what this
        // raises.
        foreach (var phase in Enum.GetValues<TurnManager.TurnPhase>().Take(3)) PlayerController.RaiseOnPlayerTurnPhaseEnd(phase);
        foreach (var phase in Enum.GetValues<TurnManager.TurnPhase>().Skip(4).Take(3)) EnemyTracker.RaiseOnEnemyTurnPhaseEnd(phase);
        Game.Seconds(1f);
        Assert.Equal(1f, bars.canvasGrp!.alpha);

        // Fading directly does reach zero, which shows that the full alpha above was not due to a
        // fade that cannot work.
        bars.FadeHPBars(false);
        Game.Seconds(1f);
        Assert.Equal(0f, bars.canvasGrp.alpha, 3);
    }

    [Fact]
    public void Without_a_bar_template_an_enemy_shows_no_bar_and_the_controller_says_so()
    {
        // Has to be cleared before Build, since that is when bars are made.
        bars.healthPrefab = null;
        board.Place("e", 3, 3).Build();
        Assert.Empty(bars.Bars);
        Assert.True(Logs.Contains("shows no health bar", LogLevel.Warning));
    }

    [Fact]
    public void A_bar_whose_enemy_is_destroyed_goes_with_it()
    {
        board.Place("e", 3, 3).Build();
        var bar = BarOf(board["e"]);
        EngineObject.Destroy(board["e"].gameObject);
        Game.Frames(2);
        Assert.True(bar.IsDestroyed);
    }
}
