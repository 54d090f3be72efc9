using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Scenes;

/// <summary>
/// The enemies' side of a level scene: the roster under "ENEMIES" with the level's enemies as its children, the
/// health-bar canvas and the hero's radar. The level set-up and the app's views build them the same way.
/// </summary>
public static class EnemyKit
{
    /// <summary>The radar reaches a little beyond the hero's farthest light.</summary>
    public const float RadarRadius = World.visibilityFar + 0.7f;

    /// <summary>The roster object with every placed enemy under it, the boss handed over, and the roster initialised.</summary>
    public static EnemyTracker Roster(IEnumerable<(Template template, Vector3 position)> placements, (Template template, Vector3 position)? boss = null)
    {
        var root = new GameObject(EnemyTracker.RosterObjectName);
        var roster = root.AddComponent<EnemyTracker>();
        foreach (var (template, position) in placements) EngineObject.Instantiate(template, position, root.transform);
        if (boss is { } b)
        {
            var bossObject = EngineObject.Instantiate(b.template, b.position, root.transform);
            roster.AddBoss(bossObject.GetComponent<Enemy>());
        }
        // Inside a scene's build nothing has woken yet: the roster is built as the scene starts, once every enemy has.
        if (roster.isActiveAndEnabled) roster.Init();
        else root.AddComponent<RosterStart>();
        return roster;
    }

    private sealed class RosterStart : Behaviour
    {
        protected override void Start()
        {
            GetComponent<EnemyTracker>()?.Init();
            Destroy(this);
        }
    }

    /// <summary>The canvas the enemies' bars live on, under the text box and over the board.</summary>
    public static EnemyHealthBarController HealthBars(int sortingOrder = 5)
    {
        var canvas = SceneKit.Canvas("EnemyHealthBars", sortingOrder);
        canvas.AddComponent<CanvasGroup>().alpha = 1f;
        var controller = canvas.AddComponent<EnemyHealthBarController>();
        controller.healthPrefab = EnemyHealthBarTemplate.Template;
        return controller;
    }

    /// <summary>The radar's trigger circle on the hero.</summary>
    public static Detect Radar(Transform hero, float radius = RadarRadius)
    {
        var go = new GameObject("Radar") { tag = "Radar" };
        go.transform.SetParent(hero, false);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = radius;
        area.isTrigger = true;
        return go.AddComponent<Detect>();
    }
}
