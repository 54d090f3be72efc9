using Gvx.Platform;

namespace Gvx.Game.Spells;

// Stand-in until the spells issue: the casting state the hero reads and the two calls it makes. Filled in later.
public partial class SpellSystem : Behaviour
{
    public bool isActive;
    public bool isCastingSpell;
    public Spell? currentSpell;

    public static event Action<Spell>? OnDispelSpell;

    /// <summary>Stops a cast in progress; completely also forgets that a spell was being cast.</summary>
    public void Dispel(bool dispelCompletely)
    {
        if (!isCastingSpell || currentSpell == null) return;
        OnDispelSpell?.Invoke(currentSpell);
        if (dispelCompletely) isCastingSpell = false;
    }

    /// <summary>Readies the spell, or dispels it when it is the one being cast.</summary>
    public void ItemUseSpell(Spell spell)
    {
        if (RuneTrigger.RuneIsOpen || (isCastingSpell && ReferenceEquals(spell, currentSpell)))
        {
            Dispel(true);
            currentSpell = null;
            return;
        }
        if (currentSpell != null) Dispel(true);
        currentSpell = spell;
        isCastingSpell = true;
        OnReadySpell?.Invoke(spell);
    }
}
