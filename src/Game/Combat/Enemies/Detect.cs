/*
 * Turns trigger contacts into radar cues for things the hero cannot see. Start builds three pools
 * from library templates, and each contact is then sorted by tag into an enemy or a girl branch.
 * Both branches first drop a target that is already visible, then draw a pulse from a pool and
 * play a sound; the enemy branch adds a silhouette. The pools stay null when the template library
 * is missing, so the drawing helpers check them on every call, while sounds and the girlDetected
 * flag work without them.
 */
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Combat;

/// <summary>
/// The hero's radar: when an enemy or the companion the hero cannot see comes into its area, a pulse marks the spot,
/// an unseen enemy's silhouette flashes black and fades, and a sound plays.
/// </summary>
public class Detect : Behaviour
{
    public const string GirlRadarName = "GirlRadar";
    public const string EnemyRadarName = "EnemyRadar";
    public const string EnemyShadowName = "EnemyShadow";
    public const int GirlPulseCount = 4;
    public const int EnemyPulseCount = 24;
    public const int EnemyShadowCount = 24;

    /// <summary>Seconds the silhouette takes to fade, after its short delay.</summary>
    public const float ShadowFadeTime = 1.5f;
    public const float ShadowFadeDelay = 0.1f;

    private static readonly Color RadarRed = new(1f, 0f, 0f, 1f);

    public Template? girlParticleS;
    public Template? enemyParticleS;
    public Template? enemyShadow;
    public GameObjectPool? girlParticleSPool;
    public GameObjectPool? enemyParticleSPool;
    public GameObjectPool? enemyShadowPool;

    protected override void Start()
    {
        var library = PrefabLibrary.instance;
        if (!library.IsAlive())
        {
            Log.Warning("[Detect] No template library; the radar shows nothing");
            return;
        }
        girlParticleS = library.GetPrefab(GirlRadarName);
        enemyParticleS = library.GetPrefab(EnemyRadarName);
        enemyShadow = library.GetPrefab(EnemyShadowName);
        girlParticleSPool = MakePool("Girl Radar Pool", girlParticleS, GirlPulseCount);
        enemyParticleSPool = MakePool("Enemy Radar Pool", enemyParticleS, EnemyPulseCount);
        enemyShadowPool = MakePool("Enemy Shadow Pool", enemyShadow, EnemyShadowCount);
    }

    private static GameObjectPool MakePool(string name, Template? template, int count)
    {
        var pool = new GameObject(name).AddComponent<GameObjectPool>();
        pool.InitializePool(template, count);
        return pool;
    }

    /// <summary>
    /// Runs once per entry into the area, so a target that turns dark while already inside gives no
    /// cue until it enters again.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.CompareTag("Enemy")) DetectEnemy(go, other.transform.position);
        else if (go.CompareTag("Girl")) DetectGirl(go);
    }

    private void DetectEnemy(GameObject go, Vector3 at)
    {
        var enemy = go.GetComponent<Enemy>();
        // Dead and visible enemies are dropped before any effect is drawn from a pool.
        if (enemy == null || !enemy.IsAlive || enemy.IsVisible) return;
        if (enemy.enemyRadar.IsAlive()) enemy.enemyRadar.startColor = RadarRed;
        PlayPulse(enemyParticleSPool, at);
        ShowSilhouette(enemy, at);
        PlaySound(MusicLibrary.SFX.clipEnemyDetected__SFX);
    }

    private void DetectGirl(GameObject go)
    {
        var girl = go.GetComponent<GirlCharacter>();
        if (girl == null || girl.IsVisible) return;
        var tile = girl.OccupiedTile;
        // The lit tile is checked besides IsVisible, so a girl on a tile the player lights gives
        // no cue even while her own flag is false. Without a tile, IsVisible alone decides.
        if (tile != null && tile.tileIsLitByPlayer) return;
        PlayPulse(girlParticleSPool, girl.transform.position);
        PlaySound(MusicLibrary.SFX.girlDetected__SFX);
        // Set only after both visibility checks pass, and it does not depend on the pulse having
        // been shown.
        GameControl.girlDetected = true;
    }

    private static void PlayPulse(GameObjectPool? pool, Vector3 at)
    {
        if (!pool.IsAlive()) return;
        var pulse = pool.SpawnPooledGameObject();
        if (pulse == null) return;
        pulse.transform.position = at;
        // A pooled pulse may still carry particles from its last use, so each system, inactive
        // children included, is stopped and emptied before it plays again.
        foreach (var particles in pulse.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.Stop();
            particles.Clear();
            particles.Play();
        }
    }

    private void ShowSilhouette(Enemy enemy, Vector3 at)
    {
        if (!enemyShadowPool.IsAlive()) return;
        var shadow = enemyShadowPool.SpawnPooledGameObject();
        if (shadow == null) return;
        var outer = enemy.enemyRender.IsAlive() ? enemy.enemyRender._actorOuterSprite : null;
        var sr = shadow.GetComponent<SpriteRenderer>();
        // Copies the sprite the enemy shows now, so the shadow has its shape; without an outer
        // sprite the shadow keeps the one it already had.
        if (sr != null && outer != null) sr.sprite = outer.sprite;
        shadow.transform.position = at;
        var vfx = shadow.GetComponent<TileVFX>();
        if (vfx == null) return;
        vfx.ChangeColor(Color.black);
        // Opaque at once, then seen fading out whole over its time.
        vfx.SpriteFade(1f, 0f, 0f, cancelTweens: true);
        // With a 0.1 second delay and a 1.5 second fade, the silhouette is gone 1.6 seconds after
        // detection.
        vfx.SpriteFade(0f, ShadowFadeTime, ShadowFadeDelay, cancelTweens: true);
    }

    private static void PlaySound(AudioClip? clip)
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayClip__SFX(clip, true, 0f, false);
    }
}
