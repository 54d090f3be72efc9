using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in for the enemy template registry until the enemy templates exist: the kinds' templates by name, builders filled in later.</summary>
public static partial class EnemyLibrary
{
    public const string ResourceFolder = "EnemyPrefabs";

    public static Dictionary<string, Template?> Enemies = new();

    public static Template? ShadeBeast => Kind("theShadeBeast");
    public static Template? GloomCreature => Kind("theGloomCreature");
    public static Template? DuskBuzzard => Kind("theDuskBuzzard");
    public static Template? MurkGiant => Kind("theMurkGiant");
    public static Template? OblivionKnightI => Kind("theOblivionKnight_I");
    public static Template? BogBat => Kind("theBogBat");
    public static Template? GrimSpider => Kind("theGrimSpider");
    public static Template? UmbraSerpent => Kind("theUmbraSerpent");
    public static Template? DarkWizard => Kind("theDarkWizard");
    public static Template? OblivionKnightII => Kind("theOblivionKnight_II");
    public static Template? FoulHound => Kind("theFoulHound");
    public static Template? VoidBane => Kind("theVoidBane");
    public static Template? CryptDemon => Kind("theCryptDemon");
    public static Template? DireDrake => Kind("theDireDrake");
    public static Template? OblivionKnightIII => Kind("theOblivionKnight_III");

    /// <summary>The template of the name, looked up once; null with an error line when no record of that name exists.</summary>
    public static Template? GetEnemyPrefabByName(string name)
    {
        string key = name.ToUpperInvariant();
        if (Enemies.TryGetValue(key, out var cached) && cached != null) return cached;
        Template? template = Resources.Load<TextAsset>(ResourceFolder + "/" + name) != null ? new Template(name, _ => { }) : null;
        Enemies[key] = template;
        if (template == null) Log.Error("NO SUCH ENEMY : " + key);
        return template;
    }

    // A miss is remembered too, so a missing record is logged once and not looked for at every read.
    private static Template? Kind(string name) =>
        Enemies.TryGetValue(name.ToUpperInvariant(), out var template) ? template : GetEnemyPrefabByName(name);

    internal static void ResetStatics() => Enemies = new Dictionary<string, Template?>();
}
