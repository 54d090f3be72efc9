using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// Rolls a heart or a shield on every enemy death and plays the drop: the picture shows where the enemy fell, flies to
/// the corner of the screen where its row is drawn and gives the hero its point when it arrives. At most three of each
/// kind a level; the counters start afresh with every load of the game scene.
/// </summary>
public partial class ItemDrop : Behaviour
{
    public const int NOTHING = 0;
    public const int HEALTH = 1;
    public const int ARMOR = 2;
    public const int DropsPerLevel = 3;

    public Camera? cam;
    public TileVFX? tileVFX;
    public Sprite? healthDrop;
    public Sprite? armorDrop;
    public int HealthDropsLeft = DropsPerLevel;
    public int ArmorDropsLeft = DropsPerLevel;
    public List<int> listOfPossibleDrops = new();

    /// <summary>Picks an index into the outcomes, from 0 up to the count given (excluded); tests fix it.</summary>
    internal static Func<int, int> pickIndex = DefaultPick;

    protected override void Awake()
    {
        cam = GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        tileVFX = GetComponent<TileVFX>();
        if (!tileVFX.IsAlive()) Log.Warning($"[ItemDrop] {name} has no TileVFX; drops give their point without being seen");
    }

    protected override void OnEnable() => Enemy.OnEnemyDie += CheckForDropItem;

    protected override void OnDisable() => Enemy.OnEnemyDie -= CheckForDropItem;

    /// <summary>On an enemy's death: 90 chances of nothing, and 5 of each kind the hero lacks while the level still allows it.</summary>
    public void CheckForDropItem(Enemy deadEnemy)
    {
        if (!deadEnemy.IsAlive())
        {
            Log.Warning("[ItemDrop] An enemy death came without the enemy; nothing drops");
            return;
        }
        var hero = PlayerController.Instance;
        listOfPossibleDrops.Clear();
        for (int i = 0; i < 90; i++) listOfPossibleDrops.Add(NOTHING);
        if (hero.IsAlive() && hero.HP < hero.MaxHP && HealthDropsLeft > 0) AddChances(HEALTH);
        if (hero.IsAlive() && hero.AP < hero.MaxAP && ArmorDropsLeft > 0) AddChances(ARMOR);
        int pick = pickIndex(listOfPossibleDrops.Count);
        if (pick < 0 || pick >= listOfPossibleDrops.Count)
        {
            Log.Warning($"[ItemDrop] Pick {pick} is outside the {listOfPossibleDrops.Count} outcomes; nothing drops");
            return;
        }
        var where = deadEnemy.transform.localPosition;
        switch (listOfPossibleDrops[pick])
        {
            case ARMOR:
                AwardArmorDrop(where);
                break;
            case HEALTH:
                AwardHealthDrop(where);
                break;
        }
    }

    private void AddChances(int outcome)
    {
        for (int i = 0; i < 5; i++) listOfPossibleDrops.Add(outcome);
    }

    private static int DefaultPick(int count) => GameRandom.Range(0, count);

    internal static void ResetStatics() => pickIndex = DefaultPick;
}
