using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// The lightning spells' bolt: a column of sprite tiles, head lowest, that drops onto a target with an elastic move
/// while it flashes, then says it has landed and runs the caster's follow-up (the strike's damage).
/// </summary>
public sealed class LightningVFX : Behaviour
{
    public const int BOLT_LENGTH = 16;

    /// <summary>Seconds of the drop and of each flash leg, unless a bolt is set otherwise.</summary>
    public const float DefaultFlashDuration = 0.17f;

    /// <summary>The template the bolt's tiles are copied from.</summary>
    public static readonly Template TileTemplate = new("TileVFX", go =>
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "AboveGround";
        renderer.sortingOrder = 8;
        go.AddComponent<TileVFX>();
    });

    public List<TileVFX?> lightningTiles = Enumerable.Repeat<TileVFX?>(null, BOLT_LENGTH).ToList();
    public int boltLength = BOLT_LENGTH;
    public Vector3 placementPosition;
    public List<Sprite> headSprites = new();
    public List<Sprite> bodySprites = new();
    public float lightningFlashDuration = DefaultFlashDuration;
    public Color32 lightningFlashStartColor = new(255, 255, 0, 0);
    public Color32 lightningFlashEndColor = new(255, 255, 200, 255);

    /// <summary>A bolt has landed.</summary>
    public static event Action? OnLightningStrike;

    /// <summary>Builds the bolt afresh, invisible: the head at the bottom, the body rising one unit a tile above it.</summary>
    public void CreateBolt()
    {
        Init();
        int length = Math.Clamp(boltLength, 0, BOLT_LENGTH);
        var random = GameRandom.NewGenerator("lightning bolt");
        for (int i = 0; i < length; i++)
        {
            var tile = lightningTiles[i];
            if (!tile.IsAlive()) continue;
            tile.transform.position = placementPosition;
            placementPosition += Vector3.UnitY;
            var sprites = i == 0 ? headSprites : bodySprites;
            if (i == 0) tile.transform.SetParent(transform, true);
            else if (lightningTiles[0].IsAlive()) tile.transform.SetParent(lightningTiles[0]!.transform, true);
            if (sprites.Count > 0) tile.ChangeSprite(sprites[random.Next(sprites.Count)], 0f);
            if (random.Next(2) == 0) tile.FlipSprite();
            tile.SpriteSetAlpha(0f);
        }
    }

    /// <summary>Fills the empty tile slots with fresh copies of the tile template; built tiles are kept.</summary>
    public void Init()
    {
        int length = Math.Clamp(boltLength, 0, BOLT_LENGTH);
        var template = PrefabLibrary.instance.IsAlive() ? PrefabLibrary.instance.GetPrefab("TileVFX") ?? TileTemplate : TileTemplate;
        for (int i = 0; i < length; i++)
        {
            if (lightningTiles[i].IsAlive()) continue;
            var copy = Instantiate(template, transform);
            lightningTiles[i] = copy.GetComponent<TileVFX>() ?? copy.AddComponent<TileVFX>();
        }
    }

    /// <summary>
    /// Drops the bolt from 3 units above onto the position, flashing, and reports the landing after the drop's time.
    /// The report runs on its own clock, not on the drop's tween: a bolt taken away mid-drop still lands for the spell.
    /// </summary>
    public void StrikeLightning(Vector3 strikePosition, Action? onComplete)
    {
        var head = lightningTiles[0];
        if (head.IsAlive())
        {
            head.transform.position = strikePosition + new Vector3(0f, 3f, 0f);
            head.EffectMove(new Vector2(strikePosition.X, strikePosition.Y), lightningFlashDuration, 0f, FlashLightning,
                null, Ease.OutElastic);
        }
        Tween.DelayedCall(lightningFlashDuration, () =>
        {
            OnLightningStrike?.Invoke();
            onComplete?.Invoke();
        });
    }

    /// <summary>Every tile flashes from transparent yellow to pale opaque yellow and back, beside the drop.</summary>
    public void FlashLightning()
    {
        Color start = lightningFlashStartColor;
        Color end = lightningFlashEndColor;
        float leg = lightningFlashDuration;
        foreach (var tile in lightningTiles)
        {
            var renderer = tile.IsAlive() ? tile.sRenderer : null;
            if (!renderer.IsAlive()) continue;
            // Not through the tile's own colour change, which would stop the head's drop.
            renderer.color = start;
            Tween.Tint(renderer, end, leg).OnComplete(() =>
            {
                if (renderer.IsAlive()) Tween.Tint(renderer, start, leg).SetDelay(leg * 0.25f);
            });
        }
    }

    internal static void RaiseOnLightningStrike() => OnLightningStrike?.Invoke();

    internal static void ResetStatics() => OnLightningStrike = null;
}
