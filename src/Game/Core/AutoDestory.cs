using System.Collections;
using Gvx.Platform;

namespace Gvx.Game;

/// <summary>Switches an effect's object off once its particles have died, so its pool can hand it out again.</summary>
public class AutoDestory : Behaviour
{
    public float delaytime = 0.5f;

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

    /// <summary>True while the object's particle effect, its children's included, still shows particles.</summary>
    // Until effect objects carry a particle emitter, an effect counts as spent at its first check.
    protected virtual bool IsParticleSystemAlive() => false;
}
