using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>Shows one prototype texture on a renderer, one world unit per texel.</summary>
public sealed class MapDisplay : Behaviour
{
    public SpriteRenderer? textureRender;

    public void DrawTexture(Texture2D texture)
    {
        if (!textureRender.IsAlive())
        {
            Log.Warning("[MapDisplay] No renderer to draw the map on");
            return;
        }
        // A one-unit sprite stretched by the object's scale, so the texture size decides the drawn size.
        textureRender.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f),
            Math.Max(1, texture.width));
        textureRender.transform.localScale = new Vector3(texture.width, texture.width, 1f);
    }
}
