using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Presentation;

/// <summary>The developer's collider outlines: F2 switches green boxes on and off around the bounds of every 2D collider in play.</summary>
public sealed class DrawColliderGizmo : Behaviour
{
    /// <summary>The outlines are drawn while this is on.</summary>
    public bool showColliders;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F2)) showColliders = !showColliders;
    }

    // After every update, so a collider that moved this frame is outlined where it now is.
    protected override void LateUpdate()
    {
        if (!showColliders) return;
        Gizmos.color = Color.green;
        foreach (var collider in FindObjectsOfType<Collider2D>())
        {
            if (!collider.enabled) continue;
            var bounds = collider.bounds;
            Gizmos.DrawWireCube(new Vector3(bounds.center, 0f), new Vector3(bounds.size, 0f));
        }
    }
}
