using Gvx.Platform;

namespace Gvx.Game.Core;

public static partial class SpriteLibrary
{
    /// <summary>A holder of one sprite, loaded from its folder by the lower-cased file name.</summary>
    public class GVXSprite
    {
        protected GVXSprite(string folder, string file)
        {
            sprite = SpriteCache.Load(folder + file.ToLowerInvariant());
            if (sprite == null) Log.Error("Can't load " + file);
        }

        public Sprite? sprite { get; }

        public static implicit operator Sprite?(GVXSprite? holder) => holder?.sprite;

        public static implicit operator List<Sprite?>(GVXSprite? holder) => new() { holder?.sprite };
    }

    /// <summary>An inventory or interface icon.</summary>
    public sealed class GUIIcon(string file) : GVXSprite(GUIIconFolder, file);

    /// <summary>A description icon: a weapon's pattern or a spell's element.</summary>
    public sealed class DescIcon(string file) : GVXSprite(DescIconFolder, file);

    /// <summary>A board sprite.</summary>
    public sealed class WorldSprite(string file) : GVXSprite(WorldSpriteFolder, file);
}
