using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.App;

/// <summary>
/// The hero on a story board of the first act, holding the Broad Sword, with the turn cycle, the relight, a camera
/// that follows it and three enemies that stand still. Arrow keys or WASD move the hero a tile a turn; a click on an
/// enemy under a reticule attacks it. With auto-play the hero takes a swipe step and a key step by itself, so a
/// screenshot shows the reticules on the enemies in reach (at about 5 s), then strikes one at 6 s.
/// </summary>
internal static class HeroScene
{
    public const string Name = "hero";
    public const string AutoName = "hero-auto";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";
    private const int Seed = 203478;
    private const float CameraSize = 6f;

    // The hero walks two tiles up; there two enemies stand beside it, in the sword's reach, and a third two rings off.
    private static readonly Vector2[] Walk = [new(0, 1), new(0, 2)];
    private static readonly Vector2[] EnemySpots = [new(1, 3), new(-1, 2), new(2, 4)];
    private static readonly string[] EnemyKinds = ["shadebeast", "gloomcreature", "grimspider"];

    public static void Build(bool autoPlay)
    {
        GameLayers.Define();
        PlayerTemplates.Register();
        var rig = new GameObject("Camera Rig");
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.SetParent(rig.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = BoardScene.Background;
        rig.AddComponent<CameraController>();

        if (!BuildBoard()) return;
        var start = ChooseStart();
        if (start == null)
        {
            Log.Error($"[HeroScene] {Map} has no open floor for the walk; the hero stays away");
            return;
        }
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        var roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        // Made before the hero, so its key press of a frame is there when the hero reads the keys that frame.
        new GameObject("Level Start").AddComponent<LevelStart>().autoPlay = autoPlay;
        var heroAt = start.transform.position;
        var hero = EngineObject.Instantiate(PlayerTemplates.Hero, heroAt);
        hero.GetComponent<Inventory>()!.startingWeapon = WeaponsLibrary.BroadSword;
        for (int i = 0; i < EnemySpots.Length; i++)
            roster.activeEnemyList.Add(StandInEnemy(EnemyKinds[i], heroAt + new Vector3(EnemySpots[i], 0f)));
        Log.Info($"[HeroScene] Hero at {heroAt} with the Broad Sword and {EnemySpots.Length} enemies on {Map}");
    }

    // The open floor nearest the map's player start with room for the walk and the enemies.
    private static World? ChooseStart()
    {
        var playerStart = LevelMapController.allWorldTiles.FirstOrDefault(t => t.TerrainType == Terrains.PlayerStart);
        var from = playerStart?.transform.position ?? Vector3.Zero;
        return LevelMapController.allWorldTiles
            .Where(t => t.isWalkable && Walk.Concat(EnemySpots).All(o => IsFloor(t.transform.position + new Vector3(o, 0f))))
            .OrderBy(t => Vector3.DistanceSquared(t.transform.position, from))
            .FirstOrDefault();
    }

    private static bool IsFloor(Vector3 at) => LevelMapController.GetWorldTile(at) is { isWalkable: true, TerrainType: Terrains.ForestFloor };

    private static bool BuildBoard()
    {
        var texture = MapTextureLibrary.GetStoryMapTextureByName(Map);
        var look = ActAesthetics.Load(Look);
        if (texture == null || look == null)
        {
            Log.Error($"[HeroScene] Map {Map} or look {Look} is missing; no board");
            return false;
        }
        var board = new GameObject("Level Map");
        var generator = board.AddComponent<TileMapGenFromTexMap>();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(board.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        generator.terrains = BoardScene.TerrainTable();
        return generator.GenerateMap(Seed, new GVXLevelData(Map) { textureMap = texture }, look);
    }

    private static Enemy StandInEnemy(string kind, Vector3 at)
    {
        var go = new GameObject(kind) { tag = "Enemy", layer = GameLayers.Enemy };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var body = new GameObject("Body") { tag = "ActorSprite" };
        body.transform.SetParent(go.transform, false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Sprites/Characters/Enemies/" + kind);
        renderer.sortingLayerName = "Characters";
        renderer.sortingOrder = 1;
        var enemy = go.AddComponent<Enemy>();
        enemy.HP = enemy.MaxHP = 2;
        enemy.IsAlive = true;
        return enemy;
    }

    /// <summary>Opens turn zero once everything has started, and with auto-play takes two steps toward the enemies.</summary>
    private sealed class LevelStart : Behaviour
    {
        private const float StrikeAt = 6f;

        public bool autoPlay;
        private int step;

        protected override void Start() => TurnManager.TurnZero();

        protected override void Update()
        {
            var hero = PlayerController.Instance;
            if (!hero.IsAlive()) return;
            if (Input.GetMouseButtonDown(0)) ClickEnemy(hero);
            if (!autoPlay || !hero.IsInputGateOpen) return;
            // A swipe up first, as a drag gives it; then the up key, as the keyboard does; at six seconds a blow at
            // the first enemy in reach.
            if (step == 0) hero.SwipeMovement(Swipe.Up, Vector2.UnitY);
            else if (step == 1) InputState.For(GameHost.Current!).TapKey(KeyCode.UpArrow);
            else if (step == 2 && Time.time >= StrikeAt && hero.weaponSystem is { } weapons && weapons.highlightedEnemies.Count > 0)
                weapons.DetectValidAttackWithTouch(weapons.highlightedEnemies.Peek());
            else return;
            step++;
        }

        // Until taps are routed to actors, a click on an enemy's tile goes straight to the weapon system.
        private static void ClickEnemy(PlayerController hero)
        {
            var camera = Camera.main;
            if (camera == null || !hero.weaponSystem.IsAlive()) return;
            var world = camera.ScreenToWorldPoint(Input.mousePosition);
            var tile = LevelMapController.GetWorldTile(new Vector3(MathF.Round(world.X), MathF.Round(world.Y), 0f));
            if (tile?.currentActorOnTile is Enemy enemy) hero.weaponSystem.DetectValidAttackWithTouch(enemy);
        }
    }
}
