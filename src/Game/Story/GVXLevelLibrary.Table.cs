/*
 * Builds the 47 level records in one pass. The order of the rows is a contract: the getters and
 * slices of GVXLevelLibrary read the finished array by fixed position, 0 to 33 for story, 34 to 36
 * for endless and 37 to 46 for arena. Maps and texts are loaded first; then each row runs at once
 * through Row, where Level adds a record and the chained steps fill it. A row that throws is
 * logged and the next one still runs.
 */
using Gvx.Platform;
using static Gvx.Game.Combat.EnemyType;
using static Gvx.Game.Core.MapTextureLibrary;
using static Gvx.Game.Story.StoryActionTrigger.StoryTrigger;

namespace Gvx.Game.Story;

public static partial class GVXLevelLibrary
{
    // Record by record in declaration order; each line sets its fields in the order boss, index, seed, map, grey rune
    // item, trigger, texts, cap, kinds. A step a line leaves out keeps the constructor's value.
    private static GVXLevelData[] Build()
    {
        // 47 is only the starting capacity; the length comes from the rows: 33 for acts 1 to 3,
        // one for act 4, three endless and ten arena.
        var built = new List<GVXLevelData>(47);
        // The maps are read from the library's fields, which are filled only once the library is set up.
        MapTextureLibrary.Init();
        // This load and the map set-up stand outside Row, so an exception from either ends Build;
        // records then stays null and the next read of Records tries again.
        var texts = StoryTextLibrary.Load();
        string current = "";
        LevelSetUp Level(string field, string title)
        {
            // Noted before the steps run, so the handler in Row can name the record whose step
            // threw.
            current = field;
            return new LevelSetUp(built, field, title, texts);
        }
        // One record's failure, whatever it is, must not cost the others theirs: a type whose static set-up threw is
        // unusable for the rest of the run.
        void Row(Func<LevelSetUp> setUp)
        {
            try
            {
                // The returned builder is dropped, since Level has already put the record into the
                // list. The lambda delays reading the item and map fields until here, inside the
                // try, so a failing static set-up is caught too.
                setUp();
            }
            catch (Exception e)
            {
                // Steps done before the throw keep their effect. If reading SpellsLibrary.Burn
                // threw, Act_1__Level_04 would have its index 4 and its map, but no cap of 9 and
                // null for its enemy kinds.
                Log.Exception(e, $"[GVXLevelLibrary] Setting up {current} stopped; its remaining fields keep their defaults");
            }
        }

        // With no Seed, Grey or Cap step, the seed stays 0, the grey rune slot null and maxEnemies
        // int.MinValue.
        Row(() => Level("Act_1__Level_01", "The Winding Tree Tunnel").Index(1).Map(act1_depth_01).Trigger(GirlFound).Texts().Kinds(ShadeBeast));
        Row(() => Level("Act_1__Level_02", "The Yellow Rune").Index(2).Map(act1_depth_02).Grey(WeaponsLibrary.BrokenSword).Trigger(GreyRuneFound).Texts().Cap(3).Kinds(ShadeBeast));
        Row(() => Level("Act_1__Level_03", "The Blue and the Beast").Index(3).Map(act1_depth_03).Grey(WeaponsLibrary.ShortSword).Trigger(ShadeBeastRevealed).Texts().Cap(6).Kinds(ShadeBeast));
        Row(() => Level("Act_1__Level_04", "The Red and the Gloom").Index(4).Map(act1_depth_04).Grey(SpellsLibrary.Burn).Trigger(GloomCreatureRevealed).Texts().Cap(9).Kinds(GloomCreature));
        Row(() => Level("Act_1__Level_05", "All Runes and Buzzards").Index(5).Map(act1_depth_05).Grey(WeaponsLibrary.BroadSword).Trigger(DuskBuzzardRevealed).Texts().Kinds(DuskBuzzard, GloomCreature));
        // From here through act 4 the story rows share one seed; the five rows above, the endless
        // and the arena rows keep 0.
        Row(() => Level("Act_1__Level_06", "Three Monsters").Index(6).Seed(203478).Map(act1_depth_06).Grey(SpellsLibrary.Bolt).Texts().Kinds(ShadeBeast, GloomCreature, DuskBuzzard));
        Row(() => Level("Act_1__Level_07", "Ceremonies and Obligations").Index(7).Seed(203478).Map(act1_depth_07).Grey(WeaponsLibrary.LongBow).Texts().Kinds(GloomCreature, ShadeBeast, DuskBuzzard));
        Row(() => Level("Act_1__Level_08", "Giants In A Barrel").Index(8).Seed(203478).Map(act1_depth_08).Grey(SpellsLibrary.Fissure).Trigger(MurkGiantRevealed).Texts().Kinds(MurkGiant));
        Row(() => Level("Act_1__Level_09", "Fishing With Magic").Index(9).Seed(203478).Map(act1_depth_09).Grey(SpellsLibrary.Ignite).Texts().Kinds(ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant));
        Row(() => Level("Act_1__Level_10", "The Last Stand").Index(10).Seed(203478).TurnedMap(act1_depth_10).Grey(WeaponsLibrary.Falchion).Texts().Kinds(ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant));
        // Boss rows leave out Grey, so their grey rune slot stays null without an error line;
        // Grey(null) would log one.
        Row(() => Level("Act_1__Level_11", "BOSS BATTLE: DISCOVERY").Boss(OblivionKnightI).Index(11).Seed(203478).Map(act1_depth_11).Trigger(FirstMove).Texts().Kinds(ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant));

        // The index starts again at 1 in each act, so it does not identify a record by itself. The
        // array position is (act - 1) * 11 + index - 1: 11 for this row, and 22 + 4 = 26 for act
        // 3, level 5.
        Row(() => Level("Act_2__Level_01", "The Dying Forest").Index(1).Seed(203478).Map(act2_depth_01).Grey(WeaponsLibrary.Halberd).Trigger(BogBatRevealed).Texts().Kinds(BogBat));
        // TakeWalkMaps overwrites the maps at positions 12 to 20, from this row to
        // Act_2__Level_10; moving a row would give boards to the wrong levels.
        Row(() => Level("Act_2__Level_02", "The Grim Spider").Index(2).Seed(203478).Map(act2_depth_02).Grey(WeaponsLibrary.Lance).Trigger(GrimSpiderRevealed).Texts().Kinds(GrimSpider));
        Row(() => Level("Act_2__Level_03", "Spiders and Bats").Index(3).Seed(203478).Map(act2_depth_03).Grey(SpellsLibrary.Tremor).Texts().Kinds(BogBat, GrimSpider));
        Row(() => Level("Act_2__Level_04", "The Umbra Serpent").Index(4).Seed(203478).Map(act2_depth_04).Grey(WeaponsLibrary.MorningStar).Trigger(UmbraSerpentRevealed).Texts().Kinds(UmbraSerpent));
        Row(() => Level("Act_2__Level_05", "Serpents and Spiders").Index(5).Seed(203478).Map(act2_depth_05).Grey(SpellsLibrary.RainOfLightning).Texts().Kinds(GrimSpider, UmbraSerpent));
        Row(() => Level("Act_2__Level_06", "The Dark Wizard").Index(6).Seed(203478).Map(act2_depth_06).Grey(WeaponsLibrary.WarAxe).Trigger(DarkWizardRevealed).Texts().Kinds(DarkWizard, UmbraSerpent));
        Row(() => Level("Act_2__Level_07", "The Wizard's Minions").Index(7).Seed(203478).Map(act2_depth_07).Grey(SpellsLibrary.Ignite).Texts().Kinds(DarkWizard, BogBat, UmbraSerpent));
        Row(() => Level("Act_2__Level_08", "The Dying All").Index(8).Seed(203478).Map(act2_depth_08).Grey(WeaponsLibrary.Trident).Texts().Kinds(DarkWizard, BogBat, UmbraSerpent, GrimSpider));
        Row(() => Level("Act_2__Level_09", "The Dying Angered").Index(9).Seed(203478).Map(act2_depth_09).Grey(WeaponsLibrary.Spear).Texts().Kinds(DarkWizard, BogBat, UmbraSerpent, GrimSpider));
        Row(() => Level("Act_2__Level_10", "The Dying Forgotten").Index(10).Seed(203478).Map(act2_depth_10).Grey(WeaponsLibrary.Greatbow).Texts().Kinds(DarkWizard, BogBat, UmbraSerpent, GrimSpider));
        Row(() => Level("Act_2__Level_11", "BOSS BATTLE: MASTERY").Boss(OblivionKnightII).Index(11).Seed(203478).Map(act2_depth_11).Trigger(OnDamageOblivionKnight).Texts().Kinds(DarkWizard, UmbraSerpent, GrimSpider, BogBat));

        Row(() => Level("Act_3__Level_01", "The Frozen Forest").Index(1).Seed(203478).Map(act3_depth_01).Grey(SpellsLibrary.AetherJump).Trigger(FoulHoundRevealed).Texts().Kinds(FoulHound));
        // The second stretch TakeWalkMaps overwrites starts here, positions 23 to 31; it leaves
        // levels 1 and 11 of the act alone.
        Row(() => Level("Act_3__Level_02", "Ol' Dracula Necklace").Index(2).Seed(203478).Map(act3_depth_02).Grey(WeaponsLibrary.Crossbow).Trigger(VoidBaneRevealed).Texts().Kinds(VoidBane));
        Row(() => Level("Act_3__Level_03", "Vampires In Heaven").Index(3).Seed(203478).Map(act3_depth_03).Grey(WeaponsLibrary.Mace).Texts().Kinds(FoulHound, VoidBane));
        Row(() => Level("Act_3__Level_04", "A Summoning").Index(4).Seed(203478).Map(act3_depth_04).Grey(WeaponsLibrary.Warhammer).Trigger(CryptDemonRevealed).Texts().Kinds(CryptDemon));
        Row(() => Level("Act_3__Level_05", "Dracul's Pets").Index(5).Seed(203478).Map(act3_depth_05).Grey(SpellsLibrary.LightningStorm).Texts().Kinds(FoulHound, CryptDemon, VoidBane));
        Row(() => Level("Act_3__Level_06", "A Coldfire Dragon").Index(6).Seed(203478).Map(act3_depth_06).Grey(WeaponsLibrary.GreatSword).Trigger(DireDrakeRevealed).Texts().Kinds(DireDrake));
        Row(() => Level("Act_3__Level_07", "Dracul's New Pet").Index(7).Seed(203478).Map(act3_depth_07).Grey(WeaponsLibrary.Glaive).Texts().Kinds(DireDrake, CryptDemon, VoidBane));
        Row(() => Level("Act_3__Level_08", "Freezing Devils").Index(8).Seed(203478).Map(act3_depth_08).Grey(WeaponsLibrary.PoleAxe).Texts().Kinds(DireDrake, CryptDemon, VoidBane, FoulHound));
        Row(() => Level("Act_3__Level_09", "Freezing Devils 2").Index(9).Seed(203478).Map(act3_depth_09).Grey(WeaponsLibrary.BattleAxe).Texts().Kinds(DireDrake, CryptDemon, VoidBane, FoulHound));
        Row(() => Level("Act_3__Level_10", "The Freezing Forgotten").Index(10).Seed(203478).Map(act3_depth_10).Grey(SpellsLibrary.AetherWarp).Texts().Kinds(DireDrake, CryptDemon, VoidBane, FoulHound));
        // The legion fight summons its own waves: no regular enemies, but an empty list rather than none.
        Row(() => Level("Act_3__Level_11", "BOSS BATTLE: LEGION").Boss(OblivionKnightIII).Index(11).Seed(203478).Map(act3_depth_11).Trigger(FirstCloneWaveDefeated).Texts().Kinds());

        // Position 33, the last in the story slice. A story row added after it shifts the endless
        // and arena records, so the slices and getters must move with it.
        Row(() => Level("Act_4__Level_01", "The New Forest").Index(1).Seed(203478).Map(act4_depth_01).Grey(WeaponsLibrary.Lance).Trigger(GirlFoundFinalLevel).Texts().Kinds(ShadeBeast));

        // The level flow gives the endless records their maps; the arena waves give the arena records their enemies.
        Row(() => Level("Act_1__ENDLESS", "ACT I ENDLESS").Texts().Kinds(ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant));
        // Leaving out Map keeps textureMap null without an error line, which Map(null) would
        // write; levelIndex stays 0.
        Row(() => Level("Act_2__ENDLESS", "ACT II ENDLESS").Texts().Kinds(BogBat, GrimSpider, UmbraSerpent, DarkWizard));
        Row(() => Level("Act_3__ENDLESS", "ACT III ENDLESS").Texts().Kinds(FoulHound, VoidBane, CryptDemon, DireDrake));
        // Arena records sit at 37 plus their number, so Arena_Map_04 is at 41. Without a Kinds
        // step enemyTypesToSpawn stays null, not empty as in Act_3__Level_11.
        Row(() => Level("Arena_Map_00", "Arena 0").Map(arena_map_00).Texts());
        Row(() => Level("Arena_Map_01", "Arena 1").Map(arena_map_01).Texts());
        Row(() => Level("Arena_Map_02", "Arena 2").Map(arena_map_02).Texts());
        Row(() => Level("Arena_Map_03", "Arena 3").Map(arena_map_03).Texts());
        Row(() => Level("Arena_Map_04", "Arena 4").Map(arena_map_04).Texts());
        Row(() => Level("Arena_Map_05", "Arena 5").Map(arena_map_05).Texts());
        Row(() => Level("Arena_Map_06", "Arena 6").Map(arena_map_06).Texts());
        Row(() => Level("Arena_Map_07", "Arena 7").Map(arena_map_07).Texts());
        Row(() => Level("Arena_Map_08", "Arena 8").Map(arena_map_08).Texts());
        Row(() => Level("Arena_Map_09", "Arena 9").Map(arena_map_09).Texts());

        // Has to follow the rows, because the Texts steps that draw on the library run inside
        // them.
        texts.ReportUnused();
        return built.ToArray();
    }
}
