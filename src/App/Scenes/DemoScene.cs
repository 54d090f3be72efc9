/*
 * Builds a static showpiece in a single call to Build: a camera, a checkerboard five tiles wide
 * and nine high, three figures, a ghost and a torch. The edition changes only the two board
 * colours. The one piece of per-frame code here is DissolvePulse, which sits on the ghost and
 * drives its material from the clock.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A dark board with a few figures, a torch and a ghost that fades in and out: what the app shows before the game's scenes exist.</summary>
internal static class DemoScene
{
    public static void Build(Edition edition)
    {
        AppScenes.AddCamera(Color.FromBytes(10, 10, 14));
        var (a, b) = edition == Edition.Arena
            ? (Color.FromBytes(46, 30, 30), Color.FromBytes(58, 38, 36))
            : (Color.FromBytes(28, 32, 44), Color.FromBytes(34, 40, 54));
        // Two sprites are made once and shared by the 45 tiles.
        var tileA = Art.Solid(a);
        var tileB = Art.Solid(b);
        for (int y = -4; y <= 4; y++)
        {
            // An even x + y takes tileA. A negative odd sum leaves -1, not 1, so the test compares
            // with 0: -2 + -1 = -3 gives tileB.
            for (int x = -2; x <= 2; x++)
                AppScenes.AddSprite($"Tile {x},{y}", (x + y) % 2 == 0 ? tileA : tileB, x, y, "Ground");
        }

        AppScenes.AddSprite("Hero", Art.Figure(Color.FromBytes(90, 170, 255)), 0f, -2f, "Characters");
        var enemy = AppScenes.AddSprite("Enemy", Art.Figure(Color.FromBytes(220, 70, 60)), 1f, 2f, "Characters");
        enemy.flipX = true;
        AppScenes.AddSprite("Girl", Art.Figure(Color.FromBytes(240, 200, 90)), -1f, 3f, "Characters");

        var ghost = AppScenes.AddSprite("Ghost", Art.Figure(Color.FromBytes(200, 200, 230)), -1f, 0f, "AboveGround");
        ghost.material = Material.Dissolve();
        ghost.gameObject.AddComponent<DissolvePulse>();

        var torch = new GameObject("Torch");
        torch.transform.position = new Vector3(2f, -4f, 0f);
        var ps = torch.AddComponent<ParticleSystem>();
        ps.sortingLayerName = "AboveGround";
        ps.emissionRate = 40f;
        ps.startLifetime = 1.1f;
        ps.startSpeed = 0.9f;
        ps.startSize = 0.25f;
        ps.endSize = 0.05f;
        ps.direction = 90f;
        ps.spread = 40f;
        ps.startColor = Color.FromBytes(255, 210, 90);
        ps.endColor = Color.FromBytes(255, 40, 0, 0);
    }

    /// <summary>Dissolves its sprite away and back on a loop.</summary>
    private sealed class DissolvePulse : Behaviour
    {
        private SpriteRenderer? sr;

        protected override void Awake() => sr = GetComponent<SpriteRenderer>();

        protected override void Update()
        {
            // Rises from 0 to 1 in two seconds and falls back in the next two: at 3 s, 1.5 folds
            // to 0.5.
            if (sr != null) sr.material.dissolveAmount = Mathf.PingPong(Time.time * 0.5f, 1f);
        }
    }
}
