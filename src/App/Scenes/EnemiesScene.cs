/*
 * Generates a story board from a fixed seed, stands a hero on its start tile, fills an enemy
 * roster around it, then hands over to Showcase for a short timed sequence. Build works in
 * dependency order: the map must exist before the start tile can be read, and that tile places the
 * hero, the camera and the nearest enemies. Showcase later finds the hero and the roster through
 * their Instance properties, so Build passes it nothing.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The first act's board round the hero with its enemies: those in the hero's light show, those beyond it do not, the
/// seen ones mark the tiles they can strike, and the nearest is struck down and dissolves.
/// </summary>
internal static class EnemiesScene
{
    public const string Name = "enemies";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";
    private const int Seed = 203478;

    public static void Build()
    {
        // Comes first because AddHero reads GameLayers.Player.
        GameLayers.Define();
        var camera = AppScenes.AddCamera(BoardScene.Background, 7f);
        var texture = MapTextureLibrary.GetStoryMapTextureByName(Map);
        var look = ActAesthetics.Load(Look);
        if (texture == null || look == null)
        {
            Log.Error($"[EnemiesScene] Map {Map} or look {Look} is missing; the board stays empty");
            return;
        }
        var board = new GameObject("Level Map");
        var generator = board.AddComponent<TileMapGenFromTexMap>();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(board.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        generator.terrains = BoardRules.GameTerrainTable();
        // A failed generation ends the build here, leaving the camera and board objects but no
        // hero, enemies or Showcase.
        if (!generator.GenerateMap(Seed, new GVXLevelData(Map) { textureMap = texture }, look)) return;
        var start = generator.playeraStartTile.FirstOrDefault();
        if (start == null)
        {
            Log.Error($"[EnemiesScene] {Map} has no start tile");
            return;
        }

        var heroTile = new Vector3(start.position.X, start.position.Y, 0f);
        AddHero(heroTile);
        // Set once, so the view stays on the start tile; z = -10 keeps the camera off the z = 0
        // plane where the hero stands.
        camera.transform.position = new Vector3(heroTile.X, heroTile.Y, -10f);
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        // Tiles near the hero come ahead of the map's own spawn tiles, and Concat keeps that
        // order.
        PlayEnemies.Populate(roster, PlayEnemies.TilesAround(heroTile, 4).Concat(PlayEnemies.SpawnTiles(generator)));
        new GameObject("Showcase").AddComponent<Showcase>();
    }

    private static void AddHero(Vector3 tile)
    {
        var go = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = tile;
        foreach (var part in new[] { "hero_shadow", "hero_body", "hero_eyes" })
        {
            var child = new GameObject(part);
            child.transform.SetParent(go.transform, false);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.Load<Sprite>("Sprites/Characters/" + part);
            sr.sortingLayerName = "Characters";
            // Shadow, body and eyes share one sorting layer, so the orders 0, 1 and 2 stack them
            // from back to front.
            sr.sortingOrder = part == "hero_shadow" ? 0 : part == "hero_body" ? 1 : 2;
        }
        var hero = go.AddComponent<PlayerController>();
        hero.isAlive = true;
        // Position and move both start on the hero's own tile, so the two agree from the outset.
        hero.currentPosition = tile;
        hero.currentMove = tile;
    }

    /// <summary>Lights the board round the hero, lets the seen enemies show their attack tiles, then strikes the nearest down.</summary>
    private sealed class Showcase : Behaviour
    {
        private const float WarnAt = 0.8f;
        private const float StrikeAt = 1.2f;
        private float age;
        /// <summary>
        /// 0 waits for the warning, 1 for the strike, and 2 means the sequence is over.
        /// </summary>
        private int step;

        protected override void Start() => TurnManager.ForceWorldRender();

        protected override void Update()
        {
            age += Time.deltaTime;
            var roster = EnemyTracker.Instance;
            var hero = PlayerController.Instance;
            // Age has already grown by this point, so a late hero or roster delays the steps
            // without restarting the clock.
            if (!roster.IsAlive() || !hero.IsAlive()) return;
            if (step == 0 && age >= WarnAt)
            {
                step = 1;
                foreach (var enemy in roster.activeEnemyList)
                {
                    // Visibility is refreshed before it is read on the next line, so the warning
                    // follows the current light.
                    enemy.UpdateEnemyVisibility();
                    enemy.AnimateWillAttack(enemy.IsVisible);
                }
            }
            else if (step == 1 && age >= StrikeAt)
            {
                // The else-if allows one step a frame: if the first frame arrives at age 1.3, it
                // warns and the strike waits for the next.
                step = 2;
                var target = roster.activeEnemyList.Where(e => e.IsVisible)
                    .OrderBy(e => Vector3.DistanceSquared(e.transform.position, hero.transform.position)).FirstOrDefault();
                // Damage equal to the target's whole HP. With no visible enemy the target is null
                // and nothing is struck, and step 2 rules out another try.
                target?.Damage(target.HP);
            }
        }
    }
}
