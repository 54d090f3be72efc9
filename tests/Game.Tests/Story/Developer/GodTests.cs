/*
 * Tests the God component: the lookup from a GOD_MODE_INV_ITEMS entry to a catalogue item, the
 * edition switch, the rule that one instance is kept, and KillAllEnemies. The lookup tests walk
 * the enumeration itself and find the expected record by reflection on the entry's name, so a new
 * entry is covered without a new row. The kill tests mostly start from ThreeEnemies and judge the
 * outcome by death events, enemy state and log lines.
 */
using System.Reflection;
using Gvx.Game.Tests.Combat.Enemies;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Story.God;

namespace Gvx.Game.Tests.Story.Developer;

public sealed class GodTests : SavedStateGameTest
{
    /// <summary>
    /// Entries for which the lookup must return null: NONE, three spells, and two values outside 0
    /// to 41. The three spells are the 3 subtracted in the count test below.
    /// </summary>
    private static readonly GOD_MODE_INV_ITEMS[] GiveNothing =
    [
        GOD_MODE_INV_ITEMS.NONE, GOD_MODE_INV_ITEMS.SPELL_ShieldOfLight, GOD_MODE_INV_ITEMS.SPELL_ArmorOfRadiance,
        GOD_MODE_INV_ITEMS.SPELL_HolyProtection, (GOD_MODE_INV_ITEMS)42, (GOD_MODE_INV_ITEMS)(-1),
    ];

    // Every entry of the enumeration, with the record its name names, read from the catalogues by that name.
    public static TheoryData<GOD_MODE_INV_ITEMS, string?> Table()
    {
        var data = new TheoryData<GOD_MODE_INV_ITEMS, string?>();
        // The two cast values are not in GetValues, so Concat adds them, and Distinct drops the
        // four named entries that would come twice: 42 + 2 = 44 rows.
        foreach (var entry in Enum.GetValues<GOD_MODE_INV_ITEMS>().Concat(GiveNothing).Distinct())
        {
            string name = entry.ToString();
            // Checked first because the cast values print as bare numbers and have no prefix to
            // cut off.
            if (GiveNothing.Contains(entry)) data.Add(entry, null);
            else if (name.StartsWith("WEAPON_", StringComparison.Ordinal)) data.Add(entry, "weapon:" + name["WEAPON_".Length..]);
            else data.Add(entry, "spell:" + name["SPELL_".Length..]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_entry_gives_the_catalogue_record_of_its_name_or_nothing(GOD_MODE_INV_ITEMS entry, string? record)
    {
        var item = getInvItemFromEnum(entry);
        if (record == null)
        {
            Assert.Null(item);
            return;
        }
        var (kind, name) = (record.Split(':')[0], record.Split(':')[1]);
        // Weapons are found as properties and spells as fields. An unknown name yields null, which
        // the NotNull check stops before it could match a null item.
        object? expected = kind == "weapon"
            ? typeof(WeaponsLibrary).GetProperty(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
            : typeof(SpellsLibrary).GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
        Assert.NotNull(expected);
        Assert.Same(expected, item);
    }

    [Fact]
    public void The_enumeration_runs_from_0_to_41_with_every_weapon_and_spell_once()
    {
        var values = Enum.GetValues<GOD_MODE_INV_ITEMS>().Select(v => (int)v).ToArray();
        Assert.Equal(Enumerable.Range(0, 42), values);
        var records = Enum.GetValues<GOD_MODE_INV_ITEMS>().Select(getInvItemFromEnum).Where(i => i != null).ToList();
        // Two entries sharing a record would push the distinct count below the catalogue total
        // less three.
        Assert.Equal(WeaponsLibrary.Weapons.Length + SpellsLibrary.Spells.Length - 3, records.Distinct().Count());
    }

    [Fact]
    public void The_edition_switch_sets_the_running_edition()
    {
        var god = Game.Spawn<God>("God");
        // Both editions are set in turn, so at least one call has to change the value, whichever
        // was current before.
        god.SetGVXTitle(GVXSystem.GVX_Title.BRESSA);
        Assert.Equal(GVXSystem.GVX_Title.BRESSA, GVXSystem.current_GVX_Title);
        god.SetGVXTitle(GVXSystem.GVX_Title.SOLVARE);
        Assert.Equal(GVXSystem.GVX_Title.SOLVARE, GVXSystem.current_GVX_Title);
    }

    [Fact]
    public void A_second_god_removes_itself_and_the_first_is_kept_across_loads()
    {
        Game.AddScene("Other", _ => { });
        var first = Game.Spawn<God>("God");
        var second = Game.Spawn<God>("God 2");
        Game.Frame();
        Assert.False(second.IsAlive());
        Game.LoadScene("Other");
        Game.Frame();
        Assert.True(first.IsAlive());
        Assert.Same(first, God.Instance);
    }

    private RosterBoard ThreeEnemies()
    {
        var board = new RosterBoard();
        board.AddHero(0, 0);
        Game.Frame();
        board.Place("a", 2, 2).Place("b", 4, 4).Place("c", 6, 6).Build();
        return board;
    }

    [Fact]
    public void Kill_all_runs_the_death_of_every_living_enemy_and_skips_the_dead()
    {
        var board = ThreeEnemies();
        // b dies before the handler is attached, so its death is not recorded in the list.
        board["b"].Damage(10);
        var died = new List<string>();
        Enemy.OnEnemyDie += e => died.Add(e.name);

        Game.Spawn<God>("God").KillAllEnemies();

        Assert.Equal(["a", "c"], died);
        Assert.All(board.Roster.enemies, e => Assert.False(e.IsAlive));
        // The number is the place in the roster: the dead b still takes up place 1, so c is logged
        // with 2.
        Assert.True(Logs.Contains("0 | a"));
        Assert.True(Logs.Contains("2 | c"));
    }

    [Fact]
    public void Kill_all_walks_the_roster_as_it_was_when_a_death_changes_it()
    {
        var board = ThreeEnemies();
        // A handler that takes the dead out of the roster, as a despawn would.
        Enemy.OnEnemyDie += e => board.Roster.enemies.Remove(e);

        // Removing from a List during a foreach over it would throw, and a plain index walk would
        // skip b once a had gone.
        Game.Spawn<God>("God").KillAllEnemies();

        Assert.Empty(board.Roster.enemies);
        Assert.All(new[] { "a", "b", "c" }, n => Assert.True(Logs.Contains("| " + n)));
    }

    [Fact]
    public void Kill_all_does_nothing_without_a_roster_or_with_no_active_enemy()
    {
        var god = Game.Spawn<God>("God");
        god.KillAllEnemies();

        var board = new RosterBoard();
        board.AddHero(0, 0);
        Game.Frame();
        board.Place("a", 2, 2).Build();
        // The enemy still stands but is no longer listed as active, so it must be left alive.
        board.Roster.activeEnemyList.Clear();
        god.KillAllEnemies();
        Assert.True(board["a"].IsAlive);
    }
}
