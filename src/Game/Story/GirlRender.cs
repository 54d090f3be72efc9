using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Story;

/// <summary>
/// The companion's view: her tint, her sprites shown only while she is seen, a spirit of her that pulses around her
/// as she walks back from the grey rune, and the slow dissolve in which she grows and fades once she is found.
/// </summary>
public sealed class GirlRender : ActorRender
{
    /// <summary>The template of her spirit, looked up by name in the template library.</summary>
    public const string SpiritTemplateName = "TileVFX";

    /// <summary>Past this the dissolve counts as done and she leaves the board.</summary>
    public const float DissolveDone = 0.95f;

    /// <summary>Where she is put once she has dissolved: off the board.</summary>
    public static readonly Vector3 OffBoard = new(0f, 0f, -100f);

    public Color32 girlColor = GVXSystem.yellowColor;
    public SpriteDissolveFX? ghostFX;
    public float disappearValue;
    public float disappearFXSpeed = 0.2f;
    public Vector3 targetScale = new(2f, 2f, 2f);
    public bool playDisappearFX;

    private Action? foundHandler;
    private Action<float, float>? activatedHandler;

    protected override void Awake()
    {
        base.Awake();
        ghostFX = GetComponent<SpriteDissolveFX>();
        if (ghostFX != null) ghostFX.enabled = false;
        playDisappearFX = false;
        disappearValue = 0f;
        foundHandler = PlayGirlDisappearFX;
        activatedHandler = PlayFadeIn;
    }

    protected override void OnEnable()
    {
        GirlCharacter.OnGirlFound -= foundHandler;
        GirlCharacter.OnGirlActivated -= activatedHandler;
        GirlCharacter.OnGirlFound += foundHandler;
        GirlCharacter.OnGirlActivated += activatedHandler;
    }

    protected override void OnDisable()
    {
        GirlCharacter.OnGirlFound -= foundHandler;
        GirlCharacter.OnGirlActivated -= activatedHandler;
    }

    protected override void Start()
    {
        if (_actorOuterSprite != null) _actorOuterSprite.color = girlColor;
    }

    protected override void Update()
    {
        var girl = GirlCharacter.Instance;
        bool seen = girl != null && girl.IsVisible;
        if (_actorOuterSprite != null) _actorOuterSprite.enabled = seen;
        foreach (var sprite in _actorInnerSprites) sprite.enabled = seen;
        if (!playDisappearFX) return;
        Dissolve(Time.deltaTime);
    }

    private void Dissolve(float dt)
    {
        if (ghostFX != null) ghostFX.enabled = true;
        foreach (var sprite in _actorInnerSprites) sprite.enabled = false;
        disappearValue = Mathf.Lerp(disappearValue, 0.995f, dt * disappearFXSpeed);
        if (disappearValue > DissolveDone)
        {
            disappearValue = 1f;
            if (_actorOuterSprite != null) _actorOuterSprite.alpha = 0f;
            playDisappearFX = false;
            var root = transform.parent;
            if (root != null) root.position = OffBoard;
        }
        if (ghostFX != null) ghostFX.DissolveAmount = disappearValue;
        transform.localScale = Vector3.Lerp(transform.localScale, targetScale, dt * disappearFXSpeed);
    }

    public void PlayGirlDisappearFX() => playDisappearFX = true;

    /// <summary>
    /// A spirit of her sprite pulses around her while she walks back, and is gone a little after she arrives. A walk
    /// of no length has no pulse to time: nothing is shown.
    /// </summary>
    public void PlayFadeIn(float fadeTime, float distanceToFinalPosition)
    {
        Log.Info("The fade time should be " + fadeTime);
        if (!(distanceToFinalPosition > 0f) || !float.IsFinite(fadeTime))
        {
            Log.Warning($"[GirlRender] A walk of {distanceToFinalPosition} over {fadeTime} s has no spirit to pulse");
            return;
        }
        var library = PrefabLibrary.instance;
        var template = (library.IsAlive() ? library.GetPrefab(SpiritTemplateName) : null) ?? LightningVFX.TileTemplate;
        var spirit = Instantiate(template, transform.position, transform);
        var vfx = spirit.GetComponent<TileVFX>() ?? spirit.AddComponent<TileVFX>();
        vfx.SpriteSetAlpha(0f);
        vfx.ChangeSprite(_actorOuterSprite?.sprite, 0f);
        var fader = spirit.AddComponent<SpriteFader>();
        fader.PingPongFade(fadeTime / distanceToFinalPosition, _actorOuterSprite?.color ?? (Color)girlColor);
        Tween.DelayedCall(fadeTime * 1.1f, () => Destroy(spirit)).SetTarget(spirit);
    }
}
