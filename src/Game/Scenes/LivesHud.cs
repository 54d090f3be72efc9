using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The hero's hearts at the top left and shields at the top right of the play screen, and the drops that fly to them.</summary>
public static class LivesHud
{
    /// <summary>Where the hearts start, measured in from the screen's top-left corner (reference pixels).</summary>
    public static readonly Vector2 RowInset = new(36f, 28f);

    /// <summary>How far the shields stay in from the right edge: clear of the top panel's pause button in the corner.</summary>
    public const float ShieldsRightInset = 170f;

    /// <summary>A row's room: twelve small cells a line, and three lines of large ones, side by side in the portrait width.</summary>
    public static readonly Vector2 RowSize = new(424f, 170f);

    public const float CellGap = 4f;

    /// <summary>Both pieces, as each game scene carries them.</summary>
    public static LivesRender Build()
    {
        Drops();
        return Lives();
    }

    /// <summary>
    /// The display: a canvas over the board whose root carries the tutorial's fade panel and the rows' renderer, with a
    /// row of twenty hearts anchored to the top-left corner and one of twenty shields anchored to the top-right, so
    /// both keep their corners whatever the window's shape.
    /// </summary>
    public static LivesRender Lives()
    {
        var canvas = SceneKit.Canvas("LivesDisplay", sortingOrder: 12);
        var root = SceneKit.Stretch("LivesPanel", canvas.transform, typeof(CanvasGroup), typeof(FadePanel));
        var group = root.GetComponent<CanvasGroup>()!;
        group.interactable = false;
        group.blocksRaycasts = false;
        var render = root.gameObject.AddComponent<LivesRender>();
        render.health = Row("Hearts", root, "Heart", LivesRender.MAX_HEARTS, right: false);
        render.armor = Row("Shields", root, "Shield", LivesRender.MAX_SHIELDS, right: true);
        return render;
    }

    /// <summary>The drop effect: a see-through sprite above the board that each drop places where its enemy fell.</summary>
    public static ItemDrop Drops()
    {
        SpriteLibrary.Init();
        var go = new GameObject("ItemDrop");
        go.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "AboveGround";
        sr.sortingOrder = 50;
        sr.alpha = 0f;
        go.AddComponent<TileVFX>();
        var drop = go.AddComponent<ItemDrop>();
        drop.healthDrop = SpriteLibrary.heart;
        drop.armorDrop = SpriteLibrary.armor;
        return drop;
    }

    private static GridLayoutGroup Row(string name, Transform parent, string cellName, int cells, bool right)
    {
        var corner = new Vector2(right ? 1f : 0f, 1f);
        var rt = SceneKit.Rect(name, parent, RowSize, new Vector2(right ? -ShieldsRightInset : RowInset.X, -RowInset.Y), typeof(GridLayoutGroup));
        rt.anchorMin = rt.anchorMax = corner;
        rt.pivot = corner;
        var grid = rt.GetComponent<GridLayoutGroup>()!;
        grid.spacing = new Vector2(CellGap, CellGap);
        grid.childAlignment = right ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        for (int i = 1; i <= cells; i++)
        {
            var cell = SceneKit.Rect($"{cellName} ({i})", rt, new Vector2(50f, 50f), Vector2.Zero, typeof(Image));
            var image = cell.GetComponent<Image>()!;
            image.raycastTarget = false;
            image.preserveAspect = true;
            cell.gameObject.SetActive(false);
        }
        return grid;
    }
}
