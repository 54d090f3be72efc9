using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>One board tile: its terrain, who may step on it and who stands on it, who aims at it, and how it is lit.</summary>
public sealed partial class World : Behaviour, IVisibilityReceiver
{
    public const float visibilityNear = 4.3f;
    public const float visibilityMid = 5.3f;
    public const float visibilityFar = 6.3f;

    private Terrains terrainType;

    public bool isWalkable;
    public int autotileID;
    public int openSides;
    public int priorityValue;

    public bool hasActorOnTile;
    public Actor? currentActorOnTile;
    public bool hasEnemyOnTile;
    public bool hasGirlOnTile;

    public int enemiesTargetingTile;
    public bool tileIsTargetedByEnemy;
    public bool tileIsTargetedByPlayer;
    public bool enemyTargetingReticleOnly;

    public bool tileIsVisible;
    public bool tileIsLit;
    public bool tileIsLitByPlayer;
    public bool hasEffect;

    public float[] visibilitySettings = { visibilityNear, visibilityMid, visibilityFar };
    public float currentVisibility;
    public int obstacleLayer = GameLayers.Obstacles;

    public Color lightColor;
    public Color lightSourceColor;
    public Color darkColor;
    public Color warningColor;
    public Color playerAttackColor;
    public Color warpColor;
    public Color earthSpellColor;

    public Color mainLightColor;
    public Color[] lightColors = Array.Empty<Color>();
    public float chanceToRandomizeLitColor;

    public bool overrideColor;
    public float colorLerpSpeed;
    public float colorLerpDistanceFactor;
    public float colorLerpBaseDelay;

    public int darknessCounter;
    public int darknessCounterLimit;
    public bool debug;

    public SpriteRenderer? sRenderer;

    public World() => ResetState();

    /// <summary>The tile's terrain; set through <see cref="SetTerrainType"/>.</summary>
    public Terrains TerrainType => terrainType;

    protected override void Awake() => sRenderer ??= GetComponent<SpriteRenderer>();

    // A tile copy may get its renderer after the component, so look again before giving up.
    private SpriteRenderer? Renderer => sRenderer.IsAlive() ? sRenderer : sRenderer = GetComponent<SpriteRenderer>();

    /// <summary>
    /// Puts a tile back to the state of a new one: pooled tiles serve level after level, and nothing of the last
    /// level (occupants, marks, light, colour, spell holds) may show through on the next. The board generator calls
    /// this before it sets the tile up.
    /// </summary>
    public void ResetForNewLevel()
    {
        CancelColorChanges();
        ResetState();
        var r = Renderer;
        if (r == null) return;
        r.color = tileColor;
        r.flipX = false;
        r.flipY = false;
    }

    private void ResetState()
    {
        terrainType = Terrains.ForestFloor;
        isWalkable = false;
        autotileID = 0;
        openSides = 0;
        priorityValue = 0;
        hasActorOnTile = false;
        currentActorOnTile = null;
        hasEnemyOnTile = false;
        hasGirlOnTile = false;
        enemiesTargetingTile = 0;
        tileIsTargetedByEnemy = false;
        tileIsTargetedByPlayer = false;
        enemyTargetingReticleOnly = true;
        tileIsLit = false;
        tileIsLitByPlayer = false;
        hasEffect = false;
        // Each tile owns its array; a board of tiles reset level after level need not make one each time.
        if (visibilitySettings is not { Length: 3 }) visibilitySettings = new float[3];
        visibilitySettings[0] = visibilityNear;
        visibilitySettings[1] = visibilityMid;
        visibilitySettings[2] = visibilityFar;
        currentVisibility = visibilityNear;
        obstacleLayer = GameLayers.Obstacles;
        var yellow = Color.yellow;
        lightSourceColor = new Color(yellow.r * 0.5f, yellow.g * 0.5f, yellow.b * 0.5f, yellow.a * 0.5f);
        lightColor = lightSourceColor;
        darkColor = new Color32(100, 100, 100, 150);
        warningColor = new Color32(196, 19, 79, 255);
        playerAttackColor = new Color32(255, 170, 60, 255);
        // Tints multiply the tile's picture: a warm ochre and a pale violet read on every act's palette and stay
        // apart from the light, the enemies' warning and the hero's attack colours.
        warpColor = new Color32(200, 150, 255, 255);
        earthSpellColor = new Color32(255, 190, 90, 255);
        mainLightColor = Color.clear;
        lightColors = Array.Empty<Color>();
        chanceToRandomizeLitColor = 0f;
        tileColor = Color.clear;
        overrideColor = false;
        colorLerpSpeed = 1.18f;
        colorLerpDistanceFactor = 6f;
        colorLerpBaseDelay = 1f;
        darknessCounter = 0;
        darknessCounterLimit = 0;
    }

