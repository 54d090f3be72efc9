/*
 * Tests the level catalogue in GVXLevelLibrary against a text table with one row per record. Rows
 * feeds the table to a theory that finds each record by its property name and compares it column
 * by column, while Fields gives the names alone for the tests of the collection getters. The
 * remaining tests cover what is shared between getters and what is copied, the turned map of one
 * level, and a map texture that fails to load. Record and Kind are internal because the story text
 * tests use them too.
 */
using System.Reflection;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

/// <summary>
/// The order of the table's rows is part of the test: 34 story records, then 3 endless, then 10
/// arena, 47 in all. A row's position must equal the record's place in the flattened GVXLevels, and
/// the slices at 34 and 37 further down rest on the same counts, so a new level means changing
/// those as well.
/// </summary>
public sealed class LevelCatalogueTests : GameTest
{
    // field | title | index | seed | map field | trigger | grey rune item | boss | kinds | cap ("-" for none)
    private const string Table = """
        Act_1__Level_01 | The Winding Tree Tunnel | 1 | 0 | act1_depth_01 | GirlFound | - | - | ShadeBeast | -
        Act_1__Level_02 | The Yellow Rune | 2 | 0 | act1_depth_02 | GreyRuneFound | BrokenSword | - | ShadeBeast | 3
        Act_1__Level_03 | The Blue and the Beast | 3 | 0 | act1_depth_03 | ShadeBeastRevealed | ShortSword | - | ShadeBeast | 6
        Act_1__Level_04 | The Red and the Gloom | 4 | 0 | act1_depth_04 | GloomCreatureRevealed | Burn | - | GloomCreature | 9
        Act_1__Level_05 | All Runes and Buzzards | 5 | 0 | act1_depth_05 | DuskBuzzardRevealed | BroadSword | - | DuskBuzzard GloomCreature | -
        Act_1__Level_06 | Three Monsters | 6 | 203478 | act1_depth_06 | NONE | Bolt | - | ShadeBeast GloomCreature DuskBuzzard | -
        Act_1__Level_07 | Ceremonies and Obligations | 7 | 203478 | act1_depth_07 | NONE | LongBow | - | GloomCreature ShadeBeast DuskBuzzard | -
        Act_1__Level_08 | Giants In A Barrel | 8 | 203478 | act1_depth_08 | MurkGiantRevealed | Fissure | - | MurkGiant | -
        Act_1__Level_09 | Fishing With Magic | 9 | 203478 | act1_depth_09 | NONE | Ignite | - | ShadeBeast GloomCreature DuskBuzzard MurkGiant | -
        Act_1__Level_10 | The Last Stand | 10 | 203478 | turned act1_depth_10 | NONE | Falchion | - | ShadeBeast GloomCreature DuskBuzzard MurkGiant | -
        Act_1__Level_11 | BOSS BATTLE: DISCOVERY | 11 | 203478 | act1_depth_11 | FirstMove | - | OblivionKnightI | ShadeBeast GloomCreature DuskBuzzard MurkGiant | -
        Act_2__Level_01 | The Dying Forest | 1 | 203478 | act2_depth_01 | BogBatRevealed | Halberd | - | BogBat | -
        Act_2__Level_02 | The Grim Spider | 2 | 203478 | act2_depth_02 | GrimSpiderRevealed | Lance | - | GrimSpider | -
        Act_2__Level_03 | Spiders and Bats | 3 | 203478 | act2_depth_03 | NONE | Tremor | - | BogBat GrimSpider | -
        Act_2__Level_04 | The Umbra Serpent | 4 | 203478 | act2_depth_04 | UmbraSerpentRevealed | MorningStar | - | UmbraSerpent | -
        Act_2__Level_05 | Serpents and Spiders | 5 | 203478 | act2_depth_05 | NONE | RainOfLightning | - | GrimSpider UmbraSerpent | -
        Act_2__Level_06 | The Dark Wizard | 6 | 203478 | act2_depth_06 | DarkWizardRevealed | WarAxe | - | DarkWizard UmbraSerpent | -
        Act_2__Level_07 | The Wizard's Minions | 7 | 203478 | act2_depth_07 | NONE | Ignite | - | DarkWizard BogBat UmbraSerpent | -
        Act_2__Level_08 | The Dying All | 8 | 203478 | act2_depth_08 | NONE | Trident | - | DarkWizard BogBat UmbraSerpent GrimSpider | -
        Act_2__Level_09 | The Dying Angered | 9 | 203478 | act2_depth_09 | NONE | Spear | - | DarkWizard BogBat UmbraSerpent GrimSpider | -
        Act_2__Level_10 | The Dying Forgotten | 10 | 203478 | act2_depth_10 | NONE | Greatbow | - | DarkWizard BogBat UmbraSerpent GrimSpider | -
        Act_2__Level_11 | BOSS BATTLE: MASTERY | 11 | 203478 | act2_depth_11 | OnDamageOblivionKnight | - | OblivionKnightII | DarkWizard UmbraSerpent GrimSpider BogBat | -
        Act_3__Level_01 | The Frozen Forest | 1 | 203478 | act3_depth_01 | FoulHoundRevealed | AetherJump | - | FoulHound | -
        Act_3__Level_02 | Ol' Dracula Necklace | 2 | 203478 | act3_depth_02 | VoidBaneRevealed | Crossbow | - | VoidBane | -
        Act_3__Level_03 | Vampires In Heaven | 3 | 203478 | act3_depth_03 | NONE | Mace | - | FoulHound VoidBane | -
        Act_3__Level_04 | A Summoning | 4 | 203478 | act3_depth_04 | CryptDemonRevealed | Warhammer | - | CryptDemon | -
        Act_3__Level_05 | Dracul's Pets | 5 | 203478 | act3_depth_05 | NONE | LightningStorm | - | FoulHound CryptDemon VoidBane | -
        Act_3__Level_06 | A Coldfire Dragon | 6 | 203478 | act3_depth_06 | DireDrakeRevealed | GreatSword | - | DireDrake | -
        Act_3__Level_07 | Dracul's New Pet | 7 | 203478 | act3_depth_07 | NONE | Glaive | - | DireDrake CryptDemon VoidBane | -
        Act_3__Level_08 | Freezing Devils | 8 | 203478 | act3_depth_08 | NONE | PoleAxe | - | DireDrake CryptDemon VoidBane FoulHound | -
        Act_3__Level_09 | Freezing Devils 2 | 9 | 203478 | act3_depth_09 | NONE | BattleAxe | - | DireDrake CryptDemon VoidBane FoulHound | -
        Act_3__Level_10 | The Freezing Forgotten | 10 | 203478 | act3_depth_10 | NONE | AetherWarp | - | DireDrake CryptDemon VoidBane FoulHound | -
        Act_3__Level_11 | BOSS BATTLE: LEGION | 11 | 203478 | act3_depth_11 | FirstCloneWaveDefeated | - | OblivionKnightIII | empty | -
        Act_4__Level_01 | The New Forest | 1 | 203478 | act4_depth_01 | GirlFoundFinalLevel | Lance | - | ShadeBeast | -
        Act_1__ENDLESS | ACT I ENDLESS | 0 | 0 | - | NONE | - | - | ShadeBeast GloomCreature DuskBuzzard MurkGiant | -
        Act_2__ENDLESS | ACT II ENDLESS | 0 | 0 | - | NONE | - | - | BogBat GrimSpider UmbraSerpent DarkWizard | -
        Act_3__ENDLESS | ACT III ENDLESS | 0 | 0 | - | NONE | - | - | FoulHound VoidBane CryptDemon DireDrake | -
        Arena_Map_00 | Arena 0 | 0 | 0 | arena_map_00 | NONE | - | - | - | -
        Arena_Map_01 | Arena 1 | 0 | 0 | arena_map_01 | NONE | - | - | - | -
        Arena_Map_02 | Arena 2 | 0 | 0 | arena_map_02 | NONE | - | - | - | -
        Arena_Map_03 | Arena 3 | 0 | 0 | arena_map_03 | NONE | - | - | - | -
        Arena_Map_04 | Arena 4 | 0 | 0 | arena_map_04 | NONE | - | - | - | -
        Arena_Map_05 | Arena 5 | 0 | 0 | arena_map_05 | NONE | - | - | - | -
        Arena_Map_06 | Arena 6 | 0 | 0 | arena_map_06 | NONE | - | - | - | -
        Arena_Map_07 | Arena 7 | 0 | 0 | arena_map_07 | NONE | - | - | - | -
        Arena_Map_08 | Arena 8 | 0 | 0 | arena_map_08 | NONE | - | - | - | -
        Arena_Map_09 | Arena 9 | 0 | 0 | arena_map_09 | NONE | - | - | - | -
        """;

