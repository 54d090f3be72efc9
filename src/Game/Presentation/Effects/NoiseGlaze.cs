using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// A decorative layer of scattered sprites that turns slowly: each group one way about itself, the whole layer the
/// other way, so the pattern never quite repeats.
/// </summary>
public sealed class NoiseGlaze : Behaviour
{
    public RandomPlacementAroundGrid? glazePlacement;
    public float rotationSpeed = -5f;
    public float glazeGroupsRotationSpeed = 5f;
    public List<GameObject> glazeGroups = new();

    protected override void Start()
    {
        glazePlacement = GetComponent<RandomPlacementAroundGrid>();
        if (glazePlacement.IsAlive()) glazePlacement.Init();
        else Log.Warning($"[NoiseGlaze] {name} has no scatterer; its sprites stay where the scene put them");
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < glazeGroups.Count; i++)
        {
            var group = glazeGroups[i];
            if (group.IsAlive()) group.transform.Rotate(glazeGroupsRotationSpeed * dt);
        }
        transform.Rotate(rotationSpeed * dt);
    }
}
