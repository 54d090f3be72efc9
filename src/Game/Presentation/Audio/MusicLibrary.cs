/*
 * Holds the game's audio clips in static readonly fields of two nested classes, one for effects
 * and one for themes. The loads are field initialisers, so they run when a nested class is first
 * touched, and the runtime runs them only once. GameMusicController calls Init from its Awake to
 * force both sets at that point; code that reads a field earlier triggers the loads of that class
 * itself. Callers pass the fields straight to the controller, so a field may be null and the
 * playing code has to cope with that.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Every sound effect and music theme of the game, loaded once by resource path.</summary>
public static partial class MusicLibrary
{
    // The fields below spell their paths out whole, so the asset check finds every one.
    public const string _SFX_PATH = "Audio/SFX/";
    public const string _THEMES_PATH = "Audio/Themes/";

    /// <summary>Set once both tables have been built.</summary>
    public static bool libraryInitialized { get; private set; }

    /// <summary>Builds both tables now, so no sound is loaded while a menu or a level is playing.</summary>
    public static void Init()
    {
        // The call itself triggers the loads: the runtime runs the class's field initialisers
        // before it enters the empty method. A second call finds them done and costs nothing.
        SFX.Init();
        Themes.Init();
        // Set last, so it stays false if either table throws. It records that this method
        // finished, not that clips exist: reading SFX.menuButton__SFX before Init loads all the
        // effects and still leaves the flag false.
        libraryInitialized = true;
    }

    // A missing file leaves its field null; the loader has already logged the path.
    private static AudioClip? Load(string path) => Resources.Load<AudioClip>(path);

    /// <summary>
    /// Only the flag goes back. The clips stay in their readonly fields, because a static
    /// constructor does not run twice in one process, so the next Init just sets the flag again.
    /// </summary>
    internal static void ResetStatics() => libraryInitialized = false;

    /// <summary>The sound effects; fields that name one file share its clip.</summary>
    public static partial class SFX
    {
        /// <summary>
        /// The initialisers run from top to bottom, and each result is final: a clip that failed to
        /// load stays null for the rest of the run, with no second try.
        /// </summary>
        public static readonly AudioClip? buttonPress__SFX = Load("Audio/SFX/!button_on_off_064");
        public static readonly AudioClip? menuButton__SFX = Load("Audio/SFX/Button_2");
        public static readonly AudioClip? settingsToggle__SFX = Load("Audio/SFX/!light_switch_019");
        public static readonly AudioClip? levelTransition__SFX = Load("Audio/SFX/level_transition_sfx");
        public static readonly AudioClip? walkSound__SFX = Load("Audio/SFX/PlayerWalk");
        public static readonly AudioClip? dieSound__SFX = Load("Audio/SFX/PlayerDie");
        public static readonly AudioClip? rotateSound__SFX = Load("Audio/SFX/Experimental Knight Death Sound");
        public static readonly AudioClip? clipEnemyDetected__SFX = Load("Audio/SFX/Growl");
        public static readonly AudioClip? enemyWalkSound__SFX = Load("Audio/SFX/Monster Footsteps 4");
        public static readonly AudioClip? enemyDieSound__SFX = Load("Audio/SFX/Monster Death");
        public static readonly AudioClip? girlDetected__SFX = Load("Audio/SFX/GirlDetected");
        public static readonly AudioClip? girlGone__SFX = Load("Audio/SFX/sfx_girl_found");
        public static readonly AudioClip? inventoryTapWeapon__SFX = Load("Audio/SFX/altButtonTap");
        /// <summary>
        /// Names the same file as rotateSound__SFX, so replacing that file changes both sounds; to
        /// change one alone, give its field another path.
        /// </summary>
        public static readonly AudioClip? inventoryTapSpell__SFX = Load("Audio/SFX/Experimental Knight Death Sound");
        public static readonly AudioClip? runeTap__SFX = Load("Audio/SFX/sfx_rune_activate");
        public static readonly AudioClip? levelFade__SFX = Load("Audio/SFX/!Riser,Sci-Fi,Abstract,Glowing,Intense,Medium");
        public static readonly AudioClip? explosion__SFX = Load("Audio/SFX/confirm_SFX");
        /// <summary>
        /// TargetingReticule plays these four attack sounds when the strike's movement ends, not
        /// when it begins. A null clip is still handed on to PlayClip__SFX, which takes a pooled
        /// source for it all the same.
        /// </summary>
        public static readonly AudioClip? slashAttack__SFX = Load("Audio/SFX/!sfx_weapon_shotgun3");
        public static readonly AudioClip? thrustAttack__SFX = Load("Audio/SFX/!sfx_exp_various6");
        public static readonly AudioClip? shootAttack__SFX = Load("Audio/SFX/!sfx_wpn_cannon2");
        public static readonly AudioClip? throwAttack__SFX = Load("Audio/SFX/!sfx_exp_odd1");
        public static readonly AudioClip? fireSpell__SFX = Load("Audio/SFX/Fire_Cast_SFX");
        public static readonly AudioClip? boltSpell__SFX = Load("Audio/SFX/sfx_exp_various7");
        public static readonly AudioClip? iceSpell__SFX = Load("Audio/SFX/sfx_sound_bling");
        public static readonly AudioClip? earthSpell__SFX = Load("Audio/SFX/sfx_exp_short_hard15");
        public static readonly AudioClip? deathSpell__SFX = Load("Audio/SFX/sfx_deathscream_robot1");
        public static readonly AudioClip? aetherSpell__SFX = Load("Audio/SFX/sfx_exp_medium8");
        /// <summary>
        /// Cast and effect are separate fields even where they name one file: bolt, earth, death
        /// and aether use the same path for both, while fire and ice have a different file for
        /// each.
        /// </summary>
        public static readonly AudioClip? fireSpellEffect__SFX = Load("Audio/SFX/Fire_Effect_SFX");
        public static readonly AudioClip? boltSpellEffect__SFX = Load("Audio/SFX/sfx_exp_various7");
        public static readonly AudioClip? iceSpellEffect__SFX = Load("Audio/SFX/iceSpellEffect");
        public static readonly AudioClip? earthSpellEffect__SFX = Load("Audio/SFX/sfx_exp_short_hard15");
        public static readonly AudioClip? deathSpellEffect__SFX = Load("Audio/SFX/sfx_deathscream_robot1");
        public static readonly AudioClip? aetherSpellEffect__SFX = Load("Audio/SFX/sfx_exp_medium8");
        public static readonly AudioClip? validTapTile__SFX = Load("Audio/SFX/sfx_movement_dooropen1");
        public static readonly AudioClip? invalidTapTile__SFX = Load("Audio/SFX/CSFX-2_Menu-AccessDenied_35");
        public static readonly AudioClip? enemyHit__SFX = Load("Audio/SFX/sfx_damage_hit2");
        public static readonly AudioClip? spellForget__SFX = Load("Audio/SFX/sfx_sounds_falling1");
        public static readonly AudioClip? weaponBreak__SFX = Load("Audio/SFX/sfx_weapon_shotgun1");
        public static readonly AudioClip? tapItemInRune__SFX = Load("Audio/SFX/sfx_exp_shortest_soft5");
        public static readonly AudioClip? remember__SFX = Load("Audio/SFX/Impact - Dark Bass 05");
        public static readonly AudioClip? storyText__SFX = Load(
            "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture");
        public static readonly AudioClip? infoButton__SFX = Load("Audio/SFX/Final_Force");
        public static readonly AudioClip? playerHit__SFX = Load("Audio/SFX/PlayerDamage");

        // An explicit static constructor makes the loads run on the first touch of the class, Init included.
        static SFX()
        {
        }

        /// <summary>Runs the loads above, if they have not run yet.</summary>
        public static void Init()
        {
        }
    }

    /// <summary>The music themes and the wind bed under them.</summary>
    public static partial class Themes
    {
        /// <summary>
        /// Go by the field, not the file name: this clip is queued by PlaySplashIntro and
        /// PlayPreGame, while the menu started by FadeInTheme uses the MainMenu field below.
        /// CheckForNextClip compares clips by reference, and since a field keeps one reference for
        /// the whole run, queuing the theme that already plays starts no cross-fade.
        /// </summary>
        public static readonly AudioClip? Splash = Load("Audio/Themes/Morvale_GVX_Theme__MainMenu");
        public static readonly AudioClip? MainMenu = Load("Audio/Themes/mx_loop_revision_v1");
        /// <summary>
        /// Plays on the controller's backing source rather than the two cross-faded ones, so it
        /// carries on under a change of theme.
        /// </summary>
        public static readonly AudioClip? SonicFloor = Load("Audio/Themes/sfx_wind_v2");
        /// <summary>
        /// The order of the fields here has no effect on which act gets which theme; that comes
        /// from the argument order in PlayActMusic and PlayBossMusic, where act value 0 picks the
        /// first.
        /// </summary>
        public static readonly AudioClip? Act_I = Load("Audio/Themes/mx_level1_v4");
        public static readonly AudioClip? Act_I_Boss = Load("Audio/Themes/mx_level1var_v3");
        public static readonly AudioClip? Act_II = Load("Audio/Themes/gold_skulltula");
        public static readonly AudioClip? Act_II_Boss = Load("Audio/Themes/gold_skulltula_boss");
        public static readonly AudioClip? Act_III = Load("Audio/Themes/mx_level3_v4");
        public static readonly AudioClip? Act_III_Boss = Load("Audio/Themes/mx_level3var_v2");
        /// <summary>
        /// Has no boss counterpart: PlayBossMusic passes three themes, so act value 3 falls past
        /// the end and the current theme goes on.
        /// </summary>
        public static readonly AudioClip? Act_IV = Load("Audio/Themes/Quervale_BG_Music");
        public static readonly AudioClip? Rune = Load("Audio/Themes/runeThemeMix");

        /// <summary>
        /// Needed for the same reason as the one in SFX: without it the runtime may put the loads
        /// off until a field is read, and the empty Init would load nothing.
        /// </summary>
        static Themes()
        {
        }

        /// <summary>Runs the loads above, if they have not run yet.</summary>
        public static void Init()
        {
        }
    }
}
