using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Blocks its button for a moment after each click, in real time so that a click while paused does not leave it dead.</summary>
public class DelayButtonInteractable : Behaviour
{
    public Button? button;
    public float delay = 0.25f;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(DisableAfterButtonPress);
    }

    public void DisableAfterButtonPress()
    {
        if (!button.IsAlive()) return;
        var b = button!;
        b.interactable = false;
        Tween.DelayedCall(delay, () => b.interactable = true).SetRealTime().SetTarget(this);
    }
}
