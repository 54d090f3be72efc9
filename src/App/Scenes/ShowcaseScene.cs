using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The game's art side by side at twice its size: the hero, the companion and enemies, the three runes lit and unlit,
/// a strip of floor, tree and water tiles of every act look, and one floor strip with the figures standing on it.
/// </summary>
/// <remarks>
/// The camera sees x from -4.21875 to 4.21875 and y from -7.5 to 7.5 in a 540 by 960 window: 64 pixels a unit, so every
/// texel of a 32 pixel tile is two by two screen pixels. Every sprite is centred on a whole or half unit.
/// </remarks>
internal static class ShowcaseScene
{
    public static readonly Color Background = Color.FromBytes(24, 22, 30);
    public const float OrthographicSize = 7.5f;
    private const string Chars = "Sprites/Characters/";

    /// <summary>What is drawn where: the resource path, the world position, the layer and order, and the tint.</summary>
    public sealed record Placed(string name, string path, float x, float y, string layer, int order, Color tint);

    public static readonly string[] Looks = ["act_i", "act_ii", "act_iii", "act_iv", "arena_i"];

    public static readonly string[] Enemies = ["foulhound", "grimspider", "darkwizard"];

    // The shadows are white for the game to tint: an enemy's by its tile's light, the hero's by the aura of a readied spell.
    public static readonly Color HeroAura = GVXSystem.blueColor;
    public static readonly Color TileLight = Color.white;

    public static IReadOnlyList<Placed> Layout()
    {
        var list = new List<Placed>();

        // Figures on the background.
        AddHero(list, -3f, 6f);
        AddCompanion(list, -1.5f, 6f);
        for (int i = 0; i < Enemies.Length; i++) AddEnemy(list, Enemies[i], i * 1.5f, 6f);

        // Runes: each kind lit, then unlit.
        string[] runes = ["blueRune", "redRune", "yellowRune"];
        for (int i = 0; i < runes.Length; i++)
        {
            float x = -3.5f + i * 2.5f;
            list.Add(new($"{runes[i]} active", SpriteLibrary.WorldSpriteFolder + runes[i].ToLowerInvariant() + "_active", x, 4f, "Ground", 0, Color.white));
            list.Add(new($"{runes[i]} inactive", SpriteLibrary.WorldSpriteFolder + runes[i].ToLowerInvariant() + "_inactive", x + 1f, 4f, "Ground", 0, Color.white));
        }

        // A strip per look: four floors, two trees, a lone pool and inner water.
        for (int a = 0; a < Looks.Length; a++)
        {
            float y = 2.5f - a * 1.5f;
            string folder = SpriteLibrary.WorldSpriteFolder + Looks[a] + "/";
            string[] tiles = ["floor_00", "floor_01", "floor_02", "floor_03", "tree_00", "tree_01", "water_00", "water_46"];
            for (int i = 0; i < tiles.Length; i++)
            {
                string layer = tiles[i].StartsWith("tree", StringComparison.Ordinal) ? "AboveGround" : "Ground";
                list.Add(new($"{Looks[a]} {tiles[i]}", folder + tiles[i], -3.5f + i, y, layer, 0, Color.white));
            }
        }

        // The figures in place on the first act's floor, beside a lit rune.
        const float ground = -6.5f;
        for (int i = 0; i < 8; i++)
        {
            string path = i == 7 ? SpriteLibrary.WorldSpriteFolder + "bluerune_active" : SpriteLibrary.WorldSpriteFolder + "act_i/floor_0" + (i % 4);
            list.Add(new($"ground {i}", path, -3.5f + i, ground, "Ground", 0, Color.white));
        }
        AddHero(list, -2.5f, ground);
        AddCompanion(list, -0.5f, ground);
        AddEnemy(list, Enemies[0], 1.5f, ground);
        return list;
    }

    private static void AddHero(List<Placed> list, float x, float y)
    {
        list.Add(new("hero shadow", Chars + "hero_shadow", x, y, "Characters", 0, HeroAura));
        list.Add(new("hero body", Chars + "hero_body", x, y, "Characters", 1, Color.white));
        list.Add(new("hero eyes", Chars + "hero_eyes", x, y, "Characters", 2, Color.white));
    }

    private static void AddCompanion(List<Placed> list, float x, float y)
    {
        list.Add(new("companion glow", Chars + "companion_glow", x, y, "Characters", 0, Color.white));
        list.Add(new("companion body", Chars + "companion_body", x, y, "Characters", 1, Color.white));
        list.Add(new("companion eyes", Chars + "companion_eyes", x, y, "Characters", 2, Color.white));
    }

    private static void AddEnemy(List<Placed> list, string kind, float x, float y)
    {
        list.Add(new($"{kind} shadow", Chars + "enemy_shadow", x, y, "Characters", 0, TileLight));
        list.Add(new(kind, Chars + "Enemies/" + kind, x, y, "Characters", 1, Color.white));
    }

    public static void Build()
    {
        AppScenes.AddCamera(Background, OrthographicSize);
        foreach (var p in Layout())
        {
            var sprite = Resources.Load<Sprite>(p.path);
            if (sprite == null)
            {
                Log.Error($"[ShowcaseScene] No sprite at {p.path}");
                continue;
            }
            var sr = AppScenes.AddSprite(p.name, sprite, p.x, p.y, p.layer, p.order);
            sr.color = p.tint;
        }
    }
}
