/*
 * Checks the death texts that DeathTexts.Load returns as a pair: a table from enemy kind to texts,
 * and an array for the arena. Two tests read the game's own file and hold its contents to fixed
 * counts and wordings. The third points Resources.assetRoot at a temporary folder with a damaged
 * file and checks what survives and what is logged.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class DeathTextsTests : GameTest
{
    private const string Knight = "The sword enters you,\nand you cough up blood\nonto the emblem of your family.";

    [Fact]
    public void Every_enemy_kind_has_one_text_of_three_or_four_lines_the_knights_sharing_theirs()
    {
        var (byKiller, arena) = DeathTexts.Load();
        // Both sides are sorted because a dictionary promises no order for its keys.
        Assert.Equal(Enum.GetValues<EnemyType>().OrderBy(k => k), byKiller.Keys.OrderBy(k => k));
        Assert.All(byKiller.Values, texts => Assert.Single(texts));
        Assert.All(byKiller.Values.SelectMany(t => t).Concat(arena), t => Assert.InRange(t.Split('\n').Length, 3, 4));
        Assert.Equal("Claws rend through armor,\ninto your flesh.\nYou spill onto the ground.", byKiller[EnemyType.ShadeBeast][0]);
        foreach (var knight in new[] { EnemyType.OblivionKnightI, EnemyType.OblivionKnightII, EnemyType.OblivionKnightIII })
            Assert.Equal(Knight, byKiller[knight][0]);
        // Leaves out entries by their text rather than their kind, so another enemy given the
        // knights' wording would lower the count of 12.
        var others = byKiller.Where(p => byKiller[p.Key][0] != Knight).Select(p => p.Value[0]).ToList();
        Assert.Equal(12, others.Count);
        Assert.Equal(others.Count, others.Distinct().Count());
    }

    [Fact]
    public void The_arena_has_ten_different_texts_starting_with_the_given_one()
    {
        var (_, arena) = DeathTexts.Load();
        Assert.Equal(10, arena.Length);
        Assert.Equal("Steel rends through armor,\ninto your flesh.\nYour lifeblood stains the earth.", arena[0]);
        Assert.Equal(10, arena.Distinct().Count());
    }

    /// <summary>
    /// In the second row ShadeBeast and "s" are kept, while the unknown kind Dragon and the number
    /// 3 are left out, giving 1 and 1. One bad entry therefore doesn't cost the rest of the file.
    /// </summary>
    public static TheoryData<string, int, int, string> BadFiles => new()
    {
        // file, killer kinds kept, arena texts kept, what the log says
        { "{ not json", 0, 0, "is not valid JSON" },
        { "{\"byKiller\": {\"ShadeBeast\": [\"a\\nb\\nc\"], \"Dragon\": [\"x\"]}, \"arena\": [\"s\", 3]}", 1, 1, "no enemy kind is called 'Dragon'" },
        { "{\"arena\": \"steel\"}", 0, 0, "has no \"byKiller\" table" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_logged_and_keeps_what_can_be_read(string json, int kinds, int arenaTexts, string logged)
    {
        string root = Path.Combine(Path.GetTempPath(), "gvx-death-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "StoryTexts"));
        File.WriteAllText(Path.Combine(root, "StoryTexts", "DeathTexts.json"), json);
        Resources.assetRoot = root;
        try
        {
            var (byKiller, arena) = DeathTexts.Load();
            Assert.Equal(kinds, byKiller.Count);
            Assert.Equal(arenaTexts, arena.Length);
            Assert.True(Logs.Contains(logged), string.Join("\n", Logs.Entries.Select(e => e.Message)));
        }
        finally
        {
            // assetRoot is static, so it is reset even when an assertion fails; later loads would
            // otherwise look in a deleted folder.
            Resources.assetRoot = null;
            Directory.Delete(root, recursive: true);
        }
    }
}