    /// <summary>Sets the light colour and sight radius of the level; the sprite starts as the tile's first colour (transparent: unseen).</summary>
    public void Init(int visibilityIndex, Color32 color)
    {
        lightColor = color;
        lightSourceColor = color;
        darkColor = new Color32(100, 100, 100, 150);
        if ((uint)visibilityIndex >= (uint)visibilitySettings.Length)
        {
            Log.Error($"[World] Visibility index {visibilityIndex} on {name} is out of range; using the nearest sight radius");
            visibilityIndex = Math.Clamp(visibilityIndex, 0, visibilitySettings.Length - 1);
        }
        currentVisibility = visibilitySettings[visibilityIndex];
        var r = Renderer;
        if (r != null) r.color = tileColor;
    }

    public void SetTerrainType(Terrains terrain) => terrainType = terrain;

    public void SetWalkable(bool value) => isWalkable = value;

    public void SetTileVisibility(float visibilityDistance) => currentVisibility = visibilityDistance;

    public void SetSortingLayer(string layerName)
    {
        var r = Renderer;
        if (r != null) r.sortingLayerName = layerName;
    }

    /// <summary>Shows or hides the tile's sprite.</summary>
    public void SetRenderer(bool value)
    {
        var r = Renderer;
        if (r != null) r.enabled = value;
    }

    public void SetSprite(Sprite? sprite)
    {
        var r = Renderer;
        if (r == null)
        {
            Log.Error(name + " Has No Sprite Renderer!!!");
            return;
        }
        if (sprite == null)
        {
            Log.Error(name + " Sprite is NULL!!!");
            return;
        }
        r.sprite = sprite;
    }

    /// <summary>Mirrors the sprite when asked (the caller makes the random choice, so the board stays seeded).</summary>
    public void FlipSpriteAtRandom(bool willFlip, bool flipAllAxes)
    {
        var r = Renderer;
        if (r == null)
        {
            Log.Error("No Sprite Renderer!!!");
            return;
        }
        if (!willFlip) return;
        r.flipX = true;
        if (flipAllAxes) r.flipY = true;
    }

    public void SetTileIllumination(bool value, Color color)
    {
        tileIsLit = value;
        lightSourceColor = color;
    }

    /// <summary>Notes whether the occupant is the companion; an empty tile keeps what it knew.</summary>
    public void CheckForGirlOnTile()
    {
        if (!hasActorOnTile || !currentActorOnTile.IsAlive()) return;
        hasGirlOnTile = currentActorOnTile.CompareTag("Girl");
    }

    public void CheckForEnemyOnTile(Enemy? enemy) =>
        hasEnemyOnTile = enemy.IsAlive() && enemy.transform.position == transform.position;

    public void CheckForAnyEnemyOnTile()
    {
        var p = transform.position;
        hasEnemyOnTile = VectorHelper.IsTaggedObjectAtPosition(p, "Enemy", null) != null;
    }

    void IVisibilityReceiver.OnBecameVisible() => tileIsVisible = true;

    void IVisibilityReceiver.OnBecameInvisible() => tileIsVisible = false;

    private Vector2 Position2D
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    // The ray's answer for a tile whose own centre lies in a blocker: the physics counts a ray that starts inside a
    // collider as hitting it at distance 0, so a tree tile never sees the hero, whichever way it looks.
    private static bool SightBlocked(Vector2 from, Vector2 to, int mask)
    {
        var offset = to - from;
        var direction = Mathf.SafeNormalize(offset);
        if (direction == Vector2.Zero) return Physics2D.OverlapPoint(from, mask) != null;
        float length = VectorMathHelper.GetMagnitudeOfVector2(offset);
        return Physics2D.Raycast(from, direction, length, mask).collider != null;
    }
}
