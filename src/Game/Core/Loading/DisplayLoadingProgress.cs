using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>A label with the percentage of the asynchronous scene loader's current load.</summary>
public sealed class DisplayLoadingProgress : Behaviour
{
    public Label? LoadingText;

    private int shown = -1;

    protected override void Start()
    {
        LoadingText = GetComponent<Label>();
        if (LoadingText == null) Destroy(gameObject);
    }

    protected override void Update()
    {
        if (LoadingText == null) return;
        var loader = SceneLoaderAsync.Instance;
        float progress = loader.IsAlive() ? loader.LoadingProgress : 0f;
        int percent = (int)MathF.Round(progress, MidpointRounding.AwayFromZero);
        // The text only changes with the whole percentage, so most frames build no string.
        if (percent == shown) return;
        shown = percent;
        LoadingText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
