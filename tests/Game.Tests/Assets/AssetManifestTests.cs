/*
 * Checks the game's assets folder against its manifest, first by name and then by content. The
 * first class compares manifest entries with the files on disk in both directions, and with the
 * sound, icon, enemy and act names in its tables. The second opens listed images, sounds and JSON
 * and checks them against the manifest and one another. The third feeds damaged bytes to PngReader
 * and SoundReader, so the second can rely on them to reject a bad file. AssetFiles supplies
 * entries and full paths; an entry's Path has no extension, its File does.
 */
using System.Text.Json;

namespace Gvx.Game.Tests.Assets;

public class AssetManifestTests
{
    /// <summary>
    /// The dot belongs to the items because Path.GetExtension returns it, and the comparison is
    /// case-sensitive. A file of another type under the assets folder is not reported as stray
    /// until its extension is added here.
    /// </summary>
    private static readonly string[] LoadedExtensions = [".png", ".wav", ".ogg", ".json", ".ttf", ".otf"];

    [Fact]
    public void EveryManifestResourceHasItsFile()
    {
        // The names are gathered before the assertion, so one failure shows the missing files
        // together.
        var missing = AssetFiles.Manifest.Where(e => !File.Exists(AssetFiles.FullPath(e.File))).Select(e => e.File).ToList();
        Assert.Empty(missing);
        // The game loads by path without extension, so the file must be exactly the path plus one extension.
        Assert.All(AssetFiles.Manifest, e => Assert.Equal(e.Path, e.File[..e.File.LastIndexOf('.')]));
    }

    [Fact]
    public void NoLoadableFileIsLeftOutOfTheManifest()
    {
        var listed = AssetFiles.Manifest.Select(e => e.File).ToHashSet(StringComparer.Ordinal);
        // Paths are made relative and given forward slashes to match the manifest's form; on
        // Windows a file would otherwise come out as Sprites\World\bluerune_active.png and look
        // stray. The manifest is itself a .json file, so it is excluded by name.
        var stray = Directory.EnumerateFiles(AssetFiles.Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(AssetFiles.Root, f).Replace('\\', '/'))
            .Where(f => LoadedExtensions.Contains(Path.GetExtension(f)) && f != "manifest.json" && !listed.Contains(f))
            .ToList();
        Assert.Empty(stray);
    }

