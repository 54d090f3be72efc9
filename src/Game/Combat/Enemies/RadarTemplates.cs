/*
 * Pairs names from Detect with callbacks that dress a given object: both radars share Pulse and
 * differ in name and tint, while the silhouette gets a black renderer and a TileVFX.
 */
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The radar's effect templates, looked up by name in the template library: the two pulses and the silhouette.</summary>
public static class RadarTemplates
{
    private const string PulseSprite = "Sprites/Effects/radar_pulse";

    public static readonly Template GirlRadar = new(Detect.GirlRadarName, go => Pulse(go, new Color(0.55f, 0.85f, 1f, 0.9f)));

    public static readonly Template EnemyRadar = new(Detect.EnemyRadarName, go => Pulse(go, new Color(1f, 0.15f, 0.15f, 0.9f)));

    public static readonly Template EnemyShadow = new(Detect.EnemyShadowName, go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Characters";
        sr.sortingOrder = 20;
        sr.color = Color.black;
        go.AddComponent<TileVFX>();
    });

    private static void Pulse(GameObject go, Color color)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.sprite = Resources.Load<Sprite>(PulseSprite);
        p.playOnAwake = false;
        p.loop = false;
        p.duration = 1f;
        // With no steady emission the two bursts give the only particles; the second, at 0.25 s
        // and living 0.9 s, ends at 1.15 s, after the 1 s duration.
        p.emissionRate = 0f;
        p.AddBurst(0f, 1);
        p.AddBurst(0.25f, 1);
        p.startLifetime = 0.9f;
        p.startSpeed = 0f;
        p.startSize = 0.3f;
        p.endSize = 2.2f;
        p.startColor = color;
        // Only alpha changes, from 0.9 to 0, so the pulse fades without shifting hue.
        p.endColor = new Color(color.r, color.g, color.b, 0f);
        p.sortingLayerName = "AboveGround";
    }
}
