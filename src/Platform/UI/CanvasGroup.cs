namespace Gvx.Platform;

/// <summary>Fades and switches a whole branch of UI: its alpha, interactable and blocks-raycasts apply to every child.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float alphaValue = 1f;

    /// <summary>Opacity of everything below, multiplied with the groups above.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies underneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When true, the groups above do not apply below this one.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>True when every group on the object and above it lets controls react.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
