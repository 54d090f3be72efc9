using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// A spell of the catalogue: an item that the hero readies from a slot, aims with a tap and casts. The record knows
/// nothing of what it does; the catalogue binds its six behaviours to its element's operations when it builds it.
/// </summary>
public class Spell : InventoryItem
{
    public enum ElementalClass
    {
        FIRE = 0,
        ICE = 1,
        EARTH = 2,
        LIGHTNING = 3,
        VOID = 4,
        RADIANCE = 5,
        AETHER = 6,
    }

    public enum SpellTarget
    {
        AnyTile = 0,
        EmptyTile = 1,
        Enemy = 2,
        Player = 3,
    }

    public delegate void SpellBehavior();

    /// <summary>The act whose runes favour the spell; NONE keeps it out of their offers.</summary>
    public ITEMACT itemAct;

    /// <summary>The spell's tier within its element, 1 to 3.</summary>
    public int level;

    /// <summary>Turns the spell's lasting effect lasts; 0 for spells that leave none.</summary>
    public int effectDuration;

    /// <summary>The strength the lightning, earth and aether behaviours read.</summary>
    public int effectMultiplier;

    /// <summary>The tile the spell is aimed at; the casting writes it before validating and before casting.</summary>
    public Vector3 spellCastPosition;

    public ElementalClass elementalClass;
    public SpellTarget spellTarget = SpellTarget.AnyTile;

    public SpellBehavior? PreviewSpell { get; private set; }
    public SpellBehavior? ValidateSpell { get; private set; }
    public SpellBehavior? CastSpell { get; private set; }
    public SpellBehavior? DispelCast { get; private set; }

    public Spell(string name)
    {
        ItemName = name;
        ItemType = ITEMTYPE.SPELL;
    }

    public Spell(string name, string description) : this(name) => ItemDescription_1 = description;

    /// <summary>A new record that shares the other's text, kind and its use, preview, cast and dispel behaviours, and nothing else.</summary>
    public Spell(string name, Spell clone)
    {
        ItemName = name;
        ItemDescription_1 = clone.ItemDescription_1;
        ItemType = clone.ItemType;
        UseItem = clone.UseItem;
        PreviewSpell = clone.PreviewSpell;
        CastSpell = clone.CastSpell;
        DispelCast = clone.DispelCast;
    }

    public void SetSpellPreviewBehavior(SpellBehavior? behavior) => PreviewSpell = behavior;

    public void SetSpellValidateBehavior(SpellBehavior? behavior) => ValidateSpell = behavior;

    public void SetCastSpellBehavior(SpellBehavior? behavior) => CastSpell = behavior;

    public void SetDispelBehavior(SpellBehavior? behavior) => DispelCast = behavior;

    /// <summary>Readies the spell for the hero (or puts it away when it is readied); does nothing while a rune is open.</summary>
    public override void Use()
    {
        if (RuneTrigger.RuneIsOpen) return;
        var hero = PlayerController.Instance;
        if (hero.IsAlive())
        {
            hero.ChangeSpell(this);
            hero.ActivateSpellSystem();
        }
        UseItem?.Invoke();
    }

    public override void Forget() => ForgetItem?.Invoke();

    public virtual void ShowCastEffect() => PreviewSpell?.Invoke();

    /// <summary>
    /// Asks the validate behaviour whether the aimed tile will do. A record with none (the radiance spells) is aimed
    /// at the hero: the tap is valid exactly when it is on the hero's own tile.
    /// </summary>
    public virtual void ValidateTarget()
    {
        if (ValidateSpell != null)
        {
            ValidateSpell();
            return;
        }
        var hero = PlayerController.Instance;
        SpellsLibrary.SetValidTarget(hero.IsAlive() && VectorUtilities.Vector3Equals(hero.currentPosition, spellCastPosition));
    }

    public virtual void Cast() => CastSpell?.Invoke();

    public virtual void Dispel() => DispelCast?.Invoke();
}
