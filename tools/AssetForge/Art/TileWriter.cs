/*
 * Writes the board art: for each act, one TilePainter paints the floors, trees and waters, each is
 * saved as a sprite, and the act's record and a preview image follow. The rune stones come once at
 * the end, since they don't depend on an act. Sprites and record take their paths from the same
 * Acts methods, which keeps the two in step.
 */
using Gvx.AssetForge.Data;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Art;

/// <summary>The board's sprites for every act, the rune stones and the act look records.</summary>
public sealed class TileWriter : IAssetWriter
{
    public string Name => "tiles";

    /// <summary>
    /// Rune sprites and act records go to these folders; the preview goes to the tool's own out
    /// folder.
    /// </summary>
    public IReadOnlyList<string> OwnedFolders => ["Sprites/World", "StoryActs"];

    public void Write(AssetContext context)
    {
        foreach (var act in Acts.All)
        {
            var painter = new TilePainter(act);
            var floors = new List<Pixmap>();
            var trees = new List<Pixmap>();
            var waters = new List<Pixmap>();
            for (var i = 0; i < Acts.FloorVariants; i++)
            {
                floors.Add(painter.Floor(i));
                context.WriteSprite(Acts.FloorPath(act, i), floors[^1]);
            }
            for (var i = 0; i < Acts.TreeVariants; i++)
            {
                trees.Add(painter.Tree(i));
                context.WriteSprite(Acts.TreePath(act, i), trees[^1]);
            }
            // The index is the autotile id, so a new order in AutotileMasks renumbers the sprites
            // and the record's list together.
            for (var id = 0; id < Acts.AutotileMasks.Length; id++)
            {
                waters.Add(painter.Water(id));
                context.WriteSprite(Acts.WaterPath(act, id), waters[^1]);
            }
            context.WriteJson("StoryActs/" + act.Record, ActRecord(act), "actLook");
            // Needs all three lists filled, so it must stay after the loops.
            BoardPreview.Write(Path.Combine(context.ToolRoot, "out", $"board_{act.Folder}.png"), floors, trees, waters);
        }
        var runes = new (string Name, string Color, int Glyph)[] { ("blueRune", "#007dff", 0), ("redRune", "#ff0000", 1), ("yellowRune", "#ffeb00", 2) };
        foreach (var (name, color, glyph) in runes)
        {
            var c = Rgba.Hex(color);
            context.WriteSprite($"Sprites/World/{name.ToLowerInvariant()}_active", TilePainter.Rune(c, glyph, true));
            context.WriteSprite($"Sprites/World/{name.ToLowerInvariant()}_inactive", TilePainter.Rune(c, glyph, false));
        }
    }

    /// <summary>
    /// Colours pass through Hex and ToHex, which turns "#7a6240" into "#7A6240FF", with full alpha
    /// added.
    /// </summary>
    private static object ActRecord(ActArt act) => new
    {
        actName = act.Record,
        storyAct = act.StoryAct,
        tileSize = Acts.TileSize,
        walkableSprites = Enumerable.Range(0, Acts.FloorVariants).Select(i => Acts.FloorPath(act, i)).ToArray(),
        obstacleSprites = Enumerable.Range(0, Acts.TreeVariants).Select(i => Acts.TreePath(act, i)).ToArray(),
        autoTileSprites = Enumerable.Range(0, Acts.AutotileMasks.Length).Select(i => Acts.WaterPath(act, i)).ToArray(),
        followSpotColor = Rgba.Hex(act.FollowSpot).ToHex(),
        walkableSpriteColors = act.FloorLit.Select(h => Rgba.Hex(h).ToHex()).ToArray(),
        obstacleSpriteColors = act.TreeLit.Select(h => Rgba.Hex(h).ToHex()).ToArray(),
        autotileSpriteColors = act.WaterLit.Select(h => Rgba.Hex(h).ToHex()).ToArray(),
    };
}
