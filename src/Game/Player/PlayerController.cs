using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The player's hero. It turns one gesture or key into at most one action a turn, plays that action out in the
/// player's phases of the turn, takes damage through its armour first and dies; the rest of the game follows it
/// through its static events.
/// </summary>
public partial class PlayerController : Actor
{
    public const int PLAYER_DEFAULT_HEALTH = 1;
    public const int PLAYER_DEFAULT_ARMOR = 2;

    /// <summary>The hero of the running level, or null.</summary>
    public static PlayerController? Instance { get => hero; set => hero = value; }

    private static PlayerController? hero;

    /// <summary>The weapon-move rule switch of the mode panel; on by default, and nothing in the game reads it.</summary>
    public static bool PlayerMovesOnWeaponAttack = true;

    /// <summary>The tile this turn's move ends on, or the chosen enemy's while attacking; the hero's own tile otherwise.</summary>
    public Vector3 currentMove;

    /// <summary>Seconds of a one-tile move.</summary>
    public float playerMoveSpeed;

    public bool isShowingCardinalTiles;
    public WeaponSystem? weaponSystem;
    public Weapon? equippedWeapon;
    public string equippedWeaponName = "";
    public bool isAttacking;
    public Enemy? enemyToAttack;
    public SpellSystem? spellSystem;
    public Spell? equippedSpell;
    public int playerTweenId;
    public Inventory? inventory;
    public Transform? inventoryMenuCamPosition;
    public SpellEffectContainer? spellEffects;
    public Color SpellAuraColor = Color.red;

    public static event Action<TurnManager.TurnPhase>? OnPlayerTurnPhaseEnd;
    public static event Action<Vector3>? OnPlayerMove;
    public static event Action? OnPlayerTapped;
    public static event Action<Enemy?>? OnPlayerLose;
    public static event Action<int>? OnPlayerDamage;
    public static event Action? OnPlayerHPAPChange;
    public static event Action<bool, Color?>? OnPlayerAuraChange;
    public static event Action? OnPlayerDeath;
    public static event Action<Vector3>? OnPlayerSwipeMoveIntoRune;

    public SpellEffectContainer? SpellEffects => spellEffects;

    /// <summary>True while the spell system readies or aims a spell; the hero then takes no move input.</summary>
    public bool IsCasting => spellSystem.IsAlive() && spellSystem.isCastingSpell;

    protected override void Awake()
    {
        base.Awake();
        // A second hero loses only its component, at the end of the frame; the rest of its creation still runs.
        SingleInstance.Claim(ref hero, this, DuplicateRemoval.Component, keepAcrossLoads: false);
        // The logical tile starts where the hero is made; the level's set-up places it again when it moves the hero.
        currentPosition = transform.position;
        currentMove = transform.position;
        playerMoveSpeed = _moveSpeed == 0f ? 0f : 1f / _moveSpeed;
        weaponSystem = GetComponent<WeaponSystem>();
        spellSystem = GetComponent<SpellSystem>();
        inventory = GetComponent<Inventory>();
        spellEffects = GetComponent<SpellEffectContainer>();
        pathMovesQueue = new Queue<Vector3>();
        tapTileHelper = GetComponent<TapTileHelper>() ?? gameObject.AddComponent<TapTileHelper>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        SingleInstance.Release(ref hero, this);
    }

    internal static void RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    internal static void RaiseOnPlayerLose(Enemy? killer) => OnPlayerLose?.Invoke(killer);

    internal static void RaiseOnPlayerDamage(int damage) => OnPlayerDamage?.Invoke(damage);

    internal static void RaiseOnPlayerMove(Vector3 position) => OnPlayerMove?.Invoke(position);

    internal static void RaiseOnPlayerDeath() => OnPlayerDeath?.Invoke();

    internal static void ResetStatics()
    {
        hero = null;
        PlayerMovesOnWeaponAttack = true;
        OnPlayerTurnPhaseEnd = null;
        OnPlayerMove = null;
        OnPlayerTapped = null;
        OnPlayerLose = null;
        OnPlayerDamage = null;
        OnPlayerHPAPChange = null;
        OnPlayerAuraChange = null;
        OnPlayerDeath = null;
        OnPlayerSwipeMoveIntoRune = null;
    }
}
