using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for the base of lasting spell effects, filled in by the spells issue: the spell behind the effect.</summary>
public abstract partial class SpellEffect : Behaviour
{
    /// <summary>The spell that added or last refreshed the effect.</summary>
    public Spell? spellSource;
}
