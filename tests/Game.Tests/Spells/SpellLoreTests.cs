/*
 * Checks the lore texts that SpellLore reads from JSON, keyed by the name of the spell's field in
 * SpellsLibrary. The first two tests look at the shipped file: its keys, then the shape of each
 * line. The third follows the lines into the records built by SpellsLibrary.Init, and the last
 * feeds damaged JSON straight to Parse.
 */
using System.Reflection;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellLoreTests : GameTest
{
    /// <summary>
    /// Order matters: entry i is compared with SpellsLibrary.Spells[i] and with EffectLines[i], so
    /// the fixture rows must follow the catalogue's order.
    /// </summary>
    private static readonly string[] Fields = SpellCatalogueFixture.Rows.Select(r => r.Field).ToArray();

    [Fact]
    public void The_lore_file_has_one_line_per_catalogue_field_and_the_given_three_word_for_word()
    {
        var lore = SpellLore.Load();
        Assert.Equal(Fields.Order(StringComparer.Ordinal), lore.Keys.Order(StringComparer.Ordinal));
        // The keys are matched by reflection, so renaming a spell field means renaming its key in
        // the file too.
        Assert.All(Fields, f => Assert.NotNull(typeof(SpellsLibrary).GetField(f, BindingFlags.Public | BindingFlags.Static)));
        foreach (var (field, line) in SpellCatalogueFixture.GivenLore) Assert.Equal(line, lore[field]);
        // Distinct texts are counted, so a line pasted under two spells fails here.
        Assert.Equal(21, lore.Values.Distinct().Count());
    }

    [Fact]
    public void Every_lore_line_is_two_line_breaks_then_one_to_three_sentences()
    {
        foreach (var (field, line) in SpellLore.Load())
        {
            Assert.StartsWith("\n\n", line);
            var body = line[2..];
            Assert.False(body.Contains('\n') || body != body.Trim() || body.Length == 0, field + " has a malformed line");
            // Counts marks, not real sentences: an ellipsis adds three and a decimal point one, so
            // either can push a short line past the limit.
            int sentences = body.Count(c => c is '.' or '!' or '?');
            Assert.InRange(sentences, 1, 3);
            Assert.EndsWith(".", body);
        }
    }

    [Fact]
    public void The_catalogue_gives_each_record_its_line_and_the_story_edition_shows_it_under_the_effect()
    {
        // Chosen before Init, so the records are built for this edition, where the first
        // description is the effect line with the lore appended.
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.SOLVARE;
        SpellsLibrary.Init();
        var lore = SpellLore.Load();
        for (int i = 0; i < 21; i++)
        {
            var spell = SpellsLibrary.Spells[i];
            Assert.Equal(lore[Fields[i]], spell.ItemDescription_2);
            Assert.Equal(SpellCatalogueFixture.EffectLines[i] + lore[Fields[i]], spell.ItemDescription_1);
        }
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Columns are the label, the JSON, the number of lines kept and a piece of the expected
    /// warning; null means no warning. In the third row the number is dropped and "Ice" is kept,
    /// giving 1.
    /// </summary>
    public static TheoryData<string, string, int, string?> BadFiles() => new()
    {
        { "not JSON at all", "{ \"Burn\": ", 0, "not readable" },
        { "a list, not an object", "[\"\\n\\nA line.\"]", 0, "not an object" },
        { "one entry is a number", "{ \"Burn\": 3, \"Ice\": \"\\n\\nCold.\" }", 1, "Burn is not a text" },
        { "an empty object", "{}", 0, null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_lore_file_gives_the_lines_it_can_with_a_log_line(string why, string json, int lines, string? logged)
    {
        var parsed = SpellLore.Parse(json);
        Assert.True(lines == parsed.Count, why);
        if (logged != null) Assert.Contains(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(logged));
        else Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