    /// <summary>
    /// Pairs each row with its zero-based position, which the theory uses as an index into the
    /// flattened catalogue.
    /// </summary>
    public static TheoryData<int, string> Rows()
    {
        var data = new TheoryData<int, string>();
        // Trimming the entries removes the indentation and any carriage return left by the source
        // file's line endings.
        var rows = Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = 0; i < rows.Length; i++) data.Add(i, rows[i]);
        return data;
    }

    /// <summary>
    /// The first column of each row, in table order, which is also the property name on
    /// GVXLevelLibrary.
    /// </summary>
    internal static string[] Fields() =>
        Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(r => r.Split(" | ")[0]).ToArray();

    /// <summary>
    /// Finds the public static property by name. A name without such a property fails with a null
    /// reference here, so callers must pass a field that exists.
    /// </summary>
    internal static GVXLevelData Record(string field) =>
        (GVXLevelData)typeof(GVXLevelLibrary).GetProperty(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// Tries a field first and then a property, because the libraries expose their records in both
    /// ways. The result is null when neither exists or when the value itself is null, so callers
    /// have to assert on it.
    /// </summary>
    private static object? Static(Type type, string member) =>
        (object?)type.GetField(member, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
        ?? type.GetProperty(member, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);

    /// <summary>
    /// The EnemyLibrary member of that name, or null if there is none.
    /// </summary>
    internal static Template? Kind(string name) => (Template?)Static(typeof(EnemyLibrary), name);

    /// <summary>
    /// Weapons are searched before spells, so one column can name either: BrokenSword is found in
    /// the first library, Burn in the second.
    /// </summary>
    private static InventoryItem? Item(string name) =>
        (InventoryItem?)(Static(typeof(WeaponsLibrary), name) ?? Static(typeof(SpellsLibrary), name));

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_record_holds_the_values_of_its_row(int position, string row)
    {
        var c = row.Split(" | ");
        var level = Record(c[0]);
        var all = GVXLevelLibrary.GVXLevels.SelectMany(a => a).ToArray();
        // Compares by reference: the object behind the named property must be the very one in the
        // catalogue, at the row's position.
        Assert.Same(level, all[position]);

        Assert.Equal(c[1], level.levelName);
        Assert.Equal(int.Parse(c[2]), level.levelIndex);
        Assert.Equal(int.Parse(c[3]), level.seed);
        // A turned map is a separate texture, so here it is only required to exist; its pixels are
        // compared in the test of the last stand. A plain map must be the library's own object.
        if (c[4] == "-") Assert.Null(level.textureMap);
        else if (!c[4].StartsWith("turned ")) Assert.Same(Static(typeof(MapTextureLibrary), c[4]), level.textureMap);
        else Assert.NotNull(level.textureMap);
        Assert.Equal(Enum.Parse<StoryActionTrigger.StoryTrigger>(c[5]), level.levelStoryTrigger);

        // The array holds one slot even when the level gives no item; then that slot is null.
        Assert.Single(level.greyRuneItem);
        if (c[6] == "-") Assert.Null(level.greyRuneItem[0]);
        else Assert.Same(Assert.IsAssignableFrom<InventoryItem>(Item(c[6])), level.greyRuneItem[0]);

        // The flag and the boss template have to agree: a dash means false and null, a name means
        // true and that template.
        Assert.Equal(c[7] != "-", level.hasBossFight);
        if (c[7] == "-") Assert.Null(level.bossGameObject);
        else Assert.Same(Assert.IsType<Template>(Kind(c[7])), level.bossGameObject);

        // Null and empty are different values here: the arena rows have no array at all, while
        // Act_3__Level_11 has an array without entries. Otherwise the kinds must match in the
        // order written.
        if (c[8] == "-") Assert.Null(level.enemyTypesToSpawn);
        else if (c[8] == "empty") Assert.Empty(level.enemyTypesToSpawn!);
        else Assert.Equal(c[8].Split(' ').Select(k => Assert.IsType<Template>(Kind(k))), level.enemyTypesToSpawn!);
        // Without a cap the field holds int.MinValue, not zero. Act_1__Level_02, for instance,
        // must hold 3.
        Assert.Equal(c[9] == "-" ? int.MinValue : int.Parse(c[9]), level.maxEnemies);

        // What no row sets keeps the constructor's value.
        Assert.Equal(0, level.playerVisibility);
        Assert.Equal(InventoryItem.ITEMACT.ACT_1, level.levelOfItemsForThisLevel);
        // Three empty slots each, compared by content.
        Assert.Equal(new InventoryItem?[3], level.lightItems);
        Assert.Equal(new InventoryItem?[3], level.darkItems);
        Assert.Equal(0, level.enemySpawnSeed);
        Assert.Equal(0f, level.enemySpawnPercentage);
        Assert.Equal(CameraSubject.Player, level.cameraSubject);
    }

    [Fact]
    public void The_getters_give_new_arrays_of_the_same_records_in_play_order()
    {
        var fields = Fields();
        // Fields 0 to 33 are the story, 34 to 36 the endless records and 37 to 46 the arenas.
        Assert.Equal(fields[..34].Select(Record), GVXLevelLibrary.GVXLevelsStory);
        Assert.Equal(fields[34..37].Select(Record), GVXLevelLibrary.GVXLevelsEndless);
        Assert.Equal(fields[37..].Select(Record), GVXLevelLibrary.GVXLevelsArena);
        // The outer array has the same three groups in the same order, which is what lets Rows
        // number the records straight through.
        var levels = GVXLevelLibrary.GVXLevels;
        Assert.Equal(3, levels.Length);
        Assert.Equal(GVXLevelLibrary.GVXLevelsStory, levels[0]);
        Assert.Equal(GVXLevelLibrary.GVXLevelsEndless, levels[1]);
        Assert.Equal(GVXLevelLibrary.GVXLevelsArena, levels[2]);

        var first = GVXLevelLibrary.GVXLevelsStory;
        var second = GVXLevelLibrary.GVXLevelsStory;
        Assert.NotSame(first, second);
        // Clearing a slot in one returned array must leave the other array, and arrays handed out
        // later, as they were.
        first[0] = null!;
        Assert.Same(GVXLevelLibrary.Act_1__Level_01, second[0]);
        Assert.Same(GVXLevelLibrary.Act_1__Level_01, GVXLevelLibrary.GVXLevelsStory[0]);
    }

    [Fact]
    public void A_write_through_one_getter_is_seen_through_every_other()
    {
        var story = GVXLevelLibrary.GVXLevelsStory;
        // The arrays are new on each call but the records in them are shared. story[3] is
        // Act_1__Level_04, whose cap in the table is 9, so 42 can only have come from this write.
        story[3].maxEnemies = 42;
        story[3].enemyTypesToSpawn = [];
        GVXLevelLibrary.GVXLevelsArena[0].textureMap = null;

        Assert.Equal(42, GVXLevelLibrary.Act_1__Level_04.maxEnemies);
        // Reads the same record by a different route, through the outer array, and expects the
        // very array just assigned.
        Assert.Same(story[3].enemyTypesToSpawn, GVXLevelLibrary.GVXLevels[0][3].enemyTypesToSpawn);
        Assert.Null(GVXLevelLibrary.Arena_Map_00.textureMap);
        // Index 33 is the last of the 34 story records.
        Assert.Same(GVXLevelLibrary.Act_4__Level_01, GVXLevelLibrary.GVXLevelsStory[33]);
    }

    [Fact]
    public void The_last_stand_gets_its_own_copy_of_the_map_turned_three_quarters()
    {
        var turned = GVXLevelLibrary.Act_1__Level_10.textureMap!;
        var source = MapTextureLibrary.act1_depth_10!;
        Assert.NotSame(source, turned);
        // A quarter or three-quarter turn swaps width and height.
        Assert.Equal((source.height, source.width), (turned.width, turned.height));
        // (x, y) goes to (y, W - 1 - x); the shared map itself stays in the library.
        int w = source.width;
        // With W = 4, the pixel at (0, 2) must be found at (2, 3), and the one at (3, 0) at (0,
        // 0).
        for (int y = 0; y < source.height; y++)
        {
            for (int x = 0; x < w; x++) Assert.Equal(source.GetPixel(x, y), turned.GetPixel(y, w - 1 - x));
        }
        Assert.Same(source, MapTextureLibrary.act1_depth_10);
    }

    [Fact]
    public void A_missing_map_leaves_only_that_field_empty_with_one_line_naming_the_record()
    {
        // The loader is replaced before Init runs, because Init is what reads the maps through it.
        // One path gives null and the others load as shipped.
        MapResources.LoadTexture = path => path.EndsWith("Act1_Depth_10", StringComparison.Ordinal) ? null : Resources.Load<Texture2D>(path);

        GVXLevelLibrary.Init();

        Assert.Null(MapTextureLibrary.act1_depth_10);
        // Fetched after Init so that the record under test is the one built with the missing map.
        var level = GVXLevelLibrary.Act_1__Level_10;
        Assert.Null(level.textureMap);
        // The name, item, kinds and texts are still filled in, so a missing texture does not
        // abandon the rest of the record.
        Assert.Equal("The Last Stand", level.levelName);
        Assert.Same(WeaponsLibrary.Falchion, level.greyRuneItem[0]);
        Assert.Equal(4, level.enemyTypesToSpawn!.Length);
        Assert.NotNull(level.blueRuneText);
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Act_1__Level_10", StringComparison.Ordinal));
        // The other 33 story records keep their maps.
        Assert.All(GVXLevelLibrary.GVXLevelsStory.Where(l => l != level), l => Assert.NotNull(l.textureMap));
    }
}
