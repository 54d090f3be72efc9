/*
 * Checks the faults MapValidator reports for boards drawn as text. MapFixtures turns the rows into
 * a texture and then into a grid of codes, which Validate examines against a level's needs; it
 * answers with a list of messages, empty for a playable map. The rows read from the top down,
 * while the cells named in messages count y from the bottom.
 */
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Maps;

public sealed class MapValidatorTests : GameTest
{
    /// <summary>
    /// Under these needs a board without its grey rune is at fault, and so is a board that has a
    /// boss start.
    /// </summary>
    private static readonly MapNeeds AllRunes = new(true, true, true, true, false, 1);

    private static List<string> Check(params string[] rows) =>
        MapValidator.Validate("Fixture", MapFixtures.Decode(MapFixtures.Texture("Fixture", rows)), AllRunes);

    [Fact]
    public void A_playable_map_has_no_problem()
    {
        Assert.Empty(Check(
            "TTTTTTTTTT",
            "T....E...T",
            "T.......GY",
            "T........T",
            "B.T......T",
            "T........T",
            "T...TT...R",
            "T...~~...T",
            "TP.......T",
            "TTTTTTTTTT"));
    }

    /// <summary>
    /// Pairs a board with the message it must cause. To check a cell, count rows from the bottom:
    /// in the first board the red rune is in the fifth of ten lines, so y = 9 − 4 = 5, and in
    /// column 8, giving (8, 5). The last two boards fail on shape alone: one is 9 × 10, the other
    /// square but only 8 wide.
    /// </summary>
    public static TheoryData<string[], string> Faults => new()
    {
        // The red rune sits in a pocket of trees with no open cell beside it.
        {
            ["TTTTTTTTTT", "T....E...T", "T.......GY", "T......TTT", "B.T....TRT", "T......TTT", "T........T", "T...~~...T", "TP.......T", "TTTTTTTTTT"],
            "Fixture: the red rune at (8, 5) cannot be reached from the hero's start at (1, 1)"
        },
        // Water cuts the companion off.
        {
            ["TTTTTTTTTT", "T....E...T", "T........Y", "T......~~~", "B.T....~.T", "T......~.T", "T......~GR", "T...~~.~.T", "TP.....~.T", "TTTTTTTTTT"],
            "Fixture: the companion start at (8, 3) cannot be reached from the hero's start at (1, 1)"
        },
        {
            ["TTTTTTTTTT", "T........T", "T.......GY", "T........T", "B.T......T", "T........T", "T...TT...R", "T...~~...T", "TPE......T", "TTTTTTTTTT"],
            "Fixture: the enemy spawn at (2, 1) is 1 steps from the hero's start; it must be at least 5"
        },
        {
            ["TTTTTTTTTT", "T....E...T", "T.......G.", "T........T", "B.T......T", "T........T", "T...TT...R", "T...~~...T", "TP.......T", "TTTTTTTTTT"],
            "Fixture: has no grey rune, and its level needs one"
        },
        {
            ["TTTTTTTTTT", "T....E...T", "T.......GY", "T........T", "B.T......T", "T....K...T", "T...TT...R", "T...~~...T", "TP.......T", "TTTTTTTTTT"],
            "Fixture: has a boss start at (5, 4), and its level has none"
        },
        {
            ["TTTTTTTTT", "T....E..T", "T......GY", "T.......T", "B.T.....T", "T.......T", "T...TT..R", "T...~~..T", "TP......T", "TTTTTTTTT"],
            "Fixture: it is 9 × 10, and a map must be square"
        },
        {
            ["TTTTTTTT", "T..E..GY", "T......T", "BT.....T", "T......R", "T......T", "TP.....T", "TTTTTTTT"],
            "Fixture: it is 8 wide, and a map must be at least 10 wide"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named_with_the_map_and_the_cell(string[] rows, string message)
    {
        // A narrow map still decodes to the decoder's least width, so the shape is checked on the texture's own size.
        var tex = MapFixtures.Texture("Fixture", rows);
        // CheckShape returns null when the size is acceptable, and only then is the grid
        // validated. It is given just the two sizes, so the map's name is put in front here to
        // match the form Validate uses.
        var errors = MapValidator.CheckShape(tex.width, tex.height) is { } shape
            ? ["Fixture: " + shape]
            : MapValidator.Validate("Fixture", MapFixtures.Decode(tex), AllRunes);
        // Looks for the one message among the results, since a fault such as a wall of water may
        // cause others beside it.
        Assert.Contains(message, errors);
    }
}
