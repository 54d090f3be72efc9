using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// What the enemy's animator flags look like: "WillAttack" pulses the body towards red, "IsTargeted" rings it with
/// the hero's reticle. Drawn only while the body is, so the cues never give an unseen enemy away.
/// </summary>
public sealed class EnemyCues : Behaviour
{
    private static readonly Color WarningTint = new(1f, 0.32f, 0.32f, 1f);

    public Animator? anim;
    public SpriteRenderer? body;
    public SpriteRenderer? reticle;

    /// <summary>Pulses a second, so a warned enemy stands out among still ones.</summary>
    public float pulseSpeed = 2f;

    protected override void LateUpdate()
    {
        if (!anim.IsAlive() || !body.IsAlive()) return;
        bool willAttack = anim.GetBool("WillAttack");
        float t = willAttack ? 0.35f + 0.65f * Mathf.PingPong(Time.time * pulseSpeed, 1f) : 0f;
        var c = Color.Lerp(Color.white, WarningTint, t);
        body.color = new Color(c.r, c.g, c.b, body.color.a);
        if (!reticle.IsAlive()) return;
        reticle.enabled = body.enabled && anim.GetBool("IsTargeted");
        if (reticle.enabled) reticle.transform.localRotationZ = Time.time * 45f;
    }
}
