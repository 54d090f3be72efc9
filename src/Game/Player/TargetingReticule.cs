using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The weapon's icon on a board tile: pulsing on an enemy that may be hit, fading on an empty tile in reach, and
/// playing the weapon's attack animation on the struck tile. It sits on the reticule object, under a pivot that
/// carries a tile effect of its own, under the pooled targeting parent.
/// </summary>
public sealed partial class TargetingReticule : Behaviour
{
    public bool doColorFade = true;
    public bool doPingPong = true;
    public bool doRotate;
    public bool doScale = true;
    public bool doShrink;
    public SpriteFader? spriteFader;
    public TransformGameObject? rotatorDevice;
    public TileVFX? tileVFX;
    public TileVFX? pivotPoint;
    public GameObject? targetingParent;

    protected override void Awake()
    {
        rotatorDevice = GetComponent<TransformGameObject>() ?? gameObject.AddComponent<TransformGameObject>();
        tileVFX = GetComponent<TileVFX>() ?? gameObject.AddComponent<TileVFX>();
        spriteFader = GetComponent<SpriteFader>() ?? gameObject.AddComponent<SpriteFader>();
        var pivot = transform.parent;
        pivotPoint = pivot?.GetComponent<TileVFX>();
        targetingParent = pivot?.parent?.gameObject;
        if (pivotPoint == null) Log.Error($"[TargetingReticule] {name} has no pivot with a tile effect; its attacks cannot play");
    }

    /// <summary>The icon shown: the callers give the equipped weapon's.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (spriteFader != null && spriteFader.sRenderer.IsAlive()) spriteFader.sRenderer.sprite = sprite;
    }

    public void TargetEnemy() => RenderTargetingReticle(null, 0f);

    public void TargetEnemy(bool doColorFade, bool doColorPingPong, bool doRotate, bool doScale)
    {
        this.doColorFade = doColorFade;
        doPingPong = doColorPingPong;
        this.doRotate = doRotate;
        this.doScale = doScale;
        TargetEnemy();
    }

    public void RenderTargetingReticle(Color? c, float mult)
    {
        var color = c ?? Color.white;
        spriteFader?.HandleSpritePersistency(doColorFade, color, mult, null);
        rotatorDevice?.TriggerEffects(doRotate, doScale, false);
    }

    /// <summary>Lets the reticule clear and shrink away.</summary>
    public void FadeReticule()
    {
        if (spriteFader != null) spriteFader.doFade = false;
        if (rotatorDevice == null) return;
        rotatorDevice.doScale = true;
        rotatorDevice.doShrink = true;
    }

    public void Fade(float alphaVal, float timing, float delay) => tileVFX?.SpriteFade(alphaVal, timing, delay);

    private void ClearIcon() => SetSprite(null);
}
