using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Core;

// The tile's side of the relighting wave: which colour it heads for, and how it gets there.
public sealed partial class World
{
    private Color tweenTargetColor;
    private Action? startColorTween;
    private Action? finishColorTween;

    // The pending delayed calls of the wave are filed under this, not under the tile's object, so that a new wave's
    // cancel of the running colour tween leaves them alone; a reset for a new level cancels them too.
    private readonly object lightWave = new();

    // Set by the relighting pass, so a tile met through two colliders is relit once per pass.
    internal int relightStamp;

    /// <summary>The colour the tile is heading for.</summary>
    public Color tileColor { get; set; }

    /// <summary>Chooses the colour the tile heads for from its light and targeting state.</summary>
    public void SetTileColor()
    {
        if (overrideColor) return;
        if (isWalkable) SetSortingLayer("Ground");
        if (tileIsLit || tileIsLitByPlayer)
        {
            if (tileIsTargetedByEnemy && !enemyTargetingReticleOnly)
            {
                tileColor = warningColor;
            }
            else if (tileIsTargetedByPlayer)
            {
                tileColor = playerAttackColor;
                if (isWalkable) SetSortingLayer("Characters");
            }
            else
            {
                tileColor = lightSourceColor;
            }
        }
        else
        {
            tileColor = darkColor;
        }
    }

    /// <summary>Moves the sprite towards the tile's colour: at once off screen, else by a tween that waits for the wave to reach the tile.</summary>
    public void ChangeTileColor()
    {
        var r = Renderer;
        if (r == null)
        {
            Log.Error("No Sprite Renderer!!!");
            return;
        }
        if (r.color == tileColor) return;
        if (!tileIsVisible)
        {
            // A colour tween still running from when the tile was on screen would paint over this.
            Tween.KillByTarget(gameObject);
            r.color = tileColor;
            return;
        }
        float delay = WaveDistance() * colorLerpBaseDelay / colorLerpDistanceFactor;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        Tween.KillByTarget(gameObject);
        startColorTween ??= StartColorTween;
        Tween.DelayedCall(delay, startColorTween).SetTarget(lightWave);
    }

    // Grid length from the hero's present position; the hero's own tile counts 1, so even it waits a sixth of a second.
    private float WaveDistance()
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return VectorMathHelper.DEFAULT_MAGNITUDE;
        var offset = transform.position - hero.transform.position;
        return VectorMathHelper.GetMagnitudeOfVector2(new Vector2(offset.X, offset.Y));
    }

    private void StartColorTween()
    {
        if (!this.IsAlive()) return;
        var r = Renderer;
        if (r == null) return;
        // Two delayed calls of earlier waves may both fire: the later one takes over from the running tween.
        Tween.KillByTarget(gameObject);
        if (r.color == tileColor) return;
        tweenTargetColor = tileColor;
        finishColorTween ??= FinishColorTween;
        Tween.Tint(r, tweenTargetColor, colorLerpSpeed).SetEase(Ease.OutQuad).OnComplete(finishColorTween);
    }

    // The eased blend can end a rounding step away from its target; the sprite must show the colour exactly, or every
    // later pass would see a difference and start yet another tween.
    private void FinishColorTween()
    {
        var r = Renderer;
        if (r != null) r.color = tweenTargetColor;
    }

    private void CancelColorChanges()
    {
        if (GameHost.Current == null) return;
        Tween.KillByTarget(lightWave);
        Tween.KillByTarget(gameObject);
    }

    /// <summary>Whether the hero sees this tile now (within the sight radius and with no obstacle between), then recolours it.</summary>
    public void CheckIfTileIsLitByPlayer(GameObject? player)
    {
        if (!player.IsAlive() || hasEffect) return;
        var tile = Position2D;
        var hp = player.transform.position;
        var hero = new Vector2(hp.X, hp.Y);
        float d2 = Vector2.DistanceSquared(tile, hero);
        bool inRange = d2 < currentVisibility * currentVisibility;
        tileIsLitByPlayer = inRange && !SightBlocked(tile, hero, 1 << (obstacleLayer & 31));
        SetTileColor();
        ChangeTileColor();
    }

    /// <summary>Holds the tile in a spell preview's colour until <see cref="ResetTileColor"/>.</summary>
    public void OverrideTileColor(Color color)
    {
        overrideColor = true;
        tileColor = color;
        SetSortingLayer("Characters");
        var r = Renderer;
        if (r != null)
        {
            Tween.KillByTarget(gameObject);
            r.color = color;
        }
        ChangeTileColor();
    }

    /// <summary>Releases a spell preview's hold and lets the light decide again.</summary>
    public void ResetTileColor()
    {
        overrideColor = false;
        SetTileColor();
        ChangeTileColor();
    }
}
