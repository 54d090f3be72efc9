/*
 * Pins the sound and theme tables of MusicLibrary to the audio files they must hold. Two expected
 * lists pair each field name with its resource path; Fields feeds them row by row to the clip
 * test, while the order test compares the same lists with the fields found by reflection. Adding,
 * renaming or moving a clip field therefore means changing the matching list at the same position.
 * The tests read the static fields directly and open no scene.
 */
using System.Reflection;
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class MusicLibraryTests
{
    // Every field in its order, with the file it must hold.
    public static readonly (string field, string path)[] Sounds =
    {
        ("buttonPress__SFX", "Audio/SFX/!button_on_off_064"),
        ("menuButton__SFX", "Audio/SFX/Button_2"),
        ("settingsToggle__SFX", "Audio/SFX/!light_switch_019"),
        ("levelTransition__SFX", "Audio/SFX/level_transition_sfx"),
        ("walkSound__SFX", "Audio/SFX/PlayerWalk"),
        ("dieSound__SFX", "Audio/SFX/PlayerDie"),
        ("rotateSound__SFX", "Audio/SFX/Experimental Knight Death Sound"),
        ("clipEnemyDetected__SFX", "Audio/SFX/Growl"),
        ("enemyWalkSound__SFX", "Audio/SFX/Monster Footsteps 4"),
        ("enemyDieSound__SFX", "Audio/SFX/Monster Death"),
        ("girlDetected__SFX", "Audio/SFX/GirlDetected"),
        ("girlGone__SFX", "Audio/SFX/sfx_girl_found"),
        ("inventoryTapWeapon__SFX", "Audio/SFX/altButtonTap"),
        ("inventoryTapSpell__SFX", "Audio/SFX/Experimental Knight Death Sound"),
        ("runeTap__SFX", "Audio/SFX/sfx_rune_activate"),
        ("levelFade__SFX", "Audio/SFX/!Riser,Sci-Fi,Abstract,Glowing,Intense,Medium"),
        ("explosion__SFX", "Audio/SFX/confirm_SFX"),
        ("slashAttack__SFX", "Audio/SFX/!sfx_weapon_shotgun3"),
        ("thrustAttack__SFX", "Audio/SFX/!sfx_exp_various6"),
        ("shootAttack__SFX", "Audio/SFX/!sfx_wpn_cannon2"),
        ("throwAttack__SFX", "Audio/SFX/!sfx_exp_odd1"),
        ("fireSpell__SFX", "Audio/SFX/Fire_Cast_SFX"),
        ("boltSpell__SFX", "Audio/SFX/sfx_exp_various7"),
        ("iceSpell__SFX", "Audio/SFX/sfx_sound_bling"),
        ("earthSpell__SFX", "Audio/SFX/sfx_exp_short_hard15"),
        ("deathSpell__SFX", "Audio/SFX/sfx_deathscream_robot1"),
        ("aetherSpell__SFX", "Audio/SFX/sfx_exp_medium8"),
        ("fireSpellEffect__SFX", "Audio/SFX/Fire_Effect_SFX"),
        ("boltSpellEffect__SFX", "Audio/SFX/sfx_exp_various7"),
        ("iceSpellEffect__SFX", "Audio/SFX/iceSpellEffect"),
        ("earthSpellEffect__SFX", "Audio/SFX/sfx_exp_short_hard15"),
        ("deathSpellEffect__SFX", "Audio/SFX/sfx_deathscream_robot1"),
        ("aetherSpellEffect__SFX", "Audio/SFX/sfx_exp_medium8"),
        ("validTapTile__SFX", "Audio/SFX/sfx_movement_dooropen1"),
        ("invalidTapTile__SFX", "Audio/SFX/CSFX-2_Menu-AccessDenied_35"),
        ("enemyHit__SFX", "Audio/SFX/sfx_damage_hit2"),
        ("spellForget__SFX", "Audio/SFX/sfx_sounds_falling1"),
        ("weaponBreak__SFX", "Audio/SFX/sfx_weapon_shotgun1"),
        ("tapItemInRune__SFX", "Audio/SFX/sfx_exp_shortest_soft5"),
        ("remember__SFX", "Audio/SFX/Impact - Dark Bass 05"),
        ("storyText__SFX", "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture"),
        ("infoButton__SFX", "Audio/SFX/Final_Force"),
        ("playerHit__SFX", "Audio/SFX/PlayerDamage"),
    };

    /// <summary>
    /// Theme fields in the order they are declared. Position counts as well as name, because the
    /// order test compares the two sequences element by element.
    /// </summary>
    public static readonly (string field, string path)[] ThemeTable =
    {
        ("Splash", "Audio/Themes/Morvale_GVX_Theme__MainMenu"),
        ("MainMenu", "Audio/Themes/mx_loop_revision_v1"),
        ("SonicFloor", "Audio/Themes/sfx_wind_v2"),
        ("Act_I", "Audio/Themes/mx_level1_v4"),
        ("Act_I_Boss", "Audio/Themes/mx_level1var_v3"),
        ("Act_II", "Audio/Themes/gold_skulltula"),
        ("Act_II_Boss", "Audio/Themes/gold_skulltula_boss"),
        ("Act_III", "Audio/Themes/mx_level3_v4"),
        ("Act_III_Boss", "Audio/Themes/mx_level3var_v2"),
        ("Act_IV", "Audio/Themes/Quervale_BG_Music"),
        ("Rune", "Audio/Themes/runeThemeMix"),
    };

    /// <summary>
    /// Flattens both lists into one set of rows, 43 sounds and 11 themes, so each field passes or
    /// fails on its own. The table travels as a name, which Table turns back into a type, and so
    /// each row is made of plain strings.
    /// </summary>
    public static TheoryData<string, string, string> Fields()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (field, path) in Sounds) data.Add(nameof(MusicLibrary.SFX), field, path);
        foreach (var (field, path) in ThemeTable) data.Add(nameof(MusicLibrary.Themes), field, path);
        return data;
    }

    /// <summary>
    /// Filtering on the AudioClip type keeps fields of other types out of the comparison, so a flag
    /// or a number added to a table does not upset the order test.
    /// </summary>
    private static FieldInfo[] ClipFields(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(AudioClip)).ToArray();

    /// <summary>
    /// Anything other than the SFX name falls through to Themes, so rows must carry one of the two
    /// nameof values; a misspelt name would be looked up among the themes.
    /// </summary>
    private static Type Table(string name) => name == nameof(MusicLibrary.SFX) ? typeof(MusicLibrary.SFX) : typeof(MusicLibrary.Themes);

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_field_holds_the_clip_of_its_path(string table, string field, string path)
    {
        // A missing field, an empty field and a value of another type all come out as null here,
        // so each of them fails at the next assertion instead of throwing.
        var clip = Table(table).GetField(field, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as AudioClip;
        Assert.NotNull(clip);
        // The comparison is by reference: loading the path again has to give the very object the
        // field holds, so a second clip with equal content would not pass.
        Assert.Same(Resources.Load<AudioClip>(path), clip);
        Assert.True(clip!.length > 0f, $"{field} has no sound");
    }

    [Fact]
    public void The_tables_hold_their_fields_in_order_and_fields_naming_one_file_share_its_clip()
    {
        // Sequence equality checks names, order and count at once, so a field without a row in the
        // list fails just as a row without a field does.
        Assert.Equal(Sounds.Select(s => s.field), ClipFields(typeof(MusicLibrary.SFX)).Select(f => f.Name));
        Assert.Equal(ThemeTable.Select(s => s.field), ClipFields(typeof(MusicLibrary.Themes)).Select(f => f.Name));

        var clips = ClipFields(typeof(MusicLibrary.SFX)).Select(f => (AudioClip)f.GetValue(null)!).ToArray();
        // The list has 43 sound fields, and five pairs name the same path, which leaves 43 - 5 =
        // 38 different clips. The five checks below name those pairs; giving one of the fields its
        // own file changes both the count and its pair.
        Assert.Equal(38, clips.Distinct().Count());
        Assert.Same(MusicLibrary.SFX.rotateSound__SFX, MusicLibrary.SFX.inventoryTapSpell__SFX);
        Assert.Same(MusicLibrary.SFX.boltSpell__SFX, MusicLibrary.SFX.boltSpellEffect__SFX);
        Assert.Same(MusicLibrary.SFX.earthSpell__SFX, MusicLibrary.SFX.earthSpellEffect__SFX);
        Assert.Same(MusicLibrary.SFX.deathSpell__SFX, MusicLibrary.SFX.deathSpellEffect__SFX);
        Assert.Same(MusicLibrary.SFX.aetherSpell__SFX, MusicLibrary.SFX.aetherSpellEffect__SFX);
    }

    [Fact]
    public void Init_marks_the_library_built()
    {
        // The reset comes first and is checked, so the flag seen as true afterwards can only have
        // been set by Init.
        MusicLibrary.ResetStatics();
        Assert.False(MusicLibrary.libraryInitialized);
        MusicLibrary.Init();
        Assert.True(MusicLibrary.libraryInitialized);
    }
}