    [Fact]
    public void TwoResourcesNeverDifferOnlyInLetterCase()
    {
        // Spellings such as Growl and growl fall into one group, as they would be one file on a
        // case-insensitive file system. An entry listed twice with the same spelling also forms a
        // group of two and fails.
        var clashes = AssetFiles.Manifest.GroupBy(e => e.File, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
    }

    /// <summary>
    /// Pairs a path without extension with the loop flag the manifest must give it. The folder does
    /// not decide the flag: Fire_Cast_SFX loops although it lies under Audio/SFX beside sounds that
    /// do not. A sound renamed or given another flag in the manifest must change here too.
    /// </summary>
    public static TheoryData<string, bool> SoundTable() => new()
    {
        { "Audio/SFX/!button_on_off_064", false }, { "Audio/SFX/Button_2", false }, { "Audio/SFX/!light_switch_019", false },
        { "Audio/SFX/level_transition_sfx", false }, { "Audio/SFX/PlayerWalk", false }, { "Audio/SFX/PlayerDie", false },
        { "Audio/SFX/Experimental Knight Death Sound", false }, { "Audio/SFX/Growl", false }, { "Audio/SFX/Monster Footsteps 4", false },
        { "Audio/SFX/Monster Death", false }, { "Audio/SFX/GirlDetected", false }, { "Audio/SFX/sfx_girl_found", false },
        { "Audio/SFX/altButtonTap", false }, { "Audio/SFX/sfx_rune_activate", false },
        { "Audio/SFX/!Riser,Sci-Fi,Abstract,Glowing,Intense,Medium", false }, { "Audio/SFX/confirm_SFX", false },
        { "Audio/SFX/!sfx_weapon_shotgun3", false }, { "Audio/SFX/!sfx_exp_various6", false }, { "Audio/SFX/!sfx_wpn_cannon2", false },
        { "Audio/SFX/!sfx_exp_odd1", false }, { "Audio/SFX/Fire_Cast_SFX", true }, { "Audio/SFX/sfx_exp_various7", true },
        { "Audio/SFX/sfx_sound_bling", true }, { "Audio/SFX/sfx_exp_short_hard15", true }, { "Audio/SFX/sfx_deathscream_robot1", true },
        { "Audio/SFX/sfx_exp_medium8", true }, { "Audio/SFX/Fire_Effect_SFX", true }, { "Audio/SFX/iceSpellEffect", true },
        { "Audio/SFX/sfx_movement_dooropen1", false }, { "Audio/SFX/CSFX-2_Menu-AccessDenied_35", false },
        { "Audio/SFX/sfx_damage_hit2", false }, { "Audio/SFX/sfx_sounds_falling1", false }, { "Audio/SFX/sfx_weapon_shotgun1", false },
        { "Audio/SFX/sfx_exp_shortest_soft5", false }, { "Audio/SFX/Impact - Dark Bass 05", false },
        { "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture", false },
        { "Audio/SFX/Final_Force", false }, { "Audio/SFX/PlayerDamage", false },
        { "Audio/Themes/Morvale_GVX_Theme__MainMenu", true }, { "Audio/Themes/mx_loop_revision_v1", true }, { "Audio/Themes/sfx_wind_v2", true },
        { "Audio/Themes/mx_level1_v4", true }, { "Audio/Themes/mx_level1var_v3", true }, { "Audio/Themes/gold_skulltula", true },
        { "Audio/Themes/gold_skulltula_boss", true }, { "Audio/Themes/mx_level3_v4", true }, { "Audio/Themes/mx_level3var_v2", true },
        { "Audio/Themes/Quervale_BG_Music", true }, { "Audio/Themes/runeThemeMix", true },
    };

    [Theory]
    [MemberData(nameof(SoundTable))]
    public void EverySoundTheGameNamesIsListedWithItsLoopFlag(string path, bool loops)
    {
        // Single fails on two matches as well as on none, so one path listed with two extensions
        // is rejected.
        var entry = Assert.Single(AssetFiles.Manifest, e => e.Path == path);
        Assert.Equal(loops, entry.Loop);
    }

    /// <summary>
    /// Builds 75 paths: 20 weapons with two icons each, 6 spells with four, 5 fixed names and 3
    /// runes with two.
    /// </summary>
    public static TheoryData<string> SpriteLibraryNames()
    {
        var data = new TheoryData<string>();
        string[] weapons = ["broken_sword", "shortsword", "broad_sword", "longbow", "falchion", "greatbow", "halberd", "lance", "morningstar", "spear", "trident", "war_axe", "battle_axe", "crossbow", "flail", "glaive", "greatsword", "mace", "poleaxe", "warhammer"];
        foreach (var w in weapons)
        {
            data.Add("Sprites/UI/GUIIcons/" + w);
            data.Add("Sprites/UI/DescIcons/" + w + "_pattern");
        }
        foreach (var e in new[] { "FireSpell", "IceSpell", "EarthSpell", "BoltSpell", "VoidSpell", "AetherSpell" })
        {
            // FireSpell gives firespell_01 to firespell_03 under GUIIcons, and firespell_00 under
            // DescIcons after the loop. The folder keeps its capitals because the comparison with
            // the manifest is exact.
            for (var i = 1; i <= 3; i++)
            {
                data.Add("Sprites/UI/GUIIcons/" + $"{e}_0{i}".ToLowerInvariant());
            }
            data.Add("Sprites/UI/DescIcons/" + $"{e}_00".ToLowerInvariant());
        }
        foreach (var n in new[] { "Sprites/UI/GUIIcons/heart", "Sprites/UI/GUIIcons/health", "Sprites/UI/GUIIcons/armor", "Sprites/UI/DescIcons/health_dicon", "Sprites/UI/DescIcons/armor_dicon" })
        {
            data.Add(n);
        }
        foreach (var r in new[] { "bluerune", "redrune", "yellowrune" })
        {
            data.Add($"Sprites/World/{r}_active");
            data.Add($"Sprites/World/{r}_inactive");
        }
        return data;
    }

    /// <summary>The sprite library loads folder + lower-cased file name, so these are the exact paths on disk.</summary>
    [Theory]
    [MemberData(nameof(SpriteLibraryNames))]
    public void EverySpriteLibraryIconIsListed(string path) => Assert.Single(AssetFiles.Manifest, e => e.Path == path && e.File.EndsWith(".png", StringComparison.Ordinal));

    [Fact]
    public void EveryEnemyTemplateAndActLookIsListed()
    {
        string[] kinds = ["theShadeBeast", "theGloomCreature", "theDuskBuzzard", "theMurkGiant", "theOblivionKnight_I", "theBogBat", "theGrimSpider", "theUmbraSerpent", "theDarkWizard", "theOblivionKnight_II", "theFoulHound", "theVoidBane", "theCryptDemon", "theDireDrake", "theOblivionKnight_III"];
        // Opponent_01 to Opponent_12 join the 15 kinds to make the 27 templates that
        // EnemyTemplatesAreWellFormed counts; the five act looks follow. The 00 format keeps the
        // leading zero, so 3 becomes Opponent_03.
        var names = kinds.Concat(Enumerable.Range(1, 12).Select(i => $"Opponent_{i:00}")).Select(n => "EnemyPrefabs/" + n)
            .Concat(new[] { "Act_I_Aesthetics", "Act_II_Aesthetics", "Act_III_Aesthetics", "Act_IV_Aesthetics", "Arena_I_Aesthetics" }.Select(n => "StoryActs/" + n));
        var listed = AssetFiles.Manifest.Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        Assert.All(names, n => Assert.Contains(n, listed));
    }
}

/// <summary>
/// Reads file contents rather than names. The PNG and WAV tests gather the mismatches they find and
/// assert at the end, while the JSON tests stop at the first file that fails.
/// </summary>
public class AssetContentTests
{
    [Fact]
    public void EveryPngDecodes()
    {
        var failures = new List<string>();
        foreach (var e in AssetFiles.Manifest.Where(e => e.File.EndsWith(".png", StringComparison.Ordinal)))
        {
            // InvalidDataException is how the reader rejects a file, so it becomes a list entry
            // and the loop goes on. Another error, such as a file that is not there, ends the
            // test.
            try
            {
                var (w, h, px) = PngReader.Decode(File.ReadAllBytes(AssetFiles.FullPath(e.File)));
                // Decoded pixels take four bytes each, so a 16x16 image must give 1024 bytes.
                if (w <= 0 || h <= 0 || px.Length != w * h * 4)
                {
                    failures.Add($"{e.File}: {w}x{h}");
                }
            }
            catch (InvalidDataException ex)
            {
                failures.Add($"{e.File}: {ex.Message}");
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void EveryWavIsPcm16WithTheLoopFlagOfTheManifest()
    {
        var failures = new List<string>();
        foreach (var e in AssetFiles.Manifest.Where(e => e.File.EndsWith(".wav", StringComparison.Ordinal)))
        {
            // Nothing is caught here, so a file that ReadWav rejects ends the test at once, unlike
            // a rejected PNG.
            var info = SoundReader.ReadWav(File.ReadAllBytes(AssetFiles.FullPath(e.File)));
            // The brackets after "is not" matter: without them the pattern would read as "not
            // 22050, or 44100" and report valid 44100 Hz files.
            if (info.Bits != 16 || info.Channels is < 1 or > 2 || info.SampleRate is not (22050 or 44100) || info.Frames == 0)
            {
                failures.Add($"{e.File}: {info}");
            }
            if (info.HasLoop != e.Loop)
            {
                failures.Add($"{e.File}: loop marker {info.HasLoop}, manifest {e.Loop}");
            }
            // A loop must join without a click: its last and first samples meet.
            if (info.HasLoop && Math.Abs(info.Last - info.First) > 0.02 * 32767)
            {
                // The limit is 0.02 * 32767, about 655 sample steps: a seam from 700 to 0 is
                // reported, one from 600 to 0 is not.
                failures.Add($"{e.File}: loop seam jumps from {info.Last} to {info.First}");
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void EveryOggHasVorbisHeadersAndTheLoopFlagOfTheManifest()
    {
        var oggs = AssetFiles.Manifest.Where(e => e.File.EndsWith(".ogg", StringComparison.Ordinal)).ToList();
        // Assert.All runs the checks for every entry before it reports, so failures in several
        // files appear together.
        Assert.All(oggs, e =>
        {
            var info = SoundReader.ReadOgg(File.ReadAllBytes(AssetFiles.FullPath(e.File)));
            Assert.InRange(info.Channels, 1, 2);
            Assert.Equal(44100, info.SampleRate);
            // Checked both ways: a looping entry must carry the comment, and an entry whose flag
            // is not true must lack it.
            Assert.Equal(e.Loop == true, info.Comments.Contains("LOOPSTART=0"));
        });
    }

    [Fact]
    public void ActLooksNameExistingTileSpritesOfOneSize()
    {
        // Tile names are compared with sprite entries alone, so a name that matches a sound or a
        // JSON resource fails.
        var listed = AssetFiles.Manifest.Where(e => e.Kind == "sprite").Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        foreach (var act in AssetFiles.Manifest.Where(e => e.Path.StartsWith("StoryActs/", StringComparison.Ordinal)))
        {
            // Elements such as r can be read only until their document is disposed, so the checks
            // stay inside the loop body.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(AssetFiles.FullPath(act.File)));
            var r = doc.RootElement;
            Assert.Equal(act.Path["StoryActs/".Length..], r.GetProperty("actName").GetString());
            var tile = r.GetProperty("tileSize").GetInt32();
            Assert.Equal(47, r.GetProperty("autoTileSprites").GetArrayLength());
            foreach (var list in new[] { "walkableSprites", "obstacleSprites", "autoTileSprites" })
            {
                var sprites = r.GetProperty(list).EnumerateArray().Select(s => s.GetString()!).ToList();
                // Assert.All passes on an empty list, so this line is what makes an empty list
                // fail.
                Assert.NotEmpty(sprites);
                Assert.All(sprites, s =>
                {
                    Assert.Contains(s, listed);
                    // Sprite names in the JSON carry no extension, hence the added .png. With a
                    // tileSize of 16 the image must be exactly 16 by 16.
                    var (w, h, _) = PngReader.Decode(File.ReadAllBytes(AssetFiles.FullPath(s + ".png")));
                    Assert.Equal((tile, tile), (w, h));
                });
            }
            // The board builder needs an obstacle a tree at a wood's edge can use: the first two tree sprites.
            Assert.True(r.GetProperty("obstacleSprites").GetArrayLength() >= 2);
            // Property lookup is case-sensitive and throws on an unknown name, so
            // autotileSpriteColors keeps its small t although the sprite list is autoTileSprites.
            foreach (var colours in new[] { "walkableSpriteColors", "obstacleSpriteColors", "autotileSpriteColors" })
            {
                Assert.NotEmpty(r.GetProperty(colours).EnumerateArray());
                // A colour is # and eight upper-case hex digits: #FFFFFF is too short and
                // #ffffffff has the wrong case.
                Assert.All(r.GetProperty(colours).EnumerateArray(), c => Assert.Matches("^#[0-9A-F]{8}$", c.GetString()!));
            }
            Assert.Matches("^#[0-9A-F]{8}$", r.GetProperty("followSpotColor").GetString()!);
        }
    }

    [Fact]
    public void EnemyTemplatesAreWellFormed()
    {
        var listed = AssetFiles.Manifest.Select(e => e.Path).ToHashSet(StringComparer.Ordinal);
        string[] speeds = ["Slow", "Normal", "Fast", "Flying"];
        string[] overrides = ["None", "BrokenSword", "ShortSword", "Falchion", "WarAxe"];
        var templates = AssetFiles.Manifest.Where(e => e.Path.StartsWith("EnemyPrefabs/", StringComparison.Ordinal)).ToList();
        // The 27 names required by EveryEnemyTemplateAndActLookIsListed fill this count, so a new
        // template fails here until both tests are updated.
        Assert.Equal(27, templates.Count);
        foreach (var t in templates)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(AssetFiles.FullPath(t.File)));
            var r = doc.RootElement;
            Assert.Equal(t.Path["EnemyPrefabs/".Length..], r.GetProperty("name").GetString());
            Assert.InRange(r.GetProperty("enemyTypeValue").GetInt32(), 0, 14);
            Assert.Contains(r.GetProperty("enemySpeed").GetString(), speeds);
            Assert.Contains(r.GetProperty("MovementTest").GetString(), overrides);
            Assert.True(r.GetProperty("MaxHP").GetInt32() > 0 && r.GetProperty("ATK").GetInt32() > 0, t.Path);
            // Single weights may be zero but not all four: 0, 0, 3, 0 passes and 0, 0, 0, 0 fails.
            // The sign is checked apart from the sum because 5, -1, 0, 0 still adds up to 4.
            var weights = new[] { "Aggro", "MoreAggro", "MostAggro", "AggroXInfinity" }.Select(k => r.GetProperty(k).GetInt32()).ToArray();
            Assert.True(weights.All(w => w >= 0) && weights.Sum() > 0, t.Path);
            Assert.Contains(r.GetProperty("sprite").GetString()!, listed);
            Assert.Contains(r.GetProperty("shadowSprite").GetString()!, listed);
        }
    }
}

public class AssetReaderTests
{
    /// <summary>
    /// Takes the first PNG in manifest order, and throws if the manifest lists none.
    /// </summary>
    private static byte[] SomePng() => File.ReadAllBytes(AssetFiles.FullPath(AssetFiles.Manifest.First(e => e.File.EndsWith(".png", StringComparison.Ordinal)).File));

    [Fact]
    public void APngWithADamagedByteOrACutTailIsRejected()
    {
        var png = SomePng();
        // Decoding the intact file first shows that the rejections below come from the damage and
        // not from an unreadable sample.
        PngReader.Decode(png);
        var flipped = (byte[])png.Clone();
        // XOR with 0x40 flips one bit, so the byte changes whatever its value was. The clone keeps
        // png intact for the cut below.
        flipped[png.Length / 2] ^= 0x40;
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(flipped));
        // A PNG ends with a 12-byte IEND chunk, so cutting 20 bytes removes that chunk and reaches
        // into the one before it.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(png[..(png.Length - 20)]));
    }

    [Fact]
    public void AWavWhoseSizeDisagreesWithItsHeaderIsRejected()
    {
        var wav = File.ReadAllBytes(AssetFiles.FullPath(AssetFiles.Manifest.First(e => e.File.EndsWith(".wav", StringComparison.Ordinal)).File));
        // The header still states the full length while ten bytes are gone. Assert.Throws wants
        // exactly this exception type; a derived one would fail.
        Assert.Throws<InvalidDataException>(() => SoundReader.ReadWav(wav[..(wav.Length - 10)]));
    }
}
