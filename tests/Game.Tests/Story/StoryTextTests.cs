using System.Text.Json;
using System.Text.Json.Nodes;
using Gvx.Game.Tests.Assets;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Story.StoryActionTrigger.StoryTrigger;

namespace Gvx.Game.Tests.Story;

/// <summary>
/// The table has one row for each of the 34 story records. A dash stands for a null array, never
/// for an empty one. The totals 276, 103 and 112 used below follow from these rows, so a change in
/// the number of pages has to be made in the table and in those totals.
/// </summary>
public sealed class StoryTextTests : GameTest
{
    // Pages of opening, in-game, closing, blue, red and grey texts ("-": none), as the story was planned.
    private const string PageTable = """
        Act_1__Level_01 4 4 2 - - -
        Act_1__Level_02 4 3 4 - - 2
        Act_1__Level_03 3 4 2 5 - -
        Act_1__Level_04 4 3 - - 5 -
        Act_1__Level_05 2 3 - 3 2 -
        Act_1__Level_06 - - - 2 2 -
        Act_1__Level_07 - - - 3 3 -
        Act_1__Level_08 2 3 - 3 4 -
        Act_1__Level_09 - - - 2 3 -
        Act_1__Level_10 - - 3 3 3 -
        Act_1__Level_11 5 7 5 - - -
        Act_2__Level_01 4 3 3 2 2 2
        Act_2__Level_02 - 3 - 2 2 -
        Act_2__Level_03 - - - 2 2 -
        Act_2__Level_04 - 3 - 2 2 -
        Act_2__Level_05 - - - 1 3 -
        Act_2__Level_06 - 3 - 2 2 -
        Act_2__Level_07 - - - 3 2 -
        Act_2__Level_08 - - - 1 2 -
        Act_2__Level_09 - - - 2 2 -
        Act_2__Level_10 - - - 2 2 -
        Act_2__Level_11 2 3 3 - - -
        Act_3__Level_01 3 3 3 2 2 2
        Act_3__Level_02 3 2 - 1 2 -
        Act_3__Level_03 - - - 2 2 -
        Act_3__Level_04 2 2 - 2 3 -
        Act_3__Level_05 - - - 2 2 -
        Act_3__Level_06 2 3 - 2 2 -
        Act_3__Level_07 - - 4 2 2 -
        Act_3__Level_08 - - 4 2 1 -
        Act_3__Level_09 - - - 2 2 -
        Act_3__Level_10 - - 3 2 1 -
        Act_3__Level_11 5 3 4 - - -
        Act_4__Level_01 3 1 5 - - -
        """;

