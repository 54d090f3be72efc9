/*
 * Checks where a sprite's corners land in the world under pivot, flip, rotation and parent scale,
 * and which values colour and material settings accept. The placement tests read four corners from
 * GetWorldCorners and rely on their order: before any flip or rotation they run bottom left,
 * bottom right, top right, top left. No host step is needed, since the tests read the results
 * straight after setting the values.
 */
using System.Numerics;
using static Gvx.Platform.Tests.Rendering.RenderFixtures;

namespace Gvx.Platform.Tests.Rendering;

public sealed class SpritePlacementTests : HostTest
{
    /// <summary>
    /// With pivot (0, 0) the sprite spans x 10 to 12, and a flip in x mirrors it about 10 to span 8
    /// to 10. A centred pivot leaves the bounds as they were, so only the corner order can show
    /// that flip.
    /// </summary>
    public static TheoryData<float, float, bool, bool, float, float, float, float> Cases => new()
    {
        // pivot x, y, flip x, y => expected bounds xMin, yMin, xMax, yMax for a 2x1 sprite at (10, 20)
        { 0.5f, 0.5f, false, false, 9f, 19.5f, 11f, 20.5f },
        { 0f, 0f, false, false, 10f, 20f, 12f, 21f },
        { 0f, 0f, true, false, 8f, 20f, 10f, 21f },
        { 0f, 0f, false, true, 10f, 19f, 12f, 20f },
        { 0f, 0f, true, true, 8f, 19f, 10f, 20f },
        { 1f, 0.5f, true, false, 10f, 19.5f, 12f, 20.5f },
        { 0.5f, 0.5f, true, true, 9f, 19.5f, 11f, 20.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_flip_mirrors_the_sprite_about_its_pivot(float px, float py, bool fx, bool fy, float x0, float y0, float x1, float y1)
    {
        var sr = AddSprite("s", 10f, 20f, sprite: Sprite(2f, 1f, px, py));
        sr.flipX = fx;
        sr.flipY = fy;
        Span<Vector2> c = stackalloc Vector2[4];
        sr.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites, so their minimum and maximum give the bounds
        // whichever way the sprite is flipped.
        Assert.Equal(x0, MathF.Min(c[0].X, c[2].X), 4);
        Assert.Equal(x1, MathF.Max(c[0].X, c[2].X), 4);
        Assert.Equal(y0, MathF.Min(c[0].Y, c[2].Y), 4);
        Assert.Equal(y1, MathF.Max(c[0].Y, c[2].Y), 4);
        // The texture's left edge goes to the right when flipped in x.
        Assert.Equal(fx, c[0].X > c[1].X);
        Assert.Equal(fy, c[0].Y > c[3].Y);
    }

    [Fact]
    public void Rotation_and_parent_scale_place_the_corners_about_the_pivot()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var sr = AddSprite("s", sprite: Sprite(1f, 0.5f, 0f, 0f));
        // Passing false keeps the local values instead of preserving the world placement, so the
        // parent's scale of 2 applies to the sprite's size and turns local x = 1 into world x = 2.
        sr.transform.SetParent(parent.transform, false);
        sr.transform.localPosition = new Vector3(1f, 0f, 0f);
        sr.transform.localRotationZ = 90f;
        Span<Vector2> c = stackalloc Vector2[4];
        sr.GetWorldCorners(c);
        // Pivot at (2, 0) in the world; a 2x1 sprite (after scale) turned a quarter left runs up from there and to the left.
        AssertNear(new Vector2(2f, 0f), c[0]);
        AssertNear(new Vector2(2f, 2f), c[1]);
        AssertNear(new Vector2(1f, 2f), c[2]);
        AssertNear(new Vector2(1f, 0f), c[3]);
    }

    [Fact]
    public void Alpha_drives_the_colour_alpha_for_tweens()
    {
        var sr = AddSprite("s");
        sr.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        ((IAlphaTarget)sr).alpha = 0.25f;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sr.color);
    }

    [Fact]
    public void Dissolve_settings_stay_in_range()
    {
        var m = Material.Dissolve(2f);
        Assert.Equal(1f, m.dissolveAmount);
        // NaN fails every comparison with a bound, so a clamp made only of comparisons would let
        // it through; it has to come out as 0.
        m.dissolveAmount = float.NaN;
        Assert.Equal(0f, m.dissolveAmount);
        m.edgeWidth = 3f;
        Assert.Equal(0.5f, m.edgeWidth);
        var sr = AddSprite("s");
        Assert.Equal(SpriteShader.Default, sr.material.shader);
        // Assigning null must still leave a material to read.
        sr.material = null!;
        Assert.NotNull(sr.material);
    }

    /// <summary>
    /// Compares by distance, because the sine and cosine of a quarter turn aren't exact in float.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
