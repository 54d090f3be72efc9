using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

// The texts the box holds itself, and the rune texts it takes from the level.
public partial class GameUI
{
    public const string YOU_DIE_TEXT = "You die.";
    public const string WEAPON_BREAK_TEXT = "A flash of steel;\nrage, memories, pain.\nYou will yourself to forget.\nYour weapon shatters.";
    public const string SPELL_FORGET_TEXT = "The spell erupts forth,\nand something fades.\nThe memory,\nburned like wood,\nbecomes smoke.";

    public static Dictionary<Spell, string>? spellTextMapper;
    public static Dictionary<EnemyType, string[]>? playerDeathTextMapper;
    public static string[] arenaDeathText = Array.Empty<string>();

    public static readonly Dictionary<RuneTrigger.RuneType, StoryTextType> runeStoryTextTypeMapper = new()
    {
        [RuneTrigger.RuneType.BLUE] = StoryTextType.blueRuneStoryText,
        [RuneTrigger.RuneType.RED] = StoryTextType.redRuneStoryText,
        [RuneTrigger.RuneType.GREY] = StoryTextType.greyRuneStoryText,
    };

    /// <summary>The rune texts of the current level by rune kind; an entry is null when the level has none.</summary>
    public static Dictionary<RuneTrigger.RuneType, string[]?> runeStoryTextMapper = new();

    // Built once a run and kept across scenes: the catalogues hand out the same records for the whole run.
    private static void BuildTextTables()
    {
        BuildWeaponTextMapper();
        spellTextMapper ??= SpellsLibrary.Spells.Distinct().ToDictionary(s => s, _ => SPELL_FORGET_TEXT);
        if (playerDeathTextMapper == null)
        {
            var (byKiller, arena) = DeathTexts.Load();
            playerDeathTextMapper = byKiller;
            arenaDeathText = arena;
        }
    }

    private static void FillRuneStoryTexts()
    {
        var level = LevelMapController.currentLevel;
        runeStoryTextMapper = new Dictionary<RuneTrigger.RuneType, string[]?>
        {
            [RuneTrigger.RuneType.BLUE] = level?.blueRuneText,
            [RuneTrigger.RuneType.RED] = level?.redRuneText,
            [RuneTrigger.RuneType.GREY] = level?.yellowRuneText,
        };
    }

    /// <summary>The passages of a death text: a text for the killer (one of the arena's in ARENA), then "You die.".</summary>
    private static List<string> DeathText(Enemy? playerKiller)
    {
        BuildTextTables();
        var passages = new List<string>(2);
        if (GameControl.currentGameMode == GameControl.GameMode.ARENA)
        {
            if (arenaDeathText.Length > 0) passages.Add(arenaDeathText[GameRandom.Range(0, arenaDeathText.Length)]);
        }
        else if (playerKiller != null && playerDeathTextMapper!.TryGetValue(playerKiller.enemyType, out var texts) && texts.Length > 0)
            passages.Add(texts[GameRandom.Range(0, texts.Length)]);
        passages.Add(YOU_DIE_TEXT);
        return passages;
    }

    private static void ResetTextTables()
    {
        ResetWeaponTextMapper();
        spellTextMapper = null;
        playerDeathTextMapper = null;
        arenaDeathText = Array.Empty<string>();
        runeStoryTextMapper = new Dictionary<RuneTrigger.RuneType, string[]?>();
    }
}
