using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Combat;

/// <summary>Detaches the enemy's box colliders from it and puts them back; nothing in the game calls either yet.</summary>
public class EnemyCollidersController : Behaviour
{
    public BoxCollider2D[] enemyColliders = Array.Empty<BoxCollider2D>();
    public GameObject? collParent;

    protected override void Start()
    {
        collParent = gameObject;
        enemyColliders = GetComponentsInChildren<BoxCollider2D>(true).ToArray();
    }

    /// <summary>Each collider's object leaves its parent and stays where it is.</summary>
    public void UnparentColliders()
    {
        foreach (var c in enemyColliders)
        {
            if (c.IsAlive()) c.transform.SetParent(null, true);
        }
    }

    public void ReparentColliders()
    {
        if (!collParent.IsAlive()) return;
        foreach (var c in enemyColliders)
        {
            if (!c.IsAlive()) continue;
            c.transform.SetParent(collParent.transform, true);
            c.transform.localScale = Vector3.One;
        }
    }
}
