namespace Gvx.Game.Player;

/// <summary>An item that acts once when taken at a rune and never enters a slot: health or armour.</summary>
public class ResistanceItem : InventoryItem
{
    public delegate void ActivateItemUseDelegate();

    public ActivateItemUseDelegate? ActivateItemUse;

    public void SetActivateItemUseBehavior(ActivateItemUseDelegate? behavior) => ActivateItemUse = behavior;

    public virtual void ActivateItem() => ActivateItemUse?.Invoke();
}
