/*
 * Checks where rects end up on screen: canvas scaling, anchors, offsets, layout groups and moves
 * of parent transforms. Tests build a small tree with the inherited helpers, change a size, a
 * screen or a transform, and compare world rects with values worked out from the canvas scale.
 * World coordinates are screen pixels with the origin at the bottom left, while sizes and offsets
 * are in canvas units. Layout groups are read after a host step has placed their children, whereas
 * anchors and moved parents are read back directly.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class LayoutTests : UiTest
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(720, 1920, 0.5f, 0.8164966f)]
    public void Scaler_blends_width_and_height_in_log_space(int w, int h, float match, float expected)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas(match: match);
        // The factor is the width ratio to the power (1 - match) times the height ratio to the
        // power match, against 1080 by 1920. For 720 by 1920 at 0.5 the ratios are 2/3 and 1, and
        // the square root of 2/3 is 0.8165.
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = canvas.rectTransform!.rect.size;
        // The canvas spans the screen in its own units, so pixels are divided by the scale: 540
        // pixels at 0.5 are 1080 units.
        Assert.Equal(w / expected, size.X, 2);
        Assert.Equal(h / expected, size.Y, 2);
    }

    [Fact]
    public void Scaler_with_a_bad_reference_logs_once_and_uses_scale_one()
    {
        var canvas = MakeCanvas();
        // A zero width would put a division by zero into the scale.
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(0f, 1920f);
        System.UpdateLayout();
        // The second pass meets the same bad value and must not log again.
        System.UpdateLayout();
        Assert.Equal(1f, canvas.scaleFactor);
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    // Portrait and landscape at two sizes each; the scaler matches the width.
    public static TheoryData<int, int> Screens => new() { { 1080, 1920 }, { 540, 960 }, { 1920, 1080 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Corner_anchored_rect_keeps_its_margin_in_canvas_units(int w, int h)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas();
        float s = canvas.scaleFactor;
        var rt = MakeRect("TopRight", canvas.transform, new Vector2(200f, 100f), new Vector2(-10f, -20f));
        // Anchors and pivot move to the top right corner after the position was set, so (-10, -20)
        // now counts from the screen's corner to the rect's own corner.
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.pivot = Vector2.One;

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 2 is the top right and corner 0 the bottom left. On 540 by 960 the scale is 0.5,
        // so the right edge is at 535 and the left edge at 435.
        Assert.Equal(w - 10f * s, corners[2].X, 2);
        Assert.Equal(h - 20f * s, corners[2].Y, 2);
        Assert.Equal(w - 210f * s, corners[0].X, 2);
        Assert.Equal(h - 120f * s, corners[0].Y, 2);
        Assert.Equal(new Rect(-200f, -100f, 200f, 100f), rt.rect);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Stretched_rect_follows_the_screen_and_children_follow_it(int w, int h)
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas.transform, Vector2.Zero);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        // With stretched anchors the offsets are margins: offsetMin counts from the bottom left
        // and offsetMax from the top right, so its values are negative to point inwards.
        panel.offsetMin = new Vector2(40f, 100f);
        panel.offsetMax = new Vector2(-40f, -60f);
        var child = MakeRect("BottomCentre", panel, new Vector2(300f, 80f), new Vector2(0f, 50f));
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0f);
        child.pivot = new Vector2(0.5f, 0f);

        // The screen changes after the layout was built: everything must follow.
        SetScreen(w, h);
        float s = canvas.scaleFactor;
        var pr = panel.GetWorldRect();
        Assert.Equal(40f * s, pr.xMin, 2);
        Assert.Equal(100f * s, pr.yMin, 2);
        Assert.Equal(w - 40f * s, pr.xMax, 2);
        Assert.Equal(h - 60f * s, pr.yMax, 2);
        var cr = child.GetWorldRect();
        // The side margins are equal, so the middle of the panel is also the middle of the screen.
        Assert.Equal(w / 2f, cr.center.X, 2);
        // The child sits 50 units above the panel's bottom edge, which is itself 100 units up.
        Assert.Equal(150f * s, cr.yMin, 2);
        Assert.Equal(300f * s, cr.width, 2);
    }

    [Fact]
    public void Moving_the_plain_transform_updates_the_anchored_position_and_rotation_is_honoured_by_hit_tests()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var rt = MakeRect("R", canvas.transform, new Vector2(400f, 100f));
        rt.localPosition = new Vector3(100f, 50f, 0f);
        // Anchors and pivot are centred here, so the local position and the anchored position have
        // the same numbers.
        Assert.Equal(new Vector2(100f, 50f), rt.anchoredPosition);

        rt.anchoredPosition = Vector2.Zero;
        rt.localRotationZ = 90f;
        // Turned a quarter, the long side stands upright.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540f, 960f + 180f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(540f + 180f, 960f)));
    }

    [Fact]
    public void Grid_places_cells_row_by_row_and_closes_up_over_hidden_cells()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var row = MakeRect("Hearts", canvas.transform, new Vector2(220f, 200f), components: typeof(GridLayoutGroup));
        var grid = row.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(50f, 50f);
        grid.spacing = new Vector2(10f, 5f);
        var cells = new RectTransform[6];
        for (int i = 0; i < cells.Length; i++) cells[i] = MakeRect("Heart" + i, row, Vector2.One);
        // Hidden cells take no slot, so cells 2 and 3 move up into the second and third columns
        // and cell 4 opens the next row.
        cells[1].gameObject.SetActive(false);
        Host.Step(1f / 60f);

        // 220 wide fits three 50-unit cells with 10-unit gaps, not four; five visible cells make two rows.
        var origin = row.GetWorldRect();
        // Cells are looked up by creation index, not by the slot they end up in.
        Rect Cell(int i) => cells[i].GetWorldRect();
        Assert.Equal(new Rect(origin.xMin, origin.yMax - 50f, 50f, 50f), Cell(0));
        Assert.Equal(new Rect(origin.xMin + 60f, origin.yMax - 50f, 50f, 50f), Cell(2));
        Assert.Equal(new Rect(origin.xMin + 120f, origin.yMax - 50f, 50f, 50f), Cell(3));
        // The second row's bottom edge is one cell, one vertical gap and another cell below the
        // top: 50 + 5 + 50 = 105.
        Assert.Equal(new Rect(origin.xMin, origin.yMax - 105f, 50f, 50f), Cell(4));

        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 5;
        grid.cellSize = new Vector2(30f, 30f);
        grid.childAlignment = TextAnchor.UpperCenter;
        Host.Step(1f / 60f);
        // Five columns of 30 with 10 gaps is 190 wide, centred in 220.
        Assert.Equal(origin.xMin + 15f, Cell(0).xMin, 3);
        // Cell 5 is the fifth visible one and takes column index 4, at a pitch of 30 + 10 = 40.
        Assert.Equal(origin.xMin + 15f + 4 * 40f, Cell(5).xMin, 3);
        Assert.Equal(30f, Cell(5).width, 3);
    }

    [Fact]
    public void Vertical_group_stacks_children_at_their_own_heights_across_the_width()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var list = MakeRect("List", canvas.transform, new Vector2(400f, 600f), components: typeof(VerticalLayoutGroup));
        var group = list.GetComponent<VerticalLayoutGroup>()!;
        group.spacing = 20f;
        // The order is left, right, top, bottom. The children get 400 - 10 - 30 = 360 of width in
        // place of their own 50.
        group.padding = new RectOffset(10, 30, 15, 0);
        var a = MakeRect("A", list, new Vector2(50f, 100f));
        var b = MakeRect("B", list, new Vector2(50f, 60f));
        Host.Step(1f / 60f);

        var area = list.GetWorldRect();
        // The bottom of the first child is 15 + 100 = 115 below the top; the second follows after
        // a gap of 20 and its own 60, at 195.
        Assert.Equal(new Rect(area.xMin + 10f, area.yMax - 115f, 360f, 100f), a.GetWorldRect());
        Assert.Equal(new Rect(area.xMin + 10f, area.yMax - 195f, 360f, 60f), b.GetWorldRect());
    }

    [Fact]
    public void Moving_an_ancestor_carries_the_rects_below_it_and_keeps_their_layout_values()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas.transform, new Vector2(400f, 400f));
        // The holder has a plain Transform between two rects, so the chain must also carry
        // movement through a parent without a rect.
        var holder = new GameObject("Holder").transform;
        holder.SetParent(panel, false);
        var button = MakeButton("Ok", holder, new Vector2(100f, 50f), new Vector2(20f, 30f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Taken before the moves, so the checks below compare shifts and need no absolute
        // position.
        var before = button.GetComponent<RectTransform>()!.GetWorldRect();

        panel.anchoredPosition = new Vector2(-300f, 500f);
        holder.localPosition = new Vector3(10f, -10f, 0f);

        var rt = button.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(20f, 30f), rt.anchoredPosition);
        var after = rt.GetWorldRect();
        // Both moves add up: -300 + 10 = -290 across and 500 - 10 = 490 up, while the button's own
        // anchored position stays the same.
        Assert.Equal(before.x - 290f, after.x, 3);
        Assert.Equal(before.y + 490f, after.y, 3);
        // Clicking at the new centre shows that hit tests follow the move as well.
        Tap(after.center.X, after.center.Y);
        Assert.Equal(1, clicks);
    }
}
