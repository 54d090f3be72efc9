/*
 * Checks IAP_System, which switches on the canvases in its list when it starts and announces
 * changes of its state. The first test loads the real paywall scene and reads its three paywalls
 * once the start has run; the others build bare systems by hand, to reach the odd lists and the
 * state switch alone.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The paywall scene's root: every paywall canvas switched on and hidden at the start, and its state switch.</summary>
public sealed class PaywallDispatcherTests : PaywallFixture
{
    [Fact]
    public void The_scene_starts_with_all_three_paywalls_on_listening_and_closed()
    {
        LoadPaywalls();
        Game.Seconds(1.1f);
        Assert.True(ContinuePaywall.isActiveAndEnabled && WavesPaywall.isActiveAndEnabled && RunePaywall.isActiveAndEnabled);
        Assert.False(ContinuePaywall.panelMoveController!.panelIsOpen);
        Assert.False(ContinuePaywall.panelFadeController!.panelIsOpen);
        Assert.False(RunePaywall.gvx_runepaywall_panel!.panelIsOpen);
        Assert.Equal(0f, WavesPaywall.canvasGroup!.alpha);
        // An active component need not be listening, so the subscriptions to the arena's fail and
        // complete events are checked as well.
        Assert.True(ArenaModeController.HasArenaFailHandlers);
        Assert.True(ArenaModeController.HasArenaCompleteHandlers);
    }

    [Fact]
    public void A_canvas_without_a_paywall_is_only_switched_on_and_an_empty_list_does_nothing()
    {
        var plain = new GameObject("Plain", typeof(RectTransform), typeof(Canvas));
        plain.SetActive(false);
        var first = new GameObject("System").AddComponent<IAP_System>();
        // The list holds a canvas with no paywall and an empty slot; the start must get past both.
        // As the canvas was switched off above, only the system can have made it active.
        first.IAP_canvases = new Canvas?[] { plain.GetComponent<Canvas>(), null };
        new GameObject("Empty system").AddComponent<IAP_System>();
        Game.Frames(2);
        Assert.True(plain.activeSelf);
    }

    [Fact]
    public void Setting_a_new_state_announces_it_once_and_setting_the_same_state_announces_nothing()
    {
        var system = new GameObject("System").AddComponent<IAP_System>();
        var changes = new List<IAP_System.IAP_STATES>();
        IAP_System.OnPaywallStateChange += changes.Add;
        // Already subscribed here, yet RUNE is missing from the list below: a new system starts in
        // RUNE, so this sets the state it has.
        system.IAP_STATE = IAP_System.IAP_STATES.RUNE;
        system.IAP_STATE = IAP_System.IAP_STATES.CONTINUE;
        system.IAP_STATE = IAP_System.IAP_STATES.CONTINUE;
        Assert.Equal(new[] { IAP_System.IAP_STATES.CONTINUE }, changes);
    }
}
