using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Core;

/// <summary>
/// Flashes a small floor marker on a tapped tile, valid when the tap starts a move and invalid when it does not,
/// from two small pools of markers: fade in, fade out, back to the pool.
/// </summary>
public sealed class TapTileHelper : Behaviour
{
    public const float tapTileFadeInDuration = 0.1f;
    public const float tapTileFadeOutDuration = 0.5f;
    public const int maxTilesToSpawn = 8;

    public const string ValidPrefabName = "FloorTapVFX_valid";
    public const string InvalidPrefabName = "FloorTapVFX_invalid";

    /// <summary>The marker of a tap that starts a move.</summary>
    public static readonly Template ValidTemplate = MarkerTemplate(ValidPrefabName, "Sprites/Effects/tap_valid");

    /// <summary>The marker of a tap that moves nothing.</summary>
    public static readonly Template InvalidTemplate = MarkerTemplate(InvalidPrefabName, "Sprites/Effects/tap_invalid");

    public Template? validTapTilePrefab;
    public Template? invalidTapTilePrefab;
    public GameObjectPool? validTilePool;
    public GameObjectPool? invalidTilePool;
    public GameObject? tilePools;
    public bool isInitialized;

    protected override void Start()
    {
        var library = PrefabLibrary.instance;
        if (library.IsAlive())
        {
            validTapTilePrefab = library.GetPrefab(ValidPrefabName);
            invalidTapTilePrefab = library.GetPrefab(InvalidPrefabName);
        }
        else
        {
            Log.Error("[TapTileHelper] No template library in the scene; taps show no markers");
        }
        InitPools();
    }

    protected override void OnDisable() => DeactivateTiles();

    public void InitPools()
    {
        if (!tilePools.IsAlive()) tilePools = new GameObject("TAP TILE VFX");
        if (validTapTilePrefab == null) Log.Error("Valid tap tile prefab is null!");
        else if (!validTilePool.IsAlive()) validTilePool = MakePool("VALID TAP TILE VFX", validTapTilePrefab);
        if (invalidTapTilePrefab == null) Log.Error("Invalid tap tile prefab is null!");
        else if (!invalidTilePool.IsAlive()) invalidTilePool = MakePool("INVALID TAP TILE VFX", invalidTapTilePrefab);
        isInitialized = true;
    }

    private GameObjectPool MakePool(string poolName, Template template)
    {
        var holder = new GameObject(poolName);
        holder.transform.SetParent(tilePools!.transform, false);
        var pool = holder.AddComponent<GameObjectPool>();
        pool.InitializePool(template, maxTilesToSpawn);
        return pool;
    }

    /// <summary>Takes every marker back; flashes do nothing until the pools are set up again.</summary>
    public void DeactivateTiles()
    {
        isInitialized = false;
        if (validTilePool.IsAlive()) validTilePool.DeactivateGameObjects();
        if (invalidTilePool.IsAlive()) invalidTilePool.DeactivateGameObjects();
    }

    /// <summary>Flashes one marker at the position, in the colour when one is given, else in its template's.</summary>
    public void InstantiateTapTile(bool didSucceed, Vector3 position, Color? color = null)
    {
        if (!isInitialized) return;
        var pool = didSucceed ? validTilePool : invalidTilePool;
        if (!pool.IsAlive()) return;
        var marker = pool.SpawnPooledGameObject();
        var vfx = marker?.GetComponent<TileVFX>();
        if (marker == null || vfx == null) return;
        marker.transform.position = position;
        if (color is { } tint && vfx.sRenderer.IsAlive()) vfx.sRenderer.color = tint;
        // A marker taken over from an older tap still runs that tap's fade; run its completion and it would hide
        // the marker this tap has just shown.
        Tween.KillByTarget(marker, complete: false);
        vfx.SpriteSetAlpha(0f);
        vfx.SpriteFade(1f, tapTileFadeInDuration, onComplete: () =>
            vfx.SpriteFade(0f, tapTileFadeOutDuration, onComplete: () => pool.DespawnPooledGameObject(marker),
                cancelTweens: false), cancelTweens: false);
    }

    public void FlashTilesAtVectors(Vector3 origin, Vector3[] vectors, Color? color = null)
    {
        foreach (var v in vectors) InstantiateTapTile(true, origin + v, color);
    }

    public void FlashTilesAtVectors(Vector3 origin, List<Vector3> vectors, Color? color = null) =>
        FlashTilesAtVectors(origin, vectors.ToArray(), color);

    /// <summary>Flashes only the offsets that nothing blocks from the origin: no terrain in between and nobody at the end.</summary>
    public void FlashTilesAtValidVectors(Vector3 origin, Vector3[] vectors, Color? color = null) =>
        FlashTilesAtVectors(origin,
            VectorHelper.GetUnobstructedVectors(origin, vectors, VectorHelper.TerrainLayers, VectorHelper.ActorLayers, false),
            color);

    public void FlashTilesAtValidVectors(Vector3 origin, List<Vector3> vectors, Color? color = null) =>
        FlashTilesAtValidVectors(origin, vectors.ToArray(), color);

    private static Template MarkerTemplate(string templateName, string spritePath) => new(templateName, go =>
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(spritePath);
        // Trees and water are drawn above the ground; a refused tap on them must still show.
        renderer.sortingLayerName = "AboveGround";
        renderer.sortingOrder = 10;
        go.AddComponent<TileVFX>();
    });
}
