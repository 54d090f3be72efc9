using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The ambience of a level round the hero: the act's particles with the emitter points they may turn to, and the
/// coloured spot under him. Both wait for the world's ready to start, so the scene builds them before the level.
/// </summary>
public static class AmbientKit
{
    public const string SpotSprite = "Sprites/Effects/follow_spot";

    /// <summary>How far from the hero the emitter points sit: the particles drift out of the side nearest the companion.</summary>
    public const float EmitterRadius = 2.5f;

    private const int EmitterPoints = 8;

    public static (ParticleSystemController particles, FollowSpot spot) Build()
    {
        var controller = new GameObject("ParticleSystemController").AddComponent<ParticleSystemController>();
        controller.actParticleSystemTemplates.AddRange(AmbientParticleTemplates.All());
        for (int i = 0; i < EmitterPoints; i++)
        {
            float degrees = i * 360f / EmitterPoints;
            var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
            var point = new GameObject("Emitter " + i);
            point.transform.SetParent(controller.transform, false);
            point.transform.localPosition = new Vector3(cos * EmitterRadius, sin * EmitterRadius, 0f);
            // The particles drift along their emitter's up: turned this way, that is away from the hero.
            point.transform.localRotationZ = degrees - 90f;
            controller.emitterPosition.Add(point);
        }

        var spotObject = new GameObject("FollowSpot");
        var renderer = spotObject.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(SpotSprite);
        // Over the board, under the shadows and the actors.
        renderer.sortingLayerName = "Ground";
        renderer.sortingOrder = 1;
        renderer.color = Color.clear;
        var spot = spotObject.AddComponent<FollowSpot>();
        spot.spriteRenderer = renderer;
        return (controller, spot);
    }
}
