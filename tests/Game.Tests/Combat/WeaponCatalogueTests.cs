/*
 * Holds the weapon catalogue to the expected rows in WeaponCatalogueFixture and to rules its
 * patterns share. One theory runs per row and compares row and record at the same index, while the
 * other tests take the whole array from WeaponsLibrary.Weapons and check use counts, identity,
 * symmetry and agreement with the saved state and the asset tool. Offsets turns a weapon's vectors
 * into integer pairs for the pattern checks. Order matters, since an index must mean the same
 * weapon in each of these tables.
 */
using System.Numerics;
using System.Reflection;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Combat;

public sealed class WeaponCatalogueTests : GameTest
{
    /// <summary>
    /// Hands out indexes, so each weapon is a test case of its own and a row added to the fixture
    /// adds a case.
    /// </summary>
    public static TheoryData<int> Indexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < WeaponCatalogueFixture.Rows.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Checks before it casts, because the cast to int cuts fractions off: 1.5 would pass as 1. A
    /// vector with a height or a fraction fails with the weapon's name.
    /// </summary>
    private static (int X, int Y)[] Offsets(Weapon weapon)
    {
        Assert.All(weapon.effectVectors, v => Assert.True(v.Z == 0f && v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y), weapon.ItemName + " has " + v));
        return weapon.effectVectors.Select(v => ((int)v.X, (int)v.Y)).ToArray();
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Each_record_holds_the_values_of_its_row(int index)
    {
        var row = WeaponCatalogueFixture.Rows[index];
        var weapon = WeaponsLibrary.Weapons[index];

        // The row gives the property's name as text, so reflection can tie the named property to
        // the record at this index. Two weapons swapped in the array fail the Same check below.
        var field = typeof(WeaponsLibrary).GetProperty(row.Field, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        Assert.Same(weapon, field.GetValue(null));
        Assert.Equal(index, weapon.itemIndex);
        Assert.Equal(
            (row.Name, row.Act, row.Range, row.Animation, row.Capture, row.Description, row.Lore),
            (weapon.ItemName, weapon.itemAct, weapon.range, weapon.animationType, weapon.capturePosition, weapon.ItemDescription_1, weapon.ItemDescription_2));
        Assert.Equal(row.Entries, weapon.effectVectors.Length);
        // Arrays are compared element by element, so the order of the offsets counts too.
        Assert.Equal(row.Offsets, Offsets(weapon));

        Assert.Equal(InventoryItem.ITEMTYPE.WEAPON, weapon.ItemType);
        Assert.Equal(new Color32(255, 255, 255, 255), weapon.iconColor);
        Assert.Equal((3, 0), (weapon.cooldown, weapon.currentCooldown));
        Assert.Equal([9, 10, 10, 10, 11], weapon.possibleNumberOfUses);
        Assert.NotNull(weapon.UseItem);
        Assert.NotNull(weapon.ForgetItem);

        var icon = (SpriteLibrary.GUIIcon)typeof(SpriteLibrary).GetField(row.IconField)!.GetValue(null)!;
        var patternIcon = (SpriteLibrary.DescIcon)typeof(SpriteLibrary).GetField(row.PatternIconField)!.GetValue(null)!;
        // Same accepts two nulls, so without the NotNull checks a sprite missing on both sides
        // would pass.
        Assert.NotNull(weapon.GUI_Icon);
        Assert.Same(icon.sprite, weapon.GUI_Icon);
        Assert.NotNull(weapon.Description_Icon);
        Assert.Same(patternIcon.sprite, weapon.Description_Icon);
    }

    [Fact]
    public void Every_weapon_but_the_broken_sword_starts_with_13_uses_of_6_and_the_sword_never_wears()
    {
        var weapons = WeaponsLibrary.Weapons;
        // The broken sword is entry 0, so this assert and the next together pin the infinite value
        // to int.MaxValue. Skip(1) then leaves the sword out of the finite check.
        Assert.Equal((int.MaxValue, int.MaxValue), (weapons[0].currentNumberOfUses, weapons[0].numberOfUses));
        Assert.Equal(InventoryItem.INFINITE_USE_VALUE, WeaponsLibrary.BrokenSword.currentNumberOfUses);
        Assert.All(weapons.Skip(1), w => Assert.Equal((13, 6), (w.currentNumberOfUses, w.numberOfUses)));
        Assert.Single(weapons, w => w.itemAct == InventoryItem.ITEMACT.NONE);
        Assert.DoesNotContain(weapons, w => w.itemAct == InventoryItem.ITEMACT.ALL);
        // Each record draws its uses from an array of its own.
        Assert.Equal(20, weapons.Select(w => w.possibleNumberOfUses).Distinct().Count());
    }

    [Fact]
    public void Weapons_gives_a_new_array_of_the_same_shared_records_on_every_call()
    {
        var first = WeaponsLibrary.Weapons;
        var second = WeaponsLibrary.Weapons;
        Assert.NotSame(first, second);
        Assert.Equal(20, first.Length);
        for (int k = 0; k < first.Length; k++)
        {
            Assert.Same(first[k], second[k]);
            Assert.Equal(k, first[k].itemIndex);
        }
        Assert.Equal(20, first.Distinct().Count());

        // A caller may change its array without touching the catalogue.
        first[0] = first[1];
        Assert.Same(WeaponsLibrary.BrokenSword, WeaponsLibrary.Weapons[0]);
    }

    [Fact]
    public void Patterns_lie_within_three_tiles_never_hold_the_wielders_tile_and_keep_their_symmetries()
    {
        foreach (var weapon in WeaponsLibrary.Weapons)
        {
            var offsets = Offsets(weapon);
            var set = offsets.ToHashSet();
            // A repeated offset would shrink the set, so equal counts rule out duplicates.
            Assert.Equal(offsets.Length, set.Count);
            Assert.DoesNotContain((0, 0), set);
            // The limit holds for each axis by itself, so a corner such as (3, 3) is still within
            // reach.
            Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 3 && Math.Abs(o.Y) <= 3, weapon.ItemName + " reaches " + o));

            // Each check asks whether the move maps the set onto itself. The offset (1, 2) needs
            // (-1, 2) for the mirror, (-2, 1) for the quarter turn and (-1, -2) for the half turn.
            // Two quarter turns make a half turn, so a pattern with the second symmetry must have
            // the third.
            bool mirrors = set.All(o => set.Contains((-o.X, o.Y)));
            bool quarterTurns = set.All(o => set.Contains((-o.Y, o.X)));
            bool halfTurns = set.All(o => set.Contains((-o.X, -o.Y)));
            // All three answers must match, so an axe that gains a symmetry fails just like a
            // weapon that loses one.
            var expected = weapon.ItemName switch
            {
                "Battle Axe" => (false, true, true),
                "Pole Axe" => (false, false, true),
                _ => (true, true, true),
            };
            Assert.True(expected == (mirrors, quarterTurns, halfTurns), $"{weapon.ItemName}: mirror {mirrors}, quarter turn {quarterTurns}, half turn {halfTurns}");
        }
    }

    [Fact]
    public void The_saved_state_names_and_counts_the_same_weapons_as_the_catalogue()
    {
        var weapons = WeaponsLibrary.Weapons;
        // The names are compared in sequence, so moving a weapon in only one of the two lists
        // fails as well.
        Assert.Equal(weapons.Select(w => w.ItemName), SavedItemCatalog.Weapons);
        Assert.Equal(SavedItemCatalog.WEAPON_COUNT, weapons.Length);
    }

    [Fact]
    public void The_asset_tool_draws_each_pattern_icon_from_the_catalogues_own_pattern()
    {
        var weapons = WeaponsLibrary.Weapons;
        var art = Gvx.AssetForge.Data.Catalogue.Weapons;
        Assert.Equal(weapons.Length, art.Length);
        for (int k = 0; k < weapons.Length; k++)
        {
            Assert.Equal(Offsets(weapons[k]), art[k].Pattern);
            // The tool writes the icon under the file name the sprite library loads for this weapon.
            Assert.Same(weapons[k].GUI_Icon, Resources.Load<Sprite>(SpriteLibrary.GUIIconFolder + art[k].File));
        }
    }
}
