using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// relight round the hero, a camera rig that follows it and the input that reads the player's hand. The hero holds
/// the Broad Sword; three enemies stand near it and never move (their own turns come with the enemies). Drag, the
/// arrow keys or WASD, or a click on a neighbour step the hero a tile a turn; a click on a marked enemy strikes it.
/// </summary>
internal static class PlayScene
{
    public const string Name = "play";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";
    private const float CameraSize = 6f;

    // Offsets from the hero's start, each tried until three floor tiles are found: near enough to be seen and
    // struck after a step or two.
    private static readonly Vector2[] EnemySpots =
        [new(2, 1), new(1, 2), new(3, 0), new(0, 3), new(2, -1), new(3, 2), new(2, 3), new(4, 1), new(-2, 1)];

    private static readonly string[] EnemyKinds = ["shadebeast", "gloomcreature", "grimspider"];

    public static void Build()
    {
        var rig = AddCameraRig();
        var generator = BoardScene.BuildBoard(Map, Look, withPathFinding: true, inPlay: true);
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        // The sounds come from the kept music controller of its own scene, as in the game.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        var input = new GameObject("Input");
        input.AddComponent<SwipeManager>();
        input.AddComponent<TouchInput>();
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        if (generator == null) return;

        var start = generator.playeraStartTile.FirstOrDefault();
        if (start == null)
        {
            Log.Error($"[PlayScene] {Map} has no start tile; no hero is placed");
            return;
        }
        var heroAt = new Vector3(start.position.X, start.position.Y, 0f);
        PlayerTemplates.Register();
        var hero = EngineObject.Instantiate(PlayerTemplates.Hero, heroAt);
        hero.GetComponent<Inventory>()!.startingWeapon = WeaponsLibrary.BroadSword;
        int placed = 0;
        foreach (var spot in EnemySpots)
        {
            if (placed == EnemyKinds.Length) break;
            var at = heroAt + new Vector3(spot, 0f);
            if (LevelMapController.GetWorldTile(at) is not { isWalkable: true, TerrainType: Terrains.ForestFloor }) continue;
            roster.activeEnemyList.Add(StandingEnemy(EnemyKinds[placed++], at));
        }
        rig.transform.position = new Vector3(heroAt.X, heroAt.Y, 0f);
        new GameObject("Level start").AddComponent<LevelStart>();
        Log.Info($"[PlayScene] The hero starts on {heroAt.X},{heroAt.Y} with the Broad Sword; {placed} enemies stand near");
    }

    private static GameObject AddCameraRig()
    {
        var rig = new GameObject("Camera Rig");
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.SetParent(rig.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = BoardScene.Background;
        rig.AddComponent<CameraController>();
        return rig;
    }

    private static Enemy StandingEnemy(string kind, Vector3 at)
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

    /// <summary>Opens turn zero once everything has started.</summary>
    private sealed class LevelStart : Behaviour
    {
        protected override void Start() => TurnManager.TurnZero();
    }
}
