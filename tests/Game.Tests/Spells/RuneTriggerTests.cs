/*
 * Checks when a rune opens, when it announces itself, and what darkening it sets off. The
 * constructor subscribes to RuneTrigger's static events and writes each one into a shared list, so
 * a test can compare both what was raised and in which order. Tests place a hero and runes with
 * the two helpers at the end, then call the rune's detection or deactivation methods directly.
 * Endless mode is the default here; the story test switches mode before it builds anything.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using RuneType = Gvx.Game.Spells.RuneTrigger.RuneType;

namespace Gvx.Game.Tests.Spells;

/// <summary>Runes on a fixture board: when they open, the story text first, and what their deactivation announces.</summary>
public sealed class RuneTriggerTests : GameTest
{
    private static readonly Vector3 RuneAt = new(3f, 3f, 0f);
    /// <summary>
    /// Each entry is a short word for the event plus the rune's type, for example "open BLUE";
    /// "all" stands alone because that event carries no type.
    /// </summary>
    private readonly List<string> heard = new();

    public RuneTriggerTests()
    {
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        RuneTrigger.OnTileTapped += (_, _, _, _, type) => heard.Add("open " + type);
        RuneTrigger.OnTileTapped_STORY += type => heard.Add("story " + type);
        RuneTrigger.OnRuneFirstAccessed += type => heard.Add("first " + type);
        RuneTrigger.OnRuneDeactivated += (type, _) => heard.Add("dark " + type);
        RuneTrigger.OnAllRunesDeactivated += () => heard.Add("all");
    }

    /// <summary>
    /// A rune opens from at most one step along an axis. The diagonal (4, 4) touches the rune's
    /// corner but is two steps away, so it stays shut.
    /// </summary>
    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "on the rune", 3, 3, true },
        { "left", 2, 3, true },
        { "right", 4, 3, true },
        { "below", 3, 2, true },
        { "above", 3, 4, true },
        { "diagonal", 4, 4, false },
        { "two away", 5, 3, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_tap_opens_the_rune_only_from_its_tile_or_a_side(string where, float x, float y, bool opens)
    {
        Hero(new Vector3(x, y, 0f));
        var rune = Rune(RuneType.BLUE, RuneAt);
        rune.DetectTapOnRune(RuneAt);
        Assert.True(opens == heard.Contains("open BLUE"), where);
    }

    [Fact]
    public void A_tap_elsewhere_or_outside_play_opens_nothing()
    {
        Hero(new Vector3(2f, 3f, 0f));
        var rune = Rune(RuneType.BLUE, RuneAt);
        // The hero is in range both times. First the tapped tile is wrong, then the tile is right
        // but the game is in the menu, so each condition is refused by itself.
        rune.DetectTapOnRune(new Vector3(2f, 3f, 0f));
        GameControl.GoToGameState(GameControl.GameState.MENU);
        rune.DetectTapOnRune(RuneAt);
        Assert.Empty(heard);
    }

    [Fact]
    public void In_story_the_first_trigger_shows_the_text_and_opens_when_it_closes_then_at_once()
    {
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        Hero(new Vector3(2f, 3f, 0f));
        var rune = Rune(RuneType.RED, RuneAt);
        rune.DetectTapOnRune(RuneAt);
        Assert.Equal(new[] { "story RED" }, heard);

        // Closing the story text is what completes the first access: the rune then tells of it and
        // opens, without another tap.
        GameUI.RaiseOnUIDisable();
        Assert.Equal(new[] { "story RED", "first RED", "open RED" }, heard);

        // A later closing of some other window must not open the rune again. The list grows by
        // just one entry, which comes from the tap.
        GameUI.RaiseOnUIDisable();
        rune.DetectTapOnRune(RuneAt);
        Assert.Equal(new[] { "story RED", "first RED", "open RED", "open RED" }, heard);
    }

    [Fact]
    public void A_walk_aimed_elsewhere_passes_by_and_the_rune_blinks_then_pulses()
    {
        var hero = Hero(new Vector3(2f, 3f, 0f));
        var rune = Rune(RuneType.BLUE, RuneAt);
        rune.DetectNearbyPlayer(hero.transform.position);
        Assert.Empty(heard);
        // The tween duration tells the two looks apart: 0.47 while the hero is beside the rune,
        // 1.3 once the hero is out of range.
        Assert.Equal(0.47f, rune.colorCycle!.tweenDuration);
        hero.transform.position = new Vector3(0f, 0f, 0f);
        rune.DetectNearbyPlayer(hero.transform.position);
        Assert.Equal(1.3f, rune.colorCycle.tweenDuration);
    }

    [Fact]
    public void The_last_rune_darkened_announces_all_runes_and_a_dark_rune_stays_quiet()
    {
        Hero(new Vector3(0f, 0f, 0f));
        var blue = Rune(RuneType.BLUE, RuneAt);
        var red = Rune(RuneType.RED, new Vector3(6f, 6f, 0f));
        blue.DeactivateRune(WeaponsLibrary.Spear);
        Assert.Equal(new[] { "dark BLUE" }, heard);
        red.DeactivateRune(SpellsLibrary.Burn);
        // Darkening blue a second time adds nothing to the list, so "all" is heard once, right
        // after the last active rune goes dark.
        blue.DeactivateRune(WeaponsLibrary.Spear);
        Assert.Equal(new[] { "dark BLUE", "dark RED", "all" }, heard);
        Assert.False(RuneTrigger.runeDataMapper[RuneType.BLUE].active);
    }

    [Fact]
    public void A_rune_kind_left_on_an_earlier_level_does_not_hold_back_the_bonus()
    {
        Hero(new Vector3(0f, 0f, 0f));
        var oldRed = Rune(RuneType.RED, new Vector3(6f, 6f, 0f));
        // Destroying the rune leaves its entry in the static runeDataMapper marked active. The
        // bonus must therefore not wait for that leftover entry when blue, the only rune still
        // standing, goes dark.
        EngineObject.Destroy(oldRed.gameObject);
        Game.Frame();
        Assert.True(RuneTrigger.runeDataMapper[RuneType.RED].active);

        var blue = Rune(RuneType.BLUE, RuneAt);
        blue.DeactivateRune(WeaponsLibrary.Spear);
        Assert.Equal(new[] { "dark BLUE", "all" }, heard);
    }

    [Fact]
    public void First_access_is_told_once_per_rune()
    {
        Hero(new Vector3(2f, 3f, 0f));
        var rune = Rune(RuneType.GREY, RuneAt);
        rune.DetectTapOnRune(RuneAt);
        rune.DetectTapOnRune(RuneAt);
        Assert.Equal(new[] { "first GREY", "open GREY", "open GREY" }, heard);
    }

    private PlayerController Hero(Vector3 at)
    {
        var go = new GameObject("Player") { tag = "Player" };
        // The position is set before the component is added, so anything PlayerController reads on
        // being added already sees the final tile.
        go.transform.position = at;
        return go.AddComponent<PlayerController>();
    }

    private RuneTrigger Rune(RuneType type, Vector3 at)
    {
        var go = new GameObject("Rune " + type) { tag = "Rune" };
        go.transform.position = at;
        go.AddComponent<SpriteRenderer>();
        var rune = go.AddComponent<RuneTrigger>();
        // Type and items are assigned before the frame is run, so the rune's first frame works
        // with them; a test gets the rune back only after that frame.
        rune.runeType = type;
        rune.SetRuneItems(new InventoryItem?[] { WeaponsLibrary.Spear });
        Game.Frame();
        return rune;
    }
}
