using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

// The steps every element's behaviours share: the verdict of a check, a cast's bookkeeping and end, and a boss's immunity.
public static partial class SpellsLibrary
{
    private static SpellSystem? HeroSpellSystem
    {
        get
        {
            var hero = PlayerController.Instance;
            return hero.IsAlive() && hero.spellSystem.IsAlive() ? hero.spellSystem : null;
        }
    }

    /// <summary>Reports whether the aimed tile will do.</summary>
    public static void SetValidTarget(bool valid)
    {
        var system = HeroSpellSystem;
        if (system != null) system.validTarget = valid;
    }

    /// <summary>
    /// Spends a use of the cast and starts its cooldown, once per cast: the slot it reads is cleared here. With
    /// spells forgetting, the cast that spends the last use forgets the spell instead of cooling it down.
    /// </summary>
    public static void SpellUseCast(Spell spell)
    {
        var system = HeroSpellSystem;
        if (spell == null || system == null) return;
        int slot = system.currentSpellSlot;
        system.currentSpellSlot = -1;
        if (slot < 0) return;
        var view = SlotView(slot);
        if (SpellSystem.SpellsForget && spell.currentNumberOfUses != InventoryItem.INFINITE_USE_VALUE)
        {
            spell.currentNumberOfUses--;
            Log.Info("[Spell System] " + spell.ItemName + " remaining uses: " + spell.currentNumberOfUses);
            if (view.IsAlive()) view.UpdateRemainingUses();
            if (spell.currentNumberOfUses <= 0)
            {
                var music = GameMusicController.instance;
                if (music.IsAlive()) music.PlayClip__SFX(MusicLibrary.SFX.spellForget__SFX, 0f, false);
                system.ForgetSpell();
                return;
            }
            if (spell.currentNumberOfUses == 1 && view.IsAlive()) view.ShowInventoryForgetColor();
        }
        if (spell.currentCooldown == InventoryItem.INFINITE_USE_VALUE) return;
        spell.currentCooldown = spell.cooldown + 1;
        if (spell.currentCooldown >= 1 && view.IsAlive())
        {
            if (view.inventoryItemButton.IsAlive()) view.inventoryItemButton.interactable = false;
            if (view.cooldownText.IsAlive()) view.cooldownText.text = spell.currentCooldown.ToString();
        }
        Log.Info("[Spell System] " + spell.ItemName + " cooldown: " + spell.currentCooldown);
    }

    /// <summary>The end of every cast: the projectiles go and the spell is put away.</summary>
    public static void SpellFinished(Spell spell)
    {
        Log.Info("[Spell System] " + spell?.ItemName + " finished casting.");
        if (SpellSystem.spellProjectileVFXPool.IsAlive()) SpellSystem.spellProjectileVFXPool.DeactivateGameObjects();
        HeroSpellSystem?.EndSpellCast();
    }

    /// <summary>Shows that the target shrugged the spell off: a picture that swells and fades in, then vanishes.</summary>
    public static void SpellImmuneEffect(Spell spell, Enemy target)
    {
        if (!target.IsAlive())
        {
            Log.Warning("[Spell System] " + spell?.ItemName + " has no target to be immune");
            return;
        }
        var shownName = Enemy.enemyStringDictionary.GetValueOrDefault(target.enemyType, target._characterName);
        Log.Info("[Spell System] " + shownName + " was immune to " + spell?.ItemName);
        var immune = HeroSpellSystem?.CreateSpellImmuneVFX();
        if (immune == null) return;
        immune.transform.position = target.transform.position;
        var vfx = immune.GetComponent<TileVFX>();
        immune.transform.localScale = new Vector3(0.9f);
        if (!vfx.IsAlive()) return;
        vfx.SpriteSetAlpha(0.6f);
        vfx.SpriteFade(1f, 1f, 0f, cancelTweens: false);
        vfx.EffectScale(new Vector3(1.2f), 2f, 0f, onComplete: () => vfx.SpriteSetAlpha(0f), cancelTweens: false);
    }

    private static DisplayInventoryItemDescription? SlotView(int slot)
    {
        var items = Inventory.Instance?.itemSelectionController?.PlayerInventoryPanelItems;
        return items != null && slot < items.Length ? items[slot] : null;
    }
}
