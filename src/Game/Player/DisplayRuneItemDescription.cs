using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The view of one item a rune offers; an offer not chosen breathes in grey.</summary>
public sealed class DisplayRuneItemDescription : DisplayItemDescription
{
    public Color disabledColor = new(0.4f, 0.4f, 0.4f, 1f);
    public bool disabled = true;
    public float speed = 1.4f;

    /// <summary>An offer was chosen: the view's object.</summary>
    public static event Action<GameObject>? OnRuneItemSelected;

    protected override void Update()
    {
        if (!disabled || !GUIIconImage.IsAlive()) return;
        float a = Mathf.PingPong(Time.time * speed, 0.7f) + 0.5f;
        GUIIconImage.color = new Color(disabledColor.r, disabledColor.g, disabledColor.b, a);
    }

    /// <summary>Chooses this offer; the offer's press runs it, and a grey rune runs it for its only offer.</summary>
    public void SetRuneItemAndActivateItemDescription()
    {
        var inventory = Inventory.Instance;
        var item = inventoryItem;
        if (item == null)
        {
            if (inventory != null)
            {
                inventory.isSwapActive = false;
                inventory.runeItem = null;
            }
            return;
        }
        if (GUIIconImage.IsAlive()) GUIIconImage.color = item.iconColor;
        highlightColor = Color.white;
        disabled = false;
        ActivateItemDescription();
        OnRuneItemSelected?.Invoke(gameObject);
    }

    public void DisableSelection()
    {
        disabled = true;
        highlightColor = new Color(highlightColor.r, highlightColor.g, highlightColor.b, 0f);
        ApplyHighlight();
    }

    internal static void ResetStatics() => OnRuneItemSelected = null;
}
