/*
 * Builds a small UI tree, turns it into draw commands and checks the quads or triangles that come
 * out. The constructor fixes a 1080 by 1920 screen and makes one canvas, so a centred rect lies
 * around (540, 960) and the expected corners can be worked out by hand. A test sets up images
 * through MakeImage, calls Build, and compares positions, texture coordinates, colours or clip
 * rects. One draw list serves repeated builds within a test, so a second Build also shows that a
 * changed property replaces the earlier result.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class DrawListTests : UiTest
{
    private readonly Canvas canvas;
    private readonly UiDrawList list = new();

    public DrawListTests()
    {
        SetScreen(1080, 1920);
        canvas = MakeCanvas();
    }

    private Image MakeImage(Transform parent, Vector2 size)
    {
        var image = MakeRect("Image", parent, size, components: typeof(Image)).GetComponent<Image>()!;
        // The 64 by 32 texture gives the sprite a 2:1 shape with unequal sides, so mixing up width
        // and height shows in the texture coordinates and in the aspect test.
        image.sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0f, 0f, 64f, 32f), new Vector2(0.5f, 0.5f));
        return image;
    }

    private UiDrawCommand[] Build()
    {
        list.Build(System);
        // The commands are copied to an array, so a result stays as it was when the same list is
        // built again.
        return list.Commands.ToArray();
    }

    [Fact]
    public void Sliced_panel_keeps_its_corners_and_stretches_the_middle()
    {
        var image = MakeImage(canvas.transform, new Vector2(400f, 200f));
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(8f, 8f, 8f, 8f);
        var cmds = Build();
        // The borders cut the panel into three columns and three rows, hence nine quads. A 400 by
        // 200 rect centred on (540, 960) starts at (340, 860).
        Assert.Equal(9, cmds.Length);
        // Bottom-left corner: 8 canvas units, the first 8 texture pixels.
        Assert.Equal(new Vector2(340f, 860f), cmds[0].p0);
        Assert.Equal(new Vector2(348f, 868f), cmds[0].p2);
        Assert.Equal(new Vector2(8f / 64f, 8f / 32f), cmds[0].uv2);
        // Only the middle quad goes; the eight border quads stay.
        image.fillCenter = false;
        Assert.Equal(8, Build().Length);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 340f, 440f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 640f, 740f)]
    public void Horizontal_fill_shows_a_share_from_its_origin(Image.FillMethod method, int origin, float amount, float x0, float x1)
    {
        var image = MakeImage(canvas.transform, new Vector2(400f, 200f));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        // The full image spans x 340 to 740, so a quarter is 100 units wide. Origin 0 keeps the
        // left end, 340 to 440; origin 1 keeps the right end, 640 to 740, and its texture starts
        // at 0.75, so the picture is cut rather than squeezed.
        var q = Assert.Single(Build());
        Assert.Equal(x0, q.p0.X, 3);
        Assert.Equal(x1, q.p2.X, 3);
        Assert.Equal(origin == 0 ? 0f : 0.75f, q.uv0.X, 3);
    }

    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.75f, 4)]
    public void Radial_fill_covers_the_swept_share_of_the_area(float amount, int triangles)
    {
        var image = MakeImage(canvas.transform, new Vector2(200f, 200f));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillAmount = amount;
        var cmds = Build();
        // The counts fit a fan around the centre that starts at the middle of a side: a quarter
        // turn passes one corner and needs two triangles, and each further quarter passes one more
        // corner.
        Assert.Equal(triangles, cmds.Length);
        // Half the cross product of two edges is a triangle's area, and the absolute value makes
        // the winding irrelevant. For a quarter the sum must be 10000 of 40000.
        float area = cmds.Sum(c => MathF.Abs((c.p1.X - c.p0.X) * (c.p2.Y - c.p0.Y) - (c.p2.X - c.p0.X) * (c.p1.Y - c.p0.Y)) / 2f);
        Assert.Equal(200f * 200f * amount, area, 0);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_masks_clip_their_children()
    {
        var group = MakeRect("Group", canvas.transform, new Vector2(600f, 600f), components: new[] { typeof(CanvasGroup), typeof(Mask) });
        group.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var inner = MakeRect("Inner", group, new Vector2(300f, 300f), components: typeof(CanvasGroup));
        inner.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var image = MakeImage(inner, new Vector2(1000f, 100f));
        image.color = new Color(1f, 0f, 0f, 0.8f);
        var q = Assert.Single(Build());
        // The image's own 0.8 is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, q.color.a, 4);
        Assert.True(q.clipped);
        // The image is 1000 wide and sticks out of the 600-unit mask, yet it stays one command
        // that carries the mask's rect.
        Assert.Equal(new Rect(240f, 660f, 600f, 600f), q.clip);

        // At zero alpha no command is emitted at all, not a transparent one.
        inner.GetComponent<CanvasGroup>()!.alpha = 0f;
        Assert.Empty(Build());
    }

    [Fact]
    public void Canvases_draw_lowest_order_first_and_preserve_aspect_fits_the_sprite()
    {
        var top = MakeCanvas("Top", order: 3);
        var a = MakeImage(top.transform, new Vector2(100f, 100f));
        // This image is made after the one on the higher canvas but must come first in the list,
        // so creation order cannot produce the expected result.
        var b = MakeImage(canvas.transform, new Vector2(300f, 300f));
        b.preserveAspect = true;
        var cmds = Build();
        Assert.Equal(2, cmds.Length);
        // The 2:1 sprite in a square keeps its width and halves its height.
        Assert.Equal(new Vector2(390f, 885f), cmds[0].p0);
        Assert.Equal(new Vector2(690f, 1035f), cmds[0].p2);
        Assert.Equal(new Vector2(490f, 910f), cmds[1].p0);
        Assert.NotNull(a);
    }
}
