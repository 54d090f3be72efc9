namespace Gvx.Game.Spells;

// Which family operation each of a record's six behaviours calls. The three records of an element bind the same.
public static partial class SpellsLibrary
{
    /// <summary>The operations one element binds; a missing validate leaves the record without one.</summary>
    internal sealed record Binding(
        Action<Spell> Use, Action<Spell> Preview, Action<Spell>? Validate, Action<Spell> Cast, Action<Spell> Dispel,
        Action<Spell> Forget);

    internal static Binding BindingOf(Spell.ElementalClass element) => element switch
    {
        Spell.ElementalClass.FIRE => new(SpellBehaviors.ItemUseBehavior, FireSpell.SpellPreviewBehavior,
            FireSpell.ValidateSpellBehavior, FireSpell.CastSpellBehavior, SpellBehaviors.DispelBehavior,
            SpellBehaviors.ItemForgetBehavior),
        Spell.ElementalClass.ICE => new(IceSpell.ItemUseBehavior, IceSpell.SpellPreviewBehavior,
            IceSpell.ValidateSpellBehavior, IceSpell.CastSpellBehavior, IceSpell.DispelBehavior, IceSpell.ItemForgetBehavior),
        Spell.ElementalClass.EARTH => new(EarthSpell.ItemUseBehavior, EarthSpell.SpellPreviewBehavior,
            EarthSpell.ValidateSpellBehavior, EarthSpell.CastSpellBehavior, SpellBehaviors.DispelBehavior,
            SpellBehaviors.ItemForgetBehavior),
        Spell.ElementalClass.LIGHTNING => new(LightningSpell.ItemUseBehavior, LightningSpell.SpellPreviewBehavior,
            LightningSpell.ValidateSpellBehavior, LightningSpell.CastSpellBehavior, LightningSpell.DispelBehavior,
            LightningSpell.ItemForgetBehavior),
        Spell.ElementalClass.VOID => new(VoidSpell.ItemUseBehavior, VoidSpell.SpellPreviewBehavior,
            VoidSpell.ValidateSpellBehavior, VoidSpell.CastSpellBehavior, VoidSpell.DispelBehavior, VoidSpell.ItemForgetBehavior),
        // Radiance binds no validate behaviour: a tap on the hero's own tile aims it (see Spell.ValidateTarget).
        Spell.ElementalClass.RADIANCE => new(RadianceSpell.ItemUseBehavior, RadianceSpell.SpellPreviewBehavior, null,
            RadianceSpell.CastSpellBehavior, RadianceSpell.DispelBehavior, RadianceSpell.ItemForgetBehavior),
        _ => new(AetherSpell.ItemUseBehavior, AetherSpell.SpellPreviewBehavior, AetherSpell.ValidateSpellBehavior,
            AetherSpell.CastSpellBehavior, SpellBehaviors.DispelBehavior, SpellBehaviors.ItemForgetBehavior),
    };

    // Each callback passes its own record and nothing else.
    private static void Bind(Spell spell, Binding b)
    {
        spell.SetItemUseBehavior(() => b.Use(spell));
        spell.SetSpellPreviewBehavior(() => b.Preview(spell));
        var validate = b.Validate;
        spell.SetSpellValidateBehavior(validate == null ? null : () => validate(spell));
        spell.SetCastSpellBehavior(() => b.Cast(spell));
        spell.SetDispelBehavior(() => b.Dispel(spell));
        spell.SetItemForgetBehavior(() => b.Forget(spell));
    }
}
