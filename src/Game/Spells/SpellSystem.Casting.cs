using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Spells;

// The state machine: None → Ready (preview shown) → Casting (in CUTSCENE) → through Dispelling back to None.
public partial class SpellSystem
{
    // GameControl's state ticket just after this system's cast entered CUTSCENE; -1 when no cast of ours holds it.
    private int castStateTicket = -1;

    /// <summary>Readies the spell; puts it away when it is the readied one; only clears while a rune is open.</summary>
    public void ItemUseSpell(Spell? spell)
    {
        if (spell == null)
        {
            Log.Error("[Spell System] ItemUseSpell was given no spell; nothing readied");
            return;
        }
        if (RuneTrigger.RuneIsOpen)
        {
            // Equipped from a rune: the spell goes into its slot without being readied.
            Dispel(true);
            currentSpell = null;
            return;
        }
        if (currentSpell == null)
        {
            currentSpell = spell;
            ReadySpell();
        }
        else if (ReferenceEquals(spell, currentSpell) && isCastingSpell)
        {
            Dispel(true);
            currentSpell = null;
        }
        else
        {
            Dispel(true);
            currentSpell = spell;
            ReadySpell();
        }
    }

    public void ReadySpell()
    {
        if (currentSpell == null || isCastingSpell || RuneTrigger.RuneIsOpen) return;
        spellSystemState = SpellState.Ready;
        isCastingSpell = true;
        OnReadySpell?.Invoke(currentSpell);
        currentSpell.ShowCastEffect();
    }

    /// <summary>The tapped tile, heard before the hero's own tap handlers: casts on a valid target, puts the spell away on any other.</summary>
    public void DetectSpellCastPoint(Vector3 closestNode)
    {
        if (!isActive || currentSpell == null || currentSpell.currentCooldown != 0) return;
        if (TurnManager.currentTurnPhase != TurnManager.TurnPhase.PlayerInput ||
            GameControl.currentGameState != GameControl.GameState.GAME || spellSystemState != SpellState.Ready)
        {
            validTarget = false;
            return;
        }
        validTarget = false;
        ValidateSpellTarget(closestNode);
        if (validTarget)
        {
            validTarget = false;
            CastSpell(closestNode);
            return;
        }
        // The same tap goes on to the hero, which must not walk on it; only this tap, though, not a later one.
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) hero.IgnoreTapMoveOnce(closestNode);
        Dispel(true);
    }

    public void ValidateSpellTarget(Vector3 position)
    {
        if (currentSpell == null) return;
        currentSpell.spellCastPosition = position;
        currentSpell.ValidateTarget();
    }

    public void CastSpell(Vector3 position)
    {
        var spell = currentSpell;
        if (spell == null) return;
        spellSystemState = SpellState.Casting;
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        castStateTicket = GameControl.StateTicket;
        ClearSpellTiles();
        currentSpellSlot = Inventory.Instance?.equippedItemIndex ?? 0;
        spell.spellCastPosition = position;
        OnCastSpellSFX?.Invoke(spell);
        spell.Cast();
        OnCastSpell?.Invoke(spell);
    }

    /// <summary>
    /// Puts the readied or cast spell away: its pictures and tiles are cleared, and completely also runs its dispel
    /// behaviour and ends the casting. Nothing happens when no spell is readied.
    /// </summary>
    public void Dispel(bool dispelCompletely)
    {
        if (!isCastingSpell) return;
        bool endsOwnCast = spellSystemState == SpellState.Casting;
        spellSystemState = SpellState.Dispelling;
        // Only our own CUTSCENE is ours to end: a boss's death or a cleared wave may have started one of its own
        // during the cast, and a dispel from Ready (a rune being open, say) has no state to give back.
        if (endsOwnCast && castStateTicket == GameControl.StateTicket) GameControl.GoToGameState(GameControl.GameState.GAME);
        castStateTicket = -1;
        var spell = currentSpell;
        if (spell != null) OnDispelSpellSFX?.Invoke(spell);
        EmptyPool(spellCastingVFXPool);
        EmptyPool(spellVFXPool);
        EmptyPool(spellProjectileVFXPool);
        ClearSpellTiles();
        if (spell != null) OnDispelSpell?.Invoke(spell);
        if (!dispelCompletely) return;
        spell?.Dispel();
        spellSystemState = SpellState.None;
        isCastingSpell = false;
    }

    public void DispelOnPlayerMove(Vector3 position) => Dispel(true);

    public void DispelOnOtherItemSelected(GameObject? selected) => Dispel(true);

    /// <summary>The end of a cast: the spell is put away, and with spells costing a turn the hero's input phase ends.</summary>
    public void EndSpellCast()
    {
        Dispel(true);
        if (!SpellsCostTurn) return;
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) hero.EndPlayerInputTurnPhaseAfterSpellCast();
    }

    public void ForgetSpell()
    {
        if (!isActive || currentSpell == null) return;
        currentSpell.Forget();
        OnForgetSpell?.Invoke(currentSpell);
    }

    /// <summary>Readies the current spell again on the position; nothing in the game calls it.</summary>
    public void DisplaySpellEffects(Vector3 position)
    {
        if (currentSpell == null) return;
        Dispel(false);
        OnReadySpellSFX?.Invoke(currentSpell);
        ReadySpell();
        currentSpell.spellCastPosition = position;
        currentSpell.ShowCastEffect();
    }

    public void AddSpellTile(Vector3 position) => spellTiles.Add(position);

    public void RemoveSpellTile(Vector3 position) => spellTiles.Remove(position);

    /// <summary>Gives every tinted tile its own colour back and forgets them.</summary>
    public void ClearSpellTiles()
    {
        foreach (var position in spellTiles) LevelMapController.GetWorldTile(position)?.ResetTileColor();
        spellTiles.Clear();
    }
}
