/*
 * Checks the spell catalogue from its first build through picture loading, text layout and reset.
 * The row tests walk SpellCatalogueFixture by index and compare each record's values, area, text
 * and sprites. Others check that arrays handed out are new while the records in them are shared,
 * and that AreaShapeVectors builds its shapes in a fixed order. The last group covers the
 * operations bound to each element and the state that GameStatics.ResetAll restores. Many tests
 * change static records or the current edition, so the order of steps inside a test matters.
 */
using System.Numerics;
using System.Reflection;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Spells.SpellsLibrary;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellCatalogueTests : GameTest
{
    /// <summary>
    /// Gives one case for each fixture row, so a row added there is tested without a change here,
    /// and a failure names the index of the spell.
    /// </summary>
    public static TheoryData<int> Indexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SpellCatalogueFixture.Rows.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Turns float offsets into whole tiles for comparison with the fixture. The check comes first
    /// because the cast to int cuts off fractions: 0.5 would become 0 and pass as the centre tile.
    /// Order is kept, so callers compare sequences and not sets.
    /// </summary>
    private static (int X, int Y)[] Offsets(Vector3[] shape)
    {
        Assert.All(shape, v => Assert.True(v.Z == 0f && v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y), "offset " + v));
        return shape.Select(v => ((int)v.X, (int)v.Y)).ToArray();
    }

    /// <summary>
    /// Reads a public static field of SpriteLibrary by its name and returns the sprite inside its
    /// wrapper. A name that matches no field throws here instead of returning null.
    /// </summary>
    private static Sprite? LibrarySprite(string field) =>
        ((SpriteLibrary.GVXSprite)typeof(SpriteLibrary).GetField(field)!.GetValue(null)!).sprite;

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Each_record_holds_the_values_of_its_row(int index)
    {
        var row = SpellCatalogueFixture.Rows[index];
        var spell = SpellsLibrary.Spells[index];

        // The lookup asks for a public static field, and the checks below need it to be readonly
        // and to hold the very object found at this index, so code may use either the field or the
        // array.
        var field = typeof(SpellsLibrary).GetField(row.Field, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        Assert.True(field.IsInitOnly);
        Assert.Same(spell, field.GetValue(null));
        Assert.Equal(index, spell.itemIndex);
        Assert.Equal(
            (row.Name, row.Element, row.Act, row.Level, row.Uses, row.Cooldown, row.Duration, row.Multiplier),
            (spell.ItemName, spell.elementalClass, spell.itemAct, spell.level, spell.numberOfUses, spell.cooldown, spell.effectDuration, spell.effectMultiplier));
        // The offsets must match in order as well as in content, since both sides are compared as
        // sequences.
        Assert.Equal(SpellCatalogueFixture.AreaOffsets(row.Area), Offsets(spell.effectVectors));
        Assert.Equal(SpellCatalogueFixture.EffectLines[index], spell.ItemDescription_1);
        Assert.Equal(InventoryItem.ITEMTYPE.SPELL, spell.ItemType);
        Assert.Equal(Spell.SpellTarget.AnyTile, spell.spellTarget);
        Assert.Equal(new Color32(255, 255, 255, 255), spell.iconColor);
        Assert.Equal((0, 0), (spell.currentNumberOfUses, spell.currentCooldown));

        // Pictures wait for the first explicit use of the catalogue, then come from the library's named entries.
        Assert.Null(spell.GUI_Icon);
        // Must stay between the null check above and the sprite checks below, because this call is
        // what fills in the icons.
        SpellsLibrary.LoadResources();
        Assert.NotNull(spell.GUI_Icon);
        Assert.Same(LibrarySprite(row.IconField), spell.GUI_Icon);
        Assert.Same(LibrarySprite(row.DescIconField), spell.Description_Icon);
        // The second route to the same picture: folder plus lower-cased asset name, such as
        // "firespell_01" for Burn. Same compares references, so loading the path again must give
        // the instance the record already holds.
        Assert.Same(Resources.Load<Sprite>(SpriteLibrary.GUIIconFolder + row.IconAsset.ToLowerInvariant()), spell.GUI_Icon);
        Assert.Same(Resources.Load<Sprite>(SpriteLibrary.DescIconFolder + row.DescIconAsset.ToLowerInvariant()), spell.Description_Icon);
    }

    [Fact]
    public void The_save_format_and_the_catalogue_agree_on_every_index()
    {
        // The save side has its own count and its own list of names. Both must follow the
        // catalogue, because a spell moved on one side alone would make an index mean a different
        // spell on the other.
        var spells = SpellsLibrary.Spells;
        Assert.Equal(SavedItemCatalog.SPELL_COUNT, spells.Length);
        Assert.Equal(SavedItemCatalog.Spells, spells.Select(s => s.ItemName));
        for (int i = 0; i < spells.Length; i++) Assert.Equal(spells[i].ItemName, SavedItemCatalog.ItemName(SavedItemCatalog.SPELL_KIND, i));
    }

    [Fact]
    public void Spells_and_ActiveSpells_are_new_arrays_of_the_shared_records()
    {
        var first = SpellsLibrary.Spells;
        // Overwrites slot 0 of one array; the next read must still have Burn there, which shows
        // that callers cannot alter the catalogue through an array they were given.
        first[0] = SpellsLibrary.Quake;
        var second = SpellsLibrary.Spells;
        Assert.NotSame(first, second);
        Assert.Same(SpellsLibrary.Burn, second[0]);
        Assert.Equal(21, second.Distinct().Count());

        var active = SpellsLibrary.ActiveSpells;
        // Mass Grave, Extinction and the three radiance spells, 13 to 17, are left out. From there
        // on a position in this array is no longer the itemIndex: position 13 holds Aether Shift,
        // whose index is 18. The next check therefore looks up each record by its itemIndex.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 18, 19, 20 }, active.Select(s => s.itemIndex));
        Assert.All(active, s => Assert.Same(second[s.itemIndex], s));
        Assert.DoesNotContain(active, s => s.itemIndex is >= 13 and <= 17);
        active[0] = SpellsLibrary.MassGrave;
        Assert.Same(SpellsLibrary.Burn, SpellsLibrary.ActiveSpells[0]);
    }

    /// <summary>
    /// Each case gives a reason shown on failure, the combined shape and the offsets expected in
    /// order. Plus1 with Square1, for instance, starts as 5 + 9 = 14 offsets; the five of Plus1
    /// come round again and are dropped, which leaves nine. A null list and an empty one both give
    /// an empty array.
    /// </summary>
    public static TheoryData<string, Vector3[], (int, int)[]> CombineCases() => new()
    {
        {
            "the lightning area: every tile one or two steps away",
            AreaShapeVectors.Combine([AreaShapeVectors.DiamondRing1, AreaShapeVectors.DiamondRing2]),
            SpellCatalogueFixture.AreaOffsets("Lightning")
        },
        {
            "the repeated five of Plus1 are dropped, in Square1's order",
            AreaShapeVectors.Combine([AreaShapeVectors.Plus1, AreaShapeVectors.Square1]),
            SpellCatalogueFixture.AreaOffsets("Square1")
        },
        {
            "a shape combined with itself",
            AreaShapeVectors.Combine([AreaShapeVectors.Ring1, AreaShapeVectors.Ring1]),
            [(0, 1), (0, -1), (-1, 0), (1, 0), (-1, 1), (1, 1), (-1, -1), (1, -1)]
        },
        {
            "the order given decides: the diamond first",
            AreaShapeVectors.Combine([AreaShapeVectors.DiamondRing1, AreaShapeVectors.Plus1]),
            [(0, 1), (0, -1), (-1, 0), (1, 0), (0, 0)]
        },
        { "no shapes", AreaShapeVectors.Combine([]), [] },
        { "no list", AreaShapeVectors.Combine(null), [] },
        { "a missing shape is skipped", AreaShapeVectors.Combine([null!, AreaShapeVectors.Dot]), [(0, 0)] },
        {
            "Plus2 is Plus1 and the four two steps out",
            AreaShapeVectors.Plus2,
            [(0, 0), (0, 1), (0, -1), (-1, 0), (1, 0), (0, 2), (0, -2), (-2, 0), (2, 0)]
        },
    };

    /// <summary>
    /// SequenceEqual makes the order count, so the right tiles in another order fail too.
    /// </summary>
    [Theory]
    [MemberData(nameof(CombineCases))]
    public void Combine_keeps_each_offset_at_its_first_place(string why, Vector3[] combined, (int, int)[] expected) =>
        Assert.True(expected.SequenceEqual(Offsets(combined)), why);

    [Fact]
    public void Square2_is_Square1_then_Ring2_in_Ring2s_order()
    {
        // The 5 by 5 square has 25 tiles: the first 9 are Square1 and the other 16 are Ring2. The
        // distinct count shows that the two parts do not overlap.
        var square2 = Offsets(AreaShapeVectors.Square2);
        Assert.Equal(25, square2.Length);
        Assert.Equal(Offsets(AreaShapeVectors.Square1), square2.Take(9));
        Assert.Equal(Offsets(AreaShapeVectors.Ring2), square2.Skip(9));
        Assert.Equal(25, square2.Distinct().Count());
    }

    public static TheoryData<string> ShapeNames() => new() { "Dot", "Plus1", "Plus2", "Square1", "Square2", "Ring1", "Ring2", "DiamondRing1", "DiamondRing2" };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_read_of_a_shape_is_a_new_array_that_a_caller_may_change(string shape)
    {
        var property = typeof(AreaShapeVectors).GetProperty(shape)!;
        var first = (Vector3[])property.GetValue(null)!;
        // The offsets are copied out as numbers before the array is changed. If the property
        // returned one shared array, the second read would begin with (99, 99) and differ from
        // this copy.
        var before = Offsets(first);
        first[0] = new Vector3(99, 99, 0);
        var second = (Vector3[])property.GetValue(null)!;
        Assert.NotSame(first, second);
        Assert.Equal(before, Offsets(second));
    }

    [Fact]
    public void Records_of_one_element_do_not_share_their_area()
    {
        // Burn and Ignite both use the Plus1 area, so a shared array would carry this change into
        // Ignite.
        SpellsLibrary.Burn.effectVectors[0] = new Vector3(5, 5, 0);
        Assert.Equal(SpellCatalogueFixture.AreaOffsets("Plus1"), Offsets(SpellsLibrary.Ignite.effectVectors));
    }

    [Theory]
    [InlineData(GVXSystem.GVX_Title.SOLVARE)]
    [InlineData(GVXSystem.GVX_Title.BRESSA)]
    public void Init_lays_the_texts_out_for_the_edition_once(GVXSystem.GVX_Title edition)
    {
        GVXSystem.current_GVX_Title = edition;
        SpellsLibrary.Init();
        // Keeps the strings themselves, not the records, so that they can be compared after the
        // second Init.
        var laidOut = SpellsLibrary.Spells.Select(s => s.ItemDescription_1).ToArray();
        for (int i = 0; i < 21; i++)
        {
            var spell = SpellsLibrary.Spells[i];
            // SOLVARE joins the lore from ItemDescription_2 to the effect line, while BRESSA puts
            // three line breaks before the effect line and leaves the lore out. The lore starts
            // with its own blank line, which is why Burn's text reads "near.", two line breaks,
            // then "Stories are told".
            var expected = edition == GVXSystem.GVX_Title.SOLVARE
                ? SpellCatalogueFixture.EffectLines[i] + spell.ItemDescription_2
                : "\n\n\n" + SpellCatalogueFixture.EffectLines[i];
            Assert.Equal(expected, spell.ItemDescription_1);
        }
        var burn = SpellsLibrary.Burn;
        Assert.Equal(SpellCatalogueFixture.GivenLore[0].Line, burn.ItemDescription_2);
        if (edition == GVXSystem.GVX_Title.SOLVARE) Assert.Contains("near.\n\nStories are told", burn.ItemDescription_1);

        // Another edition's main menu later in the run changes nothing: the texts are laid out once.
        GVXSystem.current_GVX_Title = edition == GVXSystem.GVX_Title.SOLVARE ? GVXSystem.GVX_Title.BRESSA : GVXSystem.GVX_Title.SOLVARE;
        SpellsLibrary.Init();
        Assert.Equal(laidOut, SpellsLibrary.Spells.Select(s => s.ItemDescription_1));
        Assert.Equal(SpellCatalogueFixture.GivenLore[0].Line, burn.ItemDescription_2);
    }

    /// <summary>
    /// The six names stand in the order Use, Preview, Validate, Cast, Dispel, Forget, and the test
    /// builds its own array in that order. A SpellBehaviors entry means that the element uses the
    /// common operation and not one of its own. Radiance has "none" for Validate.
    /// </summary>
    public static TheoryData<Spell.ElementalClass, string[]> BindingRows() => new()
    {
        { Spell.ElementalClass.FIRE, ["SpellBehaviors.ItemUseBehavior", "FireSpell.SpellPreviewBehavior", "FireSpell.ValidateSpellBehavior", "FireSpell.CastSpellBehavior", "SpellBehaviors.DispelBehavior", "SpellBehaviors.ItemForgetBehavior"] },
        { Spell.ElementalClass.ICE, ["IceSpell.ItemUseBehavior", "IceSpell.SpellPreviewBehavior", "IceSpell.ValidateSpellBehavior", "IceSpell.CastSpellBehavior", "IceSpell.DispelBehavior", "IceSpell.ItemForgetBehavior"] },
        { Spell.ElementalClass.EARTH, ["EarthSpell.ItemUseBehavior", "EarthSpell.SpellPreviewBehavior", "EarthSpell.ValidateSpellBehavior", "EarthSpell.CastSpellBehavior", "SpellBehaviors.DispelBehavior", "SpellBehaviors.ItemForgetBehavior"] },
        { Spell.ElementalClass.LIGHTNING, ["LightningSpell.ItemUseBehavior", "LightningSpell.SpellPreviewBehavior", "LightningSpell.ValidateSpellBehavior", "LightningSpell.CastSpellBehavior", "LightningSpell.DispelBehavior", "LightningSpell.ItemForgetBehavior"] },
        { Spell.ElementalClass.VOID, ["VoidSpell.ItemUseBehavior", "VoidSpell.SpellPreviewBehavior", "VoidSpell.ValidateSpellBehavior", "VoidSpell.CastSpellBehavior", "VoidSpell.DispelBehavior", "VoidSpell.ItemForgetBehavior"] },
        { Spell.ElementalClass.RADIANCE, ["RadianceSpell.ItemUseBehavior", "RadianceSpell.SpellPreviewBehavior", "none", "RadianceSpell.CastSpellBehavior", "RadianceSpell.DispelBehavior", "RadianceSpell.ItemForgetBehavior"] },
        { Spell.ElementalClass.AETHER, ["AetherSpell.ItemUseBehavior", "AetherSpell.SpellPreviewBehavior", "AetherSpell.ValidateSpellBehavior", "AetherSpell.CastSpellBehavior", "SpellBehaviors.DispelBehavior", "SpellBehaviors.ItemForgetBehavior"] },
    };

    /// <summary>
    /// Uses the type that declares the method, so the expected names hold only while a method is
    /// bound directly; a lambda that wraps it would give a different name.
    /// </summary>
    private static string Name(Delegate? d) => d == null ? "none" : d.Method.DeclaringType!.Name + "." + d.Method.Name;

    [Theory]
    [MemberData(nameof(BindingRows))]
    public void Each_element_binds_the_operations_of_its_row(Spell.ElementalClass element, string[] expected)
    {
        var b = SpellsLibrary.BindingOf(element);
        Assert.Equal(expected, new[] { Name(b.Use), Name(b.Preview), Name(b.Validate), Name(b.Cast), Name(b.Dispel), Name(b.Forget) });

        var records = SpellsLibrary.Spells.Where(s => s.elementalClass == element).ToArray();
        Assert.Equal(3, records.Length);
        foreach (var spell in records)
        {
            // BindingOf describes the element, while these checks look at the callbacks set on
            // each record. ValidateSpell must be null for radiance and set for the other six
            // elements.
            Assert.NotNull(spell.UseItem);
            Assert.NotNull(spell.PreviewSpell);
            Assert.NotNull(spell.CastSpell);
            Assert.NotNull(spell.DispelCast);
            Assert.NotNull(spell.ForgetItem);
            Assert.Equal(element == Spell.ElementalClass.RADIANCE, spell.ValidateSpell == null);
        }
    }

    [Fact]
    public void Every_callback_hands_its_own_record_to_the_family()
    {
        // Runs the callbacks of all the spells before any log is read. If a callback were tied to
        // another spell's record, one name would be logged twice and its own would be missing
        // below.
        foreach (var spell in SpellsLibrary.Spells)
        {
            spell.UseItem!();
            spell.DispelCast!();
        }
        foreach (var spell in SpellsLibrary.Spells)
        {
            Assert.Contains(Logs.Entries, e => e.Message == "[Spell System] The " + spell.ItemName + " spell has been selected.");
            Assert.Contains(Logs.Entries, e => e.Message == "[Spell System] Dispelling " + spell.ItemName);
        }
    }

    [Fact]
    public void A_reset_gives_back_the_same_records_as_first_built()
    {
        // Holds the records from before the reset, so the comparison at the end shows that they
        // are restored in place and not replaced. Code that keeps a reference to a spell relies on
        // this.
        var held = SpellsLibrary.Spells;
        // BRESSA puts line breaks before the text, so the plain effect line expected after the
        // reset proves that the layout was undone. The changes that follow spoil the counters,
        // area, position and cast callback for the same reason.
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.BRESSA;
        SpellsLibrary.Init();
        var burn = SpellsLibrary.Burn;
        burn.currentNumberOfUses = 2;
        burn.currentCooldown = 4;
        burn.effectVectors = Array.Empty<Vector3>();
        burn.spellCastPosition = new Vector3(3, 4, 0);
        burn.SetCastSpellBehavior(null);

        GameStatics.ResetAll();

        Assert.Equal(held, SpellsLibrary.Spells);
        Assert.False(SpellsLibrary.didInit);
        Assert.Equal(SpellCatalogueFixture.EffectLines[0], burn.ItemDescription_1);
        Assert.Equal((0, 0, Vector3.Zero), (burn.currentNumberOfUses, burn.currentCooldown, burn.spellCastPosition));
        Assert.Equal(SpellCatalogueFixture.AreaOffsets("Plus1"), Offsets(burn.effectVectors));
        Assert.NotNull(burn.CastSpell);
        Assert.Null(burn.GUI_Icon);
    }
}
