using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>One sprite of a character's view: a child object drawn on the characters' layer from "Sprites/Characters/".</summary>
public static class CharacterSprites
{
    public static GameObject Add(GameObject parent, string name, string sprite, int order)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Sprites/Characters/" + sprite);
        renderer.sortingLayerName = "Characters";
        renderer.sortingOrder = order;
        return child;
    }
}
