namespace Gvx.Platform;

/// <summary>What a backend needs to draw one sprite, in texture pixels (rows from the top) and world units.</summary>
internal readonly struct SpriteDrawData
{
    public readonly Texture2D texture;
    public readonly float srcX, srcY, srcW, srcH;
    public readonly float posX, posY;
    public readonly float width, height;
    public readonly float originX, originY;
    public readonly float rotation;
    public readonly Color32 tint;

    public SpriteDrawData(Sprite sprite, System.Numerics.Vector2 position, System.Numerics.Vector2 scale, float rotationDegrees, Color color)
    {
        texture = sprite.texture;
        var rect = sprite.rect;
        var size = sprite.worldSize;
        float px = sprite.pivot.X, py = sprite.pivot.Y;
        srcX = rect.x;
        srcY = texture.height - rect.y - rect.height;
        srcW = rect.width;
        srcH = rect.height;
        // A negative width or height asks for a mirrored source; the pivot mirrors with it.
        if (scale.X < 0f)
        {
            srcW = -srcW;
            px = 1f - px;
        }
        if (scale.Y < 0f)
        {
            srcH = -srcH;
            py = 1f - py;
        }
        posX = position.X;
        posY = position.Y;
        width = size.X * MathF.Abs(scale.X);
        height = size.Y * MathF.Abs(scale.Y);
        // From the top-left of the drawn rectangle, as the y-down backend measures.
        originX = px;
        originY = 1f - py;
        rotation = rotationDegrees;
        tint = color;
    }
}
