using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// The act's ambient particles: they follow the hero and drift out of the side of him that faces the companion, a
/// hint of where she is.
/// </summary>
public sealed class ParticleSystemController : Behaviour
{
    public Template? particleSystemTemplate;
    public List<Template?> actParticleSystemTemplates = new();
    public GameObject? particles;
    public List<GameObject?> emitterPosition = new();
    public GameObject? closestTransformToGirl;
    public float distToGirlSqr;
    public Vector3 nextPosition;
    public Quaternion nextRotation = Quaternion.Identity;
    public bool isEnabled;

    // Until a point has been chosen (no companion yet, a boss level) the particles stay round the hero rather than
    // wait where the level started.
    private bool hasTarget;
    private Action<Color>? onWorldReady;
    private Action<Vector3>? onMove;

    protected override void Awake()
    {
        onWorldReady = Init;
        onMove = SetEmitterPosition;
    }

    // Taken off again on disable, not only on destroy: a controller switched off and on must answer each event once.
    protected override void OnEnable()
    {
        GameWorld.OnGameWorldReady += onWorldReady;
        PlayerController.OnPlayerMove += onMove;
        MoveGirlPosition.OnGirlMove += onMove;
    }

    protected override void OnDisable()
    {
        GameWorld.OnGameWorldReady -= onWorldReady;
        PlayerController.OnPlayerMove -= onMove;
        MoveGirlPosition.OnGirlMove -= onMove;
    }

    /// <summary>The world is ready: the controller goes to the hero and starts the act's particles. The colour is not used.</summary>
    public void Init(Color followSpotColor)
    {
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) transform.position = hero.transform.position;
        SetParticleSystemPerAct();
        if (particleSystemTemplate == null)
        {
            Log.Warning($"[ParticleSystemController] No particle template for {GVXSystem.currentStoryAct}; the act has no ambient particles");
            gameObject.SetActive(false);
            return;
        }
        // A second ready (a map loaded into the same scene) replaces the particles rather than adding a second set.
        if (particles.IsAlive()) Destroy(particles);
        particles = Instantiate(particleSystemTemplate, transform);
        foreach (var system in particles.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Stop();
            system.Clear();
            system.Play();
        }
        hasTarget = false;
        nextRotation = particles.transform.rotation;
        SetEmitterPosition(Vector3.Zero);
        isEnabled = true;
    }

    /// <summary>The template of the current act: one per act in act order, the first for any other act.</summary>
    public void SetParticleSystemPerAct()
    {
        int index = GVXSystem.currentStoryAct switch
        {
            LevelMapController.StoryAct.ACT_2 => 1,
            LevelMapController.StoryAct.ACT_3 => 2,
            LevelMapController.StoryAct.ACT_4 => 3,
            _ => 0,
        };
        particleSystemTemplate = index < actParticleSystemTemplates.Count ? actParticleSystemTemplates[index] : null;
    }

    /// <summary>
    /// Turns the particles toward the emitter point nearest the companion; the position given is not used. Nothing
    /// changes without a companion or on a boss level.
    /// </summary>
    public void SetEmitterPosition(Vector3 position)
    {
        var girl = GirlCharacter.Instance;
        if (!girl.IsAlive() || (LevelMapController.currentLevel?.hasBossFight ?? false)) return;
        var girlPosition = girl.transform.position;
        // All points are weighed, whatever their order in the list: the nearest is the side that faces her.
        GameObject? nearest = null;
        float nearestSqr = float.PositiveInfinity;
        for (int i = 0; i < emitterPosition.Count; i++)
        {
            var point = emitterPosition[i];
            if (!point.IsAlive()) continue;
            float d = Vector3.DistanceSquared(point.transform.position, girlPosition);
            if (d < nearestSqr)
            {
                nearestSqr = d;
                nearest = point;
            }
        }
        if (nearest is null) return;
        hasTarget = true;
        closestTransformToGirl = nearest;
        distToGirlSqr = nearestSqr;
        nextPosition = nearest.transform.position;
        nextRotation = nearest.transform.rotation;
    }

    protected override void Update()
    {
        if (!isEnabled) return;
        float dt = Mathf.Clamp01(Time.deltaTime);
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) transform.position = Vector3.Lerp(transform.position, hero.transform.position, dt);
        if (!particles.IsAlive()) return;
        var t = particles.transform;
        t.position = Vector3.Lerp(t.position, hasTarget ? nextPosition : transform.position, dt);
        t.rotation = Quaternion.Lerp(t.rotation, nextRotation, dt);
    }
}
