using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Turns a slider into a two-position switch: on release it snaps to its nearer end.</summary>
public class ConfirmOnRelease : Behaviour, IPointerUpHandler
{
    public Slider? TFSlider;

    protected override void Start() => TFSlider = GetComponent<Slider>();

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!TFSlider.IsAlive()) return;
        var slider = TFSlider!;
        // Exactly half way is left where it is: neither end is nearer.
        if (slider.value > 0.5f) slider.value = 1f;
        else if (slider.value < 0.5f) slider.value = 0f;
    }
}
