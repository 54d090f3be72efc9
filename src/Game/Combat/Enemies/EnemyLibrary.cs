using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The enemy templates by name: the fifteen kinds and the twelve arena opponents, each built from its record under "EnemyPrefabs/".</summary>
public static class EnemyLibrary
{
    public const string ResourceFolder = "EnemyPrefabs";

    /// <summary>The templates looked up so far, by upper-case name; an entry may be none.</summary>
    public static Dictionary<string, Template?> Enemies = new();

    public static readonly Template? ShadeBeast;
    public static readonly Template? GloomCreature;
    public static readonly Template? DuskBuzzard;
    public static readonly Template? MurkGiant;
    public static readonly Template? OblivionKnightI;
    public static readonly Template? BogBat;
    public static readonly Template? GrimSpider;
    public static readonly Template? UmbraSerpent;
    public static readonly Template? DarkWizard;
    public static readonly Template? OblivionKnightII;
    public static readonly Template? FoulHound;
    public static readonly Template? VoidBane;
    public static readonly Template? CryptDemon;
    public static readonly Template? DireDrake;
    public static readonly Template? OblivionKnightIII;
    public static readonly Template? Opponent_01;
    public static readonly Template? Opponent_02;
    public static readonly Template? Opponent_03;
    public static readonly Template? Opponent_04;
    public static readonly Template? Opponent_05;
    public static readonly Template? Opponent_06;
    public static readonly Template? Opponent_07;
    public static readonly Template? Opponent_08;
    public static readonly Template? Opponent_09;
    public static readonly Template? Opponent_10;
    public static readonly Template? Opponent_11;
    public static readonly Template? Opponent_12;

    /// <summary>The 27 resource names, kinds first in kind order, then the opponents.</summary>
    public static readonly string[] TemplateNames =
    [
        "theShadeBeast", "theGloomCreature", "theDuskBuzzard", "theMurkGiant", "theOblivionKnight_I", "theBogBat",
        "theGrimSpider", "theUmbraSerpent", "theDarkWizard", "theOblivionKnight_II", "theFoulHound", "theVoidBane",
        "theCryptDemon", "theDireDrake", "theOblivionKnight_III",
        "Opponent_01", "Opponent_02", "Opponent_03", "Opponent_04", "Opponent_05", "Opponent_06",
        "Opponent_07", "Opponent_08", "Opponent_09", "Opponent_10", "Opponent_11", "Opponent_12",
    ];

    static EnemyLibrary()
    {
        var t = TemplateNames.Select(GetEnemyPrefabByName).ToArray();
        (ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant, OblivionKnightI) = (t[0], t[1], t[2], t[3], t[4]);
        (BogBat, GrimSpider, UmbraSerpent, DarkWizard, OblivionKnightII) = (t[5], t[6], t[7], t[8], t[9]);
        (FoulHound, VoidBane, CryptDemon, DireDrake, OblivionKnightIII) = (t[10], t[11], t[12], t[13], t[14]);
        (Opponent_01, Opponent_02, Opponent_03, Opponent_04, Opponent_05, Opponent_06) = (t[15], t[16], t[17], t[18], t[19], t[20]);
        (Opponent_07, Opponent_08, Opponent_09, Opponent_10, Opponent_11, Opponent_12) = (t[21], t[22], t[23], t[24], t[25], t[26]);
    }

    /// <summary>The template of a name in any letter case once it has been found; else loaded by that exact name. None with an error line when there is no usable record.</summary>
    public static Template? GetEnemyPrefabByName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Error("NO SUCH ENEMY : (no name)");
            return null;
        }
        var key = name.ToUpperInvariant();
        if (Enemies.TryGetValue(key, out var known) && known != null) return known;
        var template = Load(name);
        Enemies[key] = template;
        return template;
    }

    private static Template? Load(string name)
    {
        var file = ResourceFolder + "/" + name;
        var text = Resources.Load<TextAsset>(file);
        if (text == null)
        {
            Log.Error("NO SUCH ENEMY : " + name.ToUpperInvariant());
            return null;
        }
        // A damaged record says what is wrong with it; that line is the one the designer needs.
        var record = EnemyTemplateRecord.Parse(file, text.text);
        return record == null ? null : new Template(record.name, go => EnemyTemplateBuilder.Build(go, record));
    }

    internal static void ResetStatics()
    {
        // The templates live for the run; only what tests looked up besides the 27 is forgotten.
        var fresh = new Dictionary<string, Template?>();
        var fields = new[]
        {
            ShadeBeast, GloomCreature, DuskBuzzard, MurkGiant, OblivionKnightI, BogBat, GrimSpider, UmbraSerpent, DarkWizard,
            OblivionKnightII, FoulHound, VoidBane, CryptDemon, DireDrake, OblivionKnightIII, Opponent_01, Opponent_02,
            Opponent_03, Opponent_04, Opponent_05, Opponent_06, Opponent_07, Opponent_08, Opponent_09, Opponent_10,
            Opponent_11, Opponent_12,
        };
        for (int i = 0; i < TemplateNames.Length; i++) fresh[TemplateNames[i].ToUpperInvariant()] = fields[i];
        Enemies = fresh;
    }
}
