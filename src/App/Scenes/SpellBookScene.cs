/*
 * Lays the spell library out as a fixed grid of cards on a 1080 by 1920 canvas, with positions
 * measured from the centre and y pointing up. Build selects the edition, initialises the library
 * and only then reads its spells, handing each to AddCard with a column and row worked out from
 * its index. AddCard places everything relative to the card's own centre and uses Icon for both
 * pictures.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The 21 spells as the running edition lays them out: one row per element, its three tiers side by side, each with
/// its slot icon, its description icon, its name and its description text.
/// </summary>
internal static class SpellBookScene
{
    public static readonly Color Background = Color.FromBytes(14, 12, 20);
    public static readonly Color Card = Color.FromBytes(30, 26, 40);
    public static readonly Color NameColor = Color.FromBytes(232, 220, 190);
    public static readonly Color TextColor = Color.FromBytes(190, 180, 200);

    private const float Width = 1080f;
    private const float Height = 1920f;
    private const float Header = 90f;
    private const int Columns = 3;
    private const int Rows = 7;
    private const float CellWidth = Width / Columns;
    /// <summary>
    /// The seven rows share what the header leaves: (1920 - 90) / 7 is about 261.4 units each,
    /// beside a cell width of 360.
    /// </summary>
    private const float CellHeight = (Height - Header) / Rows;

    public static void Build(Edition edition)
    {
        // This sets global state that outlives the view, and it comes before Init.
        GVXSystem.current_GVX_Title = edition == Edition.Arena ? GVXSystem.GVX_Title.BRESSA : GVXSystem.GVX_Title.SOLVARE;
        SpellsLibrary.Init();
        AppScenes.AddCamera(Background);
        var canvas = new GameObject("Spell Book", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).transform;
        var title = edition == Edition.Arena ? "Spells of the arena edition" : "Spells of the story edition";
        UiBuild.Label("Title", canvas, title, new Vector2(0f, Height / 2f - Header / 2f), new Vector2(Width, Header), 40, NameColor);
        var spells = SpellsLibrary.Spells;
        // Index 4 lands in column 1, row 1. Rows follow the array's order, and a 22nd spell would
        // fall below the canvas.
        for (int i = 0; i < spells.Length; i++) AddCard(canvas, spells[i], i % Columns, i / Columns);
    }

    private static void AddCard(Transform canvas, Spell spell, int column, int row)
    {
        // The half steps give the cell's middle: the first card sits at x -360, y about 739.
        var centre = new Vector2(-Width / 2f + CellWidth * (column + 0.5f), Height / 2f - Header - CellHeight * (row + 0.5f));
        var card = UiBuild.Rect(spell.ItemName, canvas, new Vector2(CellWidth - 12f, CellHeight - 12f), centre, typeof(Image));
        var back = card.GetComponent<Image>()!;
        back.color = Card;
        back.raycastTarget = false;

        // Both edges are inset 12 from the cell, which is 6 inside the card, itself 12 smaller
        // than the cell.
        float top = CellHeight / 2f - 12f;
        float left = -CellWidth / 2f + 12f;
        Icon(card, "Slot Icon", spell.GUI_Icon, spell.iconColor, new Vector2(left + 36f, top - 36f), 64f);
        Icon(card, "Description Icon", spell.Description_Icon, Color.white, new Vector2(left + 104f, top - 36f), 48f);
        var name = UiBuild.Label("Name", card, spell.ItemName, new Vector2(left + 140f + 95f, top - 36f), new Vector2(190f, 64f), 26, NameColor);
        name.alignment = TextAnchor.MiddleLeft;
        // The text is 324 wide and starts about 8 units below the slot icon.
        var text = UiBuild.Label("Description", card, spell.ItemDescription_1, new Vector2(0f, -38f), new Vector2(CellWidth - 36f, CellHeight - 100f), 17, TextColor);
        text.alignment = TextAnchor.UpperLeft;
        text.wrap = true;
    }

    private static void Icon(Transform parent, string name, Sprite? sprite, Color tint, Vector2 position, float size)
    {
        var image = UiBuild.Rect(name, parent, new Vector2(size, size), position, typeof(Image)).GetComponent<Image>()!;
        image.sprite = sprite;
        // A missing sprite is made transparent, so no tinted square shows in its place.
        image.color = sprite == null ? Color.clear : tint;
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
