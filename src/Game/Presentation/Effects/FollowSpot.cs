using System.Collections;
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>The coloured light spot under the hero: it trails him softly, takes the act's colour and breathes in size.</summary>
public sealed class FollowSpot : Behaviour
{
    public GameObject? objToFollow;
    public SpriteRenderer? spriteRenderer;
    public Color spotColor = Color.white;
    public Vector3 moveVelocity;
    public float followMoveDamp = 0.15f;
    public float moveDamp;
    public float transformRate = 0.05f;
    public float transformRatio = 1f;
    public float upperBound = 2f;
    public float lowerBound = 0.5f;
    public bool pulsing = true;
    public Vector3 originalScale = Vector3.One;

    private Action<Color>? onWorldReady;
    private Coroutine? pulse;

    protected override void Awake() => onWorldReady = Init;

    // Taken off again on disable, not only on destroy: a spot switched off and on must answer each ready once.
    protected override void OnEnable() => GameWorld.OnGameWorldReady += onWorldReady;

    protected override void OnDisable() => GameWorld.OnGameWorldReady -= onWorldReady;

    /// <summary>The world is ready: the spot takes the hero to follow and eases into the act's colour over 2 s.</summary>
    public void Init(Color followSpotColor)
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer.IsAlive()) spriteRenderer.color = spotColor.WithAlpha(1f).Clamp01();
        spotColor = followSpotColor;
        moveDamp = followMoveDamp;
        var hero = PlayerController.Instance;
        objToFollow = hero.IsAlive() ? hero.gameObject : null;
        if (objToFollow == null) Log.Warning("[FollowSpot] No hero to follow; the spot stays where it is");
        transform.SetParent(null, true);
        TweenColor(spotColor, 2f);
        originalScale = transform.localScale;
        // A second ready restarts the pulse rather than running two.
        if (pulse is { IsFinished: false }) StopCoroutine(pulse);
        pulse = StartCoroutine(Pulse());
    }

    /// <summary>Eases the spot's sprite to the colour, cancelling the spot's running tweens.</summary>
    public void TweenColor(Color targetColor, float tweenDuration)
    {
        Tween.KillByTarget(gameObject);
        if (spriteRenderer.IsAlive()) Tween.Tint(spriteRenderer, targetColor.Clamp01(), tweenDuration);
    }

    public void RestoreScales() => transform.localScale = originalScale;

    protected override void FixedUpdate()
    {
        if (!objToFollow.IsAlive()) return;
        transform.position = Mathf.SmoothDamp(transform.position, objToFollow.transform.position, ref moveVelocity, moveDamp,
            float.PositiveInfinity, Time.deltaTime);
    }

    // Up to the large size, down to the small one, and again; each step stops on its bound, whatever the rate.
    private IEnumerator Pulse()
    {
        do
        {
            while (transformRatio != upperBound)
            {
                Step(upperBound);
                yield return WaitForEndOfFrame.Instance;
            }
            while (transformRatio != lowerBound)
            {
                Step(lowerBound);
                yield return WaitForEndOfFrame.Instance;
            }
        }
        while (pulsing);
    }

    private void Step(float bound)
    {
        transformRatio = Mathf.MoveTowards(transformRatio, bound, transformRate);
        transform.localScale = new Vector3(transformRatio, transformRatio, transformRatio);
    }
}
