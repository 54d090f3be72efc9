/*
 * Connects the hero to the static input, turn, spell and story events whenever it is enabled.
 * OnEnable builds the delegates on its first run, detaches them through Unsubscribe and attaches
 * them again, so repeated enables leave one subscription each. The events hold a reference to the
 * hero until Unsubscribe runs.
 */
namespace Gvx.Game.Player;

// What the hero listens to. The handlers are made once, so an enable after a disable never adds them twice.
public partial class PlayerController
{
    /// <summary>
    /// These stay null until the first OnEnable; removing a null delegate from an event does
    /// nothing.
    /// </summary>
    private Action<TurnManager.TurnPhase>? playerPhaseHandler;
    private Action? cleanupHandler;
    private SpellSystem.ReadySpellHandler? readySpellHandler;
    private SpellSystem.DispelSpellHandler? dispelSpellHandler;
    private Action<Swipe, System.Numerics.Vector2>? swipeHandler;
    private Action<System.Numerics.Vector3>? worldTapHandler;
    private Action<PlayerController>? playerTapHandler;
    private Action? storyTriggerHandler;

    protected override void OnEnable()
    {
        playerPhaseHandler ??= OnPlayerTurnPhase;
        // Each cleanup phase takes one turn off the slot items' cooldowns, so a cooldown of 3
        // reaches 0 after three.
        cleanupHandler ??= EndTurnCooldownUpdate;
        readySpellHandler ??= EnablePlayerSpellAura;
        dispelSpellHandler ??= DisablePlayerSpellAura;
        swipeHandler ??= SwipeMovement;
        worldTapHandler ??= TapMovement;
        playerTapHandler ??= DetectTapOnPlayer;
        storyTriggerHandler ??= BreakPathfinding;
        // Must come before the additions: a second enable would otherwise attach the cleanup
        // handler twice and take 2 off each cooldown per turn.
        Unsubscribe();
        StoryActionTrigger.OnStoryTrigger += storyTriggerHandler;
        SwipeManager.OnSwipeDetected += swipeHandler;
        SwipeManager.OnWorldTapDetected += worldTapHandler;
        SwipeManager.OnPlayerTapDetected += playerTapHandler;
        TurnManager.OnPlayerTurnPhase += playerPhaseHandler;
        TurnManager.OnCleanupTurnPhase += cleanupHandler;
        SpellSystem.OnReadySpell += readySpellHandler;
        SpellSystem.OnDispelSpell += dispelSpellHandler;
    }

    /// <summary>
    /// Keep this list matched with OnEnable; an event missed here gains another handler on every
    /// enable.
    /// </summary>
    private void Unsubscribe()
    {
        StoryActionTrigger.OnStoryTrigger -= storyTriggerHandler;
        SwipeManager.OnSwipeDetected -= swipeHandler;
        SwipeManager.OnWorldTapDetected -= worldTapHandler;
        SwipeManager.OnPlayerTapDetected -= playerTapHandler;
        TurnManager.OnPlayerTurnPhase -= playerPhaseHandler;
        TurnManager.OnCleanupTurnPhase -= cleanupHandler;
        SpellSystem.OnReadySpell -= readySpellHandler;
        SpellSystem.OnDispelSpell -= dispelSpellHandler;
    }

    // Targets first, so the phase that opens input shows them before the board relights.
    private void OnPlayerTurnPhase(TurnManager.TurnPhase phase)
    {
        HandlePlayerTurnWeaponAttacks(phase);
        PlayerMoveRenderPhase(phase);
    }
}
