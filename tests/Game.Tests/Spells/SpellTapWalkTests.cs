/*
 * Makes sure that one tap is not read twice, once to put a spell away and once as an order to
 * walk. The base class sets up the board and the walking hero; this one adds a spell system and a
 * spell. The test readies the spell, taps a tile that is not a valid target, checks that nothing
 * moves, then taps again and expects a full walk.
 */
using System.Numerics;
using Gvx.Game.Tests.Player;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Spells;

/// <summary>A readied spell on the walking board: the tap that puts it away moves nobody, and the next tap walks.</summary>
public sealed class SpellTapWalkTests : TapWalkTest
{
    private static readonly Vector3 Goal = new(1f, 2f, 0f);
    private readonly SpellSystem system;
    private readonly Spell spell;

    public SpellTapWalkTests() : base(
        "..........",
        "....H.....",
        "..........",
        "..T.....~.")
    {
        system = Hero.gameObject.AddComponent<SpellSystem>();
        Hero.spellSystem = system;
        // Valid only on a tile no test taps.
        spell = new FixtureSpell(validTile: new Vector3(9f, 0f, 0f)).Spell;
        Game.Frame();
        // Set after the frame, so the input phase holds whatever the start-up code left.
        currentTurnPhase = TurnPhase.PlayerInput;
    }

    public static TheoryData<string> PutAwayTaps() => new() { "an enemy's tile", "the hero's tile", "an empty tile" };

    [Theory]
    [MemberData(nameof(PutAwayTaps))]
    public void A_tap_that_puts_the_spell_away_moves_nobody_and_the_next_tap_walks(string where)
    {
        // The texts double as keys: one that matches neither of the first two arms falls through
        // to the empty tile, so a reworded label would silently test the wrong case.
        var tapped = where switch
        {
            "an enemy's tile" => PlaceEnemy(At(7f, 2f), visible: false).currentPosition,
            "the hero's tile" => Hero.currentPosition,
            _ => At(7f, 1f),
        };
        spell.Use();
        Assert.True(Hero.IsCasting);

        Game.TapTile(tapped);
        Assert.Equal(SpellSystem.SpellState.None, system.spellSystemState);
        Assert.False(Hero.IsCasting);
        // A walk might begin a few frames after the tap, so the position is checked only after ten
        // have passed.
        Game.Frames(10);
        Assert.Equal(At(4f, 2f), Hero.currentPosition);
        Assert.False(Hero.IsPathfindingActive);
        Assert.Equal("", Markers());

        Game.TapTile(Goal);
        WalkToTheEnd();
        Assert.Equal(Goal, Hero.currentPosition);
    }
}
