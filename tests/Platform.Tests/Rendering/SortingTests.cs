/*
 * Checks that renderers are drawn by layer, then by order within the layer, then by creation. Each
 * ordering test adds sprites, steps the host so that the draw order is brought up to date, and
 * compares the names from DrawOrderNames. The remaining tests cover what the renderer's setters do
 * with an unknown layer and with extreme orders, and need no step.
 */
using static Gvx.Platform.Tests.Rendering.RenderFixtures;

namespace Gvx.Platform.Tests.Rendering;

public sealed class SortingTests : HostTest
{
    [Fact]
    public void Layers_then_orders_decide_the_draw_order_whatever_the_creation_order()
    {
        // The orders pull against the layers: "ui" at -5 must still come last, and "ground" at 100
        // must still come before "chars-1".
        AddSprite("ui", layer: "UI", order: -5);
        AddSprite("above", layer: "AboveGround");
        AddSprite("chars+2", layer: "Characters", order: 2);
        AddSprite("ground", layer: "Ground", order: 100);
        AddSprite("chars-1", layer: "Characters", order: -1);
        AddSprite("default", layer: "Default", order: 7);
        Host.Step(1f / 60f);

        Assert.Equal(new[] { "default", "ground", "chars-1", "chars+2", "above", "ui" }, DrawOrderNames(Host));
    }

    [Fact]
    public void Equal_layer_and_order_keep_one_order_and_changes_resort_next_frame()
    {
        // With one sprite, layer and order between them, only the creation sequence is left to
        // tell the three apart.
        var sharedSprite = Sprite();
        var a = AddSprite("a", layer: "Ground", sprite: sharedSprite);
        AddSprite("b", layer: "Ground", sprite: sharedSprite);
        AddSprite("c", layer: "Ground", sprite: sharedSprite);
        Host.StepFrames(2);
        Assert.Equal(new[] { "a", "b", "c" }, DrawOrderNames(Host));

        a.sortingOrder = 1;
        Host.Step(1f / 60f);
        Assert.Equal(new[] { "b", "c", "a" }, DrawOrderNames(Host));

        a.enabled = false;
        Host.Step(1f / 60f);
        Assert.Equal(new[] { "b", "c" }, DrawOrderNames(Host));
    }

    // Pooled effects switch off and on every turn; the order they come back in must be the one a fresh sort gives,
    // also when an order changed in the same frame, and when one went and came back before the frame's end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Renderers_switched_off_and_on_again_take_their_sorted_places(bool orderChangedMeanwhile)
    {
        var shared = Sprite();
        var all = new List<SpriteRenderer>();
        // Ties are built in: s1 and s11 are both on Ground with order 2, as is "late" further
        // down, so these three must come out in creation order.
        for (int i = 0; i < 12; i++) all.Add(AddSprite($"s{i}", layer: i % 3 == 0 ? "Characters" : "Ground", order: (i * 7) % 5, sprite: shared));
        Host.Step(1f / 60f);
        for (int i = 1; i < 12; i += 2) all[i].gameObject.SetActive(false);
        Host.Step(1f / 60f);
        // s4 goes off and on with no step in between, while the odd ones were off for a whole
        // frame. They return in descending order, so a list that merely appended them would put
        // s11 before s1.
        all[4].gameObject.SetActive(false);
        for (int i = 11; i >= 1; i -= 2) all[i].gameObject.SetActive(true);
        all[4].gameObject.SetActive(true);
        AddSprite("late", layer: "Ground", order: 2, sprite: shared);
        if (orderChangedMeanwhile) all[0].sortingOrder = -3;
        Host.Step(1f / 60f);

        // The expected order is worked out separately, from the values the renderers now report,
        // with list position as the last key. "late" isn't in the list, so it is appended by hand
        // as index 12.
        var expected = all.Select(r => (r.name, layer: r.sortingLayerName == "Ground" ? 0 : 1, r.sortingOrder, index: all.IndexOf(r)))
            .Append((name: "late", layer: 0, sortingOrder: 2, index: 12)).OrderBy(e => e.layer).ThenBy(e => e.sortingOrder).ThenBy(e => e.index).Select(e => e.name);
        Assert.Equal(expected, DrawOrderNames(Host));
    }

    [Fact]
    public void An_unknown_layer_is_logged_and_falls_back_to_default()
    {
        var sr = AddSprite("x", layer: "Grround");
        Assert.Equal("Default", sr.sortingLayerName);
        Assert.True(Logs.Contains("Unknown sorting layer 'Grround'", LogLevel.Warning));
    }

    [Fact]
    public void Sorting_orders_are_kept_within_the_sixteen_bit_range()
    {
        var sr = AddSprite("x");
        // The value must be clamped, not cut to its low bits: a plain cast of int.MaxValue to
        // short would give -1, and int.MinValue would give 0.
        sr.sortingOrder = int.MaxValue;
        Assert.Equal(short.MaxValue, sr.sortingOrder);
        sr.sortingOrder = int.MinValue;
        Assert.Equal(short.MinValue, sr.sortingOrder);
    }
}
