using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// Stand-in until the hero is whole: its hold on the spell system and the calls the casting makes. Filled in later.
public partial class PlayerController
{
    public SpellSystem? spellSystem;
    public Spell? equippedSpell;

    public static event Action<Vector3>? OnPlayerMove;

    /// <summary>True while the spell system readies or aims a spell; the hero then takes no move input.</summary>
    public bool IsCasting => spellSystem.IsAlive() && spellSystem.isCastingSpell;

    public void ActivateSpellSystem()
    {
        if (spellSystem.IsAlive()) spellSystem.isActive = true;
    }

    public void ClearWeaponAndSpellSystems()
    {
        if (spellSystem.IsAlive()) spellSystem.Dispel(true);
        equippedWeapon = null;
        equippedSpell = null;
        if (spellSystem.IsAlive()) spellSystem.isActive = false;
    }

    public void ChangeSpell(Spell newSpell)
    {
        if (!ReferenceEquals(newSpell, equippedSpell)) ClearWeaponAndSpellSystems();
        equippedSpell = newSpell;
        if (spellSystem.IsAlive()) spellSystem.ItemUseSpell(newSpell);
    }

    public void EndPlayerInputTurnPhaseAfterSpellCast()
    {
        if (TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput) RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
    }

    internal static void RaiseOnPlayerMove(Vector3 position) => OnPlayerMove?.Invoke(position);
}
