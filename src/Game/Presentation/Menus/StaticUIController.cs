/*
 * Turns static rune and item-selection events into fades of one panel: handlers attached on enable
 * ignore their arguments and end in FadeIn or FadeOut, which do nothing without a live panel.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Fades the game screen's top panel away while a rune's item choice is open, and back when it closes or goes dark.</summary>
public sealed class StaticUIController : Behaviour
{
    private const float FadeTime = 2f;

    public FadePanel? topUIPanel;

    /// <summary>
    /// Guards against a repeated OnEnable, which would add each handler twice and make one tap
    /// request two fades.
    /// </summary>
    private bool subscribed;

    protected override void Awake()
    {
        // A live panel assigned beforehand wins over the lookup on this object.
        if (!topUIPanel.IsAlive()) topUIPanel = GetComponent<FadePanel>();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        RuneTrigger.OnTileTapped += RuneActivatedFadeOut;
        RuneTrigger.OnRuneDeactivated += RuneDeactivatedFadeIn;
        ItemSelection.OnRuneClosed += FadeIn;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        // These events are static and outlive the scene object, so handlers left attached would
        // still be called on it.
        RuneTrigger.OnTileTapped -= RuneActivatedFadeOut;
        RuneTrigger.OnRuneDeactivated -= RuneDeactivatedFadeIn;
        ItemSelection.OnRuneClosed -= FadeIn;
        subscribed = false;
    }

    public void RuneActivatedFadeOut(InventoryItem?[] runeItems, Sprite? runeSprite, Color runeColor, string runeText,
        RuneTrigger.RuneType runeType) => FadeOut();

    public void RuneDeactivatedFadeIn(RuneTrigger.RuneType runeType, InventoryItem? runeItem) => FadeIn();

    public void FadeIn()
    {
        if (topUIPanel.IsAlive()) topUIPanel!.FadeIn(FadeTime);
    }

    public void FadeOut()
    {
        if (topUIPanel.IsAlive()) topUIPanel!.FadeOut(FadeTime);
    }
}
