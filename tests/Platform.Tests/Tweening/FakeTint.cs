namespace Gvx.Platform.Tests.Tweening;

/// <summary>Stands in for a sprite renderer or canvas group: a colour and an alpha that tweens drive.</summary>
internal sealed class FakeTint : Behaviour, IColorTarget, IAlphaTarget
{
    public Color color { get; set; } = Color.white;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
