using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Switches an effect's object off once its particles have died, so its pool can hand it out again.</summary>
public class AutoDestory : Behaviour
{
    public float delaytime = 0.5f;

    private bool warnedNoParticles;

    protected override void OnEnable() => StartCoroutine(CheckIfAlive());

    private IEnumerator CheckIfAlive()
    {
        var wait = new WaitForSeconds(delaytime);
        while (true)
        {
            yield return wait;
            if (!IsParticleSystemAlive())
            {
                // Deactivating ends this sequence; the next enable starts a fresh one.
                gameObject.SetActive(false);
                yield break;
            }
        }
    }

    /// <summary>True while the object's particle effect, its children's included, still shows particles or will emit more.</summary>
    protected virtual bool IsParticleSystemAlive()
    {
        var systems = gameObject.GetComponentsInChildren<ParticleSystem>();
        if (systems.Count == 0)
        {
            // Nothing to wait for counts as spent, so the effect still goes back to rest; the template is at fault, say so once.
            if (!warnedNoParticles) Log.Warning($"[AutoDestory] '{name}' has no particle system to wait for");
            warnedNoParticles = true;
            return false;
        }
        foreach (var ps in systems)
        {
            if (ps.isEmitting || ps.particleCount > 0) return true;
        }
        return false;
    }
}
