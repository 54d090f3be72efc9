/*
 * Checks SpriteLibrary, whose static fields hold wrappers around loaded sprites and whose
 * dictionaries find those wrappers by file name. Most tests read the statics as they stand. The
 * last one points Resources at a temporary folder and calls ResetStatics, to show that wrappers
 * are rebuilt while decoded sprites are reused.
 */
using System.Reflection;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class SpriteLibraryTests : GameTest
{
    [Fact]
    public void Every_field_holds_the_sprite_of_its_file()
    {
        var holders = typeof(SpriteLibrary).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(SpriteLibrary.GVXSprite).IsAssignableFrom(f.FieldType)).ToList();
        // Fields are found by their type, so adding or removing a holder changes the total of 93
        // and this sum must follow.
        Assert.Equal(20 + 21 + 3 + 20 + 21 + 2 + 6, holders.Count);
        Assert.All(holders, f => Assert.True(((SpriteLibrary.GVXSprite)f.GetValue(null)!).sprite != null, f.Name + " has no sprite"));
    }

    [Fact]
    public void Shared_files_give_separate_holders_and_the_dictionary_keeps_the_first_under_the_unlowered_name()
    {
        Assert.NotSame(SpriteLibrary.shieldOfLight, SpriteLibrary.armorOfLight);
        Assert.NotSame(SpriteLibrary.heart, SpriteLibrary.holyProtection);
        // Two fields can load one file, yet a dictionary has one place per file name: the holder
        // loaded first keeps it.
        Assert.Same(SpriteLibrary.shieldOfLight, SpriteLibrary.GUIIcons["heart"]);
        Assert.Same(SpriteLibrary.burn, SpriteLibrary.GetGUIIconByName("FireSpell_01"));
        Assert.Null(SpriteLibrary.GetGUIIconByName("firespell_01"));
        Assert.Same(SpriteLibrary.bolt_DIcon, SpriteLibrary.DescIcons["BoltSpell_00"]);
        // The key follows the file's name, which here differs from the field's.
        Assert.Same(SpriteLibrary.blueRune_unactive, SpriteLibrary.WorldSprites["blueRune_inactive"]);

        // Assigning a holder to a list converts it, and each conversion builds a new list, so
        // changing one does not affect the other.
        List<Sprite?> a = SpriteLibrary.mace, b = SpriteLibrary.mace;
        Assert.NotSame(a, b);
        Assert.Equal([SpriteLibrary.mace.sprite], a);
    }

    [Fact]
    public void A_missing_sprite_is_logged_and_its_holder_still_kept()
    {
        var holder = SpriteLibrary.LoadWorldSprite("NoSuchRune");
        Assert.Null(holder.sprite);
        Assert.Same(holder, SpriteLibrary.WorldSprites["NoSuchRune"]);
        Assert.Contains(Logs.Entries, e => e.Message == "Can't load NoSuchRune");
        // The dictionary entry is no cache for this call: loading the name again makes another
        // holder.
        Assert.NotSame(holder, SpriteLibrary.LoadWorldSprite("NoSuchRune"));
    }

    [Fact]
    public void An_act_look_loads_its_sprites_and_colours_from_its_record()
    {
        var look = ActAesthetics.Load("Act_I_Aesthetics")!;
        Assert.Equal(PCG.LevelMapController.StoryAct.ACT_1, look.storyAct);
        // Sprite counts are exact, while the colour lists need only be non-empty.
        Assert.Equal((4, 4, 47), (look.walkableSprites.Length, look.obstacleSprites.Length, look.autoTileSprites.Length));
        Assert.NotEmpty(look.walkableSpriteColors);
        Assert.NotEmpty(look.obstacleSpriteColors);
        Assert.NotEmpty(look.autotileSpriteColors);
    }

    [Fact]
    public void A_reset_builds_the_holders_again_from_the_decoded_files_without_reading_them_again()
    {
        string root = Path.Combine(Path.GetTempPath(), "gvx-sprites-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(root, "Sprites", "World", "bluerune_active.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Only this one file is copied, so the red rune's null sprite below proves that the
        // temporary root is the one being read.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "Sprites", "World", "bluerune_active.png"), file);
        Resources.assetRoot = root;
        try
        {
            SpriteLibrary.ResetStatics();
            var first = SpriteLibrary.blueRune_active;
            Assert.NotNull(first.sprite);
            Assert.Null(SpriteLibrary.redRune_active.sprite);

            // With the file gone, a second read could only yield a null sprite; the decoded one
            // must also outlast the unloading of unused assets.
            File.Delete(file);
            Resources.UnloadUnusedAssets();
            SpriteLibrary.ResetStatics();

            // New holders, the same decoded sprite: the file that is gone was not asked for again.
            Assert.NotSame(first, SpriteLibrary.blueRune_active);
            Assert.Same(first.sprite, SpriteLibrary.blueRune_active.sprite);
        }
        finally
        {
            // Done even when an assertion fails, because the root is static and would leave later
            // loads pointing at a deleted folder.
            Resources.assetRoot = null;
            Directory.Delete(root, recursive: true);
        }
    }
}
