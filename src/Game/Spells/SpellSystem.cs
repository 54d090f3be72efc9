using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// The hero's casting: readies the chosen spell and shows its preview, turns a tap on the board into a checked
/// target, runs the cast in CUTSCENE and puts the spell away again, and forgets a spell whose uses are spent. It
/// also owns the pools of every spell picture.
/// </summary>
public partial class SpellSystem : Behaviour
{
    public enum SpellState
    {
        None = 0,
        Ready = 1,
        Casting = 2,
        Dispelling = 3,
    }

    /// <summary>Board taps go to the spell; the hero switches it against the weapon system.</summary>
    public bool isActive;

    public SpellState spellSystemState = SpellState.None;
    public Spell? currentSpell;

    /// <summary>True from Ready until the next complete dispel; the hero takes no move input meanwhile.</summary>
    public bool isCastingSpell;

    /// <summary>The inventory slot of the running cast; -1 once the cast's bookkeeping has read it.</summary>
    public int currentSpellSlot = -1;

    /// <summary>The verdict of the last check of a target.</summary>
    public bool validTarget;

    public Template? spellCastingVFX;
    public Template? spellProjectileVFX;
    public Template? spellVFX;
    public Template? spellEffectVFX;
    public Template? spellImmuneVFX;
    public Template? lightningVFX;

    /// <summary>Tiles a preview has tinted; their colours come back when the set is cleared.</summary>
    public HashSet<Vector3> spellTiles = new();

    public Sprite? spellImmuneSprite;
    public SpellSystemSFX? spellsSFX;

    private static SpellSystemSFX? sceneSFX;

    private bool subscribed;

    protected override void Awake()
    {
        spellTiles = new HashSet<Vector3>();
        SpellsLibrary.Init();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        SwipeManager.OnNodeTapDetected += DetectSpellCastPoint;
        PlayerController.OnPlayerMove += DispelOnPlayerMove;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        SwipeManager.OnNodeTapDetected -= DetectSpellCastPoint;
        PlayerController.OnPlayerMove -= DispelOnPlayerMove;
        subscribed = false;
    }

    protected override void Start()
    {
        CreatePools();
        // One cue per scene: a second spell system would play every cast sound twice.
        if (!sceneSFX.IsAlive()) sceneSFX = new GameObject("SpellSystem SFX").AddComponent<SpellSystemSFX>();
        spellsSFX = sceneSFX;
    }
}