    public static TheoryData<string, string> PageRows()
    {
        var data = new TheoryData<string, string>();
        // The record names are exactly 15 characters long, so the row splits there: the name, one
        // space, then the six counts.
        foreach (var row in PageTable.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            data.Add(row[..15], row[16..]);
        return data;
    }

    /// <summary>
    /// The index in this array is the column in the table and the array number in BrokenArrays:
    /// opening 0, in-game 1, closing 2, blue 3, red 4, yellow 5. Reordering it would break both.
    /// </summary>
    internal static string[]?[] Texts(GVXLevelData l) =>
        [l.openingStoryText, l.inGameStoryText, l.closingStoryText, l.blueRuneText, l.redRuneText, l.yellowRuneText];

    [Theory]
    [MemberData(nameof(PageRows))]
    public void Every_story_text_has_the_pages_it_was_written_to(string field, string counts)
    {
        var texts = Texts(LevelCatalogueTests.Record(field));
        var expected = counts.Split(' ');
        // A dash demands null, so an empty array in that place fails just as a written one would.
        for (int i = 0; i < 6; i++)
        {
            if (expected[i] == "-") Assert.Null(texts[i]);
            else Assert.Equal(int.Parse(expected[i]), texts[i]!.Length);
        }
        // One to four short lines a page, none of them blank.
        Assert.All(texts.Where(t => t != null).SelectMany(t => t!), page =>
        {
            var lines = page.Split('\n');
            Assert.InRange(lines.Length, 1, 4);
            Assert.All(lines, line => Assert.False(string.IsNullOrWhiteSpace(line), $"blank line in \"{page}\""));
        });
    }

    [Fact]
    public void The_shipped_texts_load_without_a_line_and_the_other_records_carry_none()
    {
        GVXLevelLibrary.Init();
        // Init must log nothing at warning level or above when it reads the shipped files.
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
        var story = GVXLevelLibrary.GVXLevelsStory;
        // The pages by act are 112 + 69 + 86 + 9 = 276.
        Assert.Equal(276, story.Sum(l => Texts(l).Sum(t => t?.Length ?? 0)));
        // Counts the arrays that are present, so that a text moved from one array to another with
        // the same page total is still noticed when the number of arrays changes.
        Assert.Equal(103, story.Sum(l => Texts(l).Count(t => t != null)));
        // The 3 endless and 10 arena records must have null in all six places.
        Assert.All(GVXLevelLibrary.GVXLevelsEndless.Concat(GVXLevelLibrary.GVXLevelsArena), l => Assert.All(Texts(l), Assert.Null));
    }

    [Fact]
    public void The_given_pages_are_kept_exactly()
    {
        // Written out in full because the page counts alone would not notice a changed word or
        // line break.
        var first = GVXLevelLibrary.Act_1__Level_01;
        Assert.Equal(["Your eyes open,\nand around you\nis the dark wood.", "You look behind you,\ndo not see how you arrived.",
            "Through the creaks\nand the wind,\nyou hear a name.", "Your name.\nSomeone calling."], first.openingStoryText!);
        Assert.Equal(["Through the dark,\nyou see a child.", "She is on the ground,\nglowing strangely.",
            "\"Why did you not fight?\"", "She holds out her hand,\nexpectant."], first.inGameStoryText!);
        Assert.Equal(["You reach, to lift her up,\nbut she scatters like mist.",
            "You raise your head\nand you see the trees;\nThey close around you."], first.closingStoryText!);
        // Some lines here end or begin with a space, as in the first and fourth pages. Trimming
        // while loading would therefore fail this comparison.
        Assert.Equal(["You reach \nwith trembling fingers,\nYou touch the stone.", "Your vision goes \nwhite with pain.\nSomething comes.\nA memory.",
            "The glowing child, \nbut grown. Woman.", "She stands over you.\n The front of her\ndrenched in blood;\nblood that is not hers.",
            "Your shattered sword,\nyour armor:\nthey glow blue\nwith memory."], GVXLevelLibrary.Act_1__Level_03.blueRuneText!);
    }

    [Fact]
    public void An_in_game_text_stands_exactly_where_a_trigger_does_and_a_revealed_beast_is_among_the_levels_kinds()
    {
        foreach (var level in GVXLevelLibrary.GVXLevels.SelectMany(a => a))
        {
            // Both sides must be true or both false: a trigger without text and a text without a
            // trigger are equally wrong. The level name is the failure message.
            Assert.True((level.levelStoryTrigger != NONE) == (level.inGameStoryText != null), level.levelName);
            // Triggers that reveal no beast, such as GirlFound, stop here; the rest must name a
            // kind that the level can spawn.
            if (!StoryActionTrigger.TryGetRevealedEnemyType(level.levelStoryTrigger, out var kind)) continue;
            // The name of the enemy type doubles as the member name in EnemyLibrary, which is how
            // the template is found.
            var template = LevelCatalogueTests.Kind(kind.ToString());
            Assert.NotNull(template);
            Assert.Contains(template, level.enemyTypesToSpawn!);
        }
        // Twelve kinds are revealed; the three knights never are.
        Assert.Equal(12, StoryActionTrigger.RevealedEnemyTypes.Count);
        Assert.DoesNotContain(EnemyType.OblivionKnightI, StoryActionTrigger.RevealedEnemyTypes.Values);
        Assert.DoesNotContain(EnemyType.OblivionKnightII, StoryActionTrigger.RevealedEnemyTypes.Values);
        Assert.DoesNotContain(EnemyType.OblivionKnightIII, StoryActionTrigger.RevealedEnemyTypes.Values);
        // The trigger values must run from 0 to 19 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, 20), Enum.GetValues<StoryActionTrigger.StoryTrigger>().Select(t => (int)t));
    }

    [Fact]
    public void The_spell_lore_has_a_line_for_every_spell_in_catalogue_order()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(AssetFiles.FullPath("StoryTexts/SpellLore.json")));
        var entries = doc.RootElement.EnumerateObject().Select(p => (p.Name, Text: p.Value.GetString()!)).ToList();
        // Takes the spell names from the library's public fields of type Spell. The comparison is
        // ordered, so the keys in the JSON must follow the order in which reflection returns those
        // fields.
        var fields = typeof(SpellsLibrary).GetFields().Where(f => f.FieldType == typeof(Spell)).Select(f => f.Name);
        Assert.Equal(fields, entries.Select(e => e.Name));
        Assert.All(entries, e =>
        {
            // Each entry starts with two line breaks, which are cut off before the rest is
            // checked; the lore after them must be a single line.
            Assert.StartsWith("\n\n", e.Text);
            string lore = e.Text[2..];
            Assert.DoesNotContain('\n', lore);
            // Sentences are counted by their end marks, so three dots in a row would count as
            // three.
            Assert.InRange(lore.Count(c => c is '.' or '!' or '?'), 1, 3);
            Assert.EndsWith(".", lore);
        });
        var given = entries.ToDictionary(e => e.Name, e => e.Text);
        Assert.Equal("\n\nStories are told of the beasts in the wood; that fire and rage might purge them, but that they are always reborn.", given["Burn"]);
        Assert.Equal("\n\nLike lightning, memory does strange things in the wood. It is all-powerful, but as a result, becomes used, vanishing once it is spent.", given["Bolt"]);
        Assert.Equal("\n\nThose in the forest learn that their enemy is not the beasts, but the dark. Everything worth fearing comes from the void.", given["DeathKiss"]);
    }

    private static string ShippedAct(string act) => File.ReadAllText(AssetFiles.FullPath($"StoryTexts/{act}.json"));

    /// <summary>
    /// Starts from the shipped file and applies one change, so that whatever differs after loading
    /// comes from that change.
    /// </summary>
    private static string EditedActI(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(ShippedAct("Act_I"))!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// The content of the missing case is not used: the loader returns null for it instead.
    /// </summary>
    public static TheoryData<string, string, string> BrokenActFiles() => new()
    {
        // case, what the act I file holds, the words the one log line must carry
        { "missing", "", "StoryTexts/Act_I is missing" },
        { "malformed", "{ \"Act_1__Level_01\": [", "StoryTexts/Act_I is not readable" },
    };

    [Theory]
    [MemberData(nameof(BrokenActFiles))]
    public void An_unreadable_act_file_is_logged_once_and_only_its_levels_lose_their_story(string @case, string content, string line)
    {
        StoryTextLibrary.LoadText = path => path == "StoryTexts/Act_I" ? (@case == "missing" ? null : content) : Resources.Load<TextAsset>(path)?.text;

        GVXLevelLibrary.Init();

        var problems = Logs.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        Assert.Contains(line, Assert.Single(problems).Message);
        // The first 11 story records are act I. They lose the texts of all six arrays, while act
        // II keeps its own.
        Assert.All(GVXLevelLibrary.GVXLevelsStory[..11], l => Assert.All(Texts(l), Assert.Null));
        Assert.Equal(4, GVXLevelLibrary.Act_2__Level_01.openingStoryText!.Length);
        // Names and maps do not come from the act file, so they must survive its loss.
        Assert.Equal("The Winding Tree Tunnel", GVXLevelLibrary.Act_1__Level_01.levelName);
        Assert.Same(MapTextureLibrary.act1_depth_01, GVXLevelLibrary.Act_1__Level_01.textureMap);
    }

    /// <summary>
    /// The number is an index into Texts. A text that a level should have, or should not have, is
    /// an error; content that belongs to no level or array of this act is a warning.
    /// </summary>
    public static TheoryData<string, string, int, LogLevel> BrokenArrays() => new()
    {
        // the edit made to act I, the record and array it spoils (-1: none), the level of its one line
        { "drop a page", "Act_1__Level_02.openingStoryText", 0, LogLevel.Error },
        { "a page that is a number", "Act_1__Level_04.redRuneText", 4, LogLevel.Error },
        { "an empty page", "Act_1__Level_08.blueRuneText", 3, LogLevel.Error },
        { "an array the level has none of", "Act_1__Level_06.openingStoryText", 0, LogLevel.Error },
        { "an array missing", "Act_1__Level_11.closingStoryText", 2, LogLevel.Error },
        { "an array of no known name", "Act_1__Level_05.greyRuneText", -1, LogLevel.Warning },
        { "a record of another act", "Act_2__Level_03.blueRuneText", -1, LogLevel.Warning },
        { "a record no level has", "Act_1__Level_12.openingStoryText", -1, LogLevel.Warning },
    };

    [Theory]
    [MemberData(nameof(BrokenArrays))]
    public void An_array_off_its_table_is_logged_once_by_record_and_array_and_left_without_text(string edit, string spoilt, int array, LogLevel level)
    {
        // Splits the target at its dot into the record name and the array name.
        string record = spoilt[..spoilt.IndexOf('.')], name = spoilt[(spoilt.IndexOf('.') + 1)..];
        string actI = EditedActI(root =>
        {
            var arrays = root[record]?.AsObject();
            switch (edit)
            {
                // The array has four pages, so removing index 3 takes the last and leaves three.
                case "drop a page": arrays![name]!.AsArray().RemoveAt(3); break;
                case "a page that is a number": arrays![name]!.AsArray()[1] = 7; break;
                case "an empty page": arrays![name]!.AsArray()[0] = ""; break;
                case "an array missing": arrays!.Remove(name); break;
                // The four remaining cases add something that does not belong, and create the
                // record first if the file lacks it.
                default:
                    if (arrays == null) root[record] = arrays = new JsonObject();
                    arrays[name] = new JsonArray("A page.");
                    break;
            }
        });
        StoryTextLibrary.LoadText = path => path == "StoryTexts/Act_I" ? actI : Resources.Load<TextAsset>(path)?.text;

        GVXLevelLibrary.Init();

        // One log line per fault: both silence and a repeated report fail here.
        var problem = Assert.Single(Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(level, problem.Level);
        Assert.Contains(record, problem.Message);
        // A record out of place is named alone; anything within a record is named with its array.
        if (!edit.StartsWith("a record", StringComparison.Ordinal)) Assert.Contains(name, problem.Message);
        // The whole array is dropped, not just the bad page. The cases with -1 are skipped, since
        // one of them names a record that could not be looked up.
        if (array >= 0) Assert.Null(Texts(LevelCatalogueTests.Record(record))[array]);
        // Everything else of the act is as written.
        int spoiltPages = array >= 0 && record.StartsWith("Act_1", StringComparison.Ordinal) && edit != "an array the level has none of"
            ? int.Parse(PageTable.Split('\n').Single(r => r.Trim().StartsWith(record, StringComparison.Ordinal)).Trim()[16..].Split(' ')[array])
            : 0;
        // Dropping one page of four loses all four, giving 112 - 4 = 108. An array added where the
        // level has none takes away nothing, so the sum stays 112.
        Assert.Equal(112 - spoiltPages, GVXLevelLibrary.GVXLevelsStory[..11].Sum(l => Texts(l).Sum(t => t?.Length ?? 0)));
    }
}
