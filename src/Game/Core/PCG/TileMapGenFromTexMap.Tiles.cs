/*
 * Turns a generation tile into a live board tile: a pooled object has its World component reset,
 * filled from the tile, lit and appended to LevelMapController.allWorldTiles. Tiles are looked up
 * there at x + y × board width, so calls must come row by row from (0, 0), with x running fastest.
 * The terrain code then settles the layer, and rune codes go on to MakeRune. Flips and light
 * colours draw from the same tilePrng, so adding, dropping or moving a draw changes what later
 * tiles get.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

public sealed partial class TileMapGenFromTexMap
{
    private const string AboveGround = "AboveGround";
    private const string Ground = "Ground";

    private bool warnedNoActColours;

    /// <summary>Takes a tile object from the pool and sets its board tile up from the generation tile.</summary>
    public void CreateTerrainTile(Tile tile, int index, GVXLevelData? currentLevel, ActAesthetics? actLook)
    {
        var go = tilePool!.SpawnPooledGameObject();
        if (go == null) return;
        go.transform.SetParent(tilePool.transform, false);
        go.name = tile.name;
        go.transform.localPosition = new Vector3(tile.position.X, tile.position.Y, 0f);
        go.tag = tile.tag;

        var world = go.GetComponent<World>() ?? go.AddComponent<World>();
        world.ResetForNewLevel();
        // A reused copy may have been a tree or a rune on the last board.
        go.layer = GameLayers.World;
        world.SetSortingLayer(Ground);
        // Removed at once, so that the GetComponent in MakeRune cannot find the old rune with its
        // old items and adds a new one.
        if (go.GetComponent<RuneTrigger>() is { } oldRune) DestroyImmediate(oldRune);
        world.autotileID = tile.autotileId;
        world.SetTerrainType(tile.terrainType.terrainType);
        world.SetSprite(tile.sprite);
        int code = tile.Code;
        // Codes 0 and 2 are not flipped, and they take no draw from tilePrng either.
        if (code != 0 && code != 2) world.FlipSpriteAtRandom(tilePrng.NextBool(), false);
        world.SetWalkable(tile.isWalkable);
        world.openSides = tile.openSides;
        world.mainLightColor = tile.terrainType.mainLitColor;
        world.lightColors = tile.terrainType.litColors;
        world.chanceToRandomizeLitColor = tile.terrainType.chanceToRandomizeColor;
        // LitColour reads the light fields back from the world tile, so they must be set before
        // this call.
        world.Init(currentLevel?.playerVisibility ?? 0, LitColour(world, actLook));
        LevelMapController.allWorldTiles.Add(world);

        // Codes without a case keep the World layer and the Ground sorting set above.
        switch ((Terrains)code)
        {
            case Terrains.Trees:
                go.layer = GameLayers.Obstacles;
                world.SetSortingLayer(AboveGround);
                break;
            case Terrains.Water:
                go.layer = GameLayers.Water;
                break;
            case Terrains.PlayerRune:
                MakeRune(go, world, RuneTrigger.RuneType.BLUE, SpriteLibrary.blueRune_active, currentLevel?.lightItems, GVXSystem.blueColor);
                break;
            case Terrains.EnemyRune:
                MakeRune(go, world, RuneTrigger.RuneType.RED, SpriteLibrary.redRune_active, currentLevel?.darkItems, GVXSystem.redColor);
                break;
            case Terrains.GreyRune:
                MakeRune(go, world, RuneTrigger.RuneType.GREY, SpriteLibrary.yellowRune_active, currentLevel?.greyRuneItem, GVXSystem.yellowColor);
                break;
        }
    }

    private Color LitColour(World world, ActAesthetics? actLook)
    {
        var main = world.mainLightColor;
        var colours = world.lightColors;
        if (main != Color.black)
        {
            if (colours.Length == 0) return main;
            int d = tilePrng.Next(0, 101);
            // The draw is 0 to 100, so a chance of 100 takes a listed colour every time, while 30
            // does so for draws 0 to 30 and otherwise keeps the main colour.
            return world.chanceToRandomizeLitColor >= d ? colours[tilePrng.Next(0, colours.Length)] : main;
        }
        // Black asks for the act's floor colours; without them the tile is lit plain white rather than not at all.
        if (actLook == null || actLook.walkableSpriteColors.Length == 0)
        {
            // Warns once per generator, not once per tile.
            if (!warnedNoActColours) Log.Warning($"[TileMapGenFromTexMap] {world.name} takes its light from the act look, and there is none; such tiles are lit white");
            warnedNoActColours = true;
            return Color.white;
        }
        return actLook.walkableSpriteColors[tilePrng.Next(0, actLook.walkableSpriteColors.Length)];
    }

    private static void MakeRune(GameObject go, World world, RuneTrigger.RuneType type, Sprite? sprite, InventoryItem?[]? items, Color colour)
    {
        go.layer = GameLayers.Rune;
        world.SetSortingLayer(AboveGround);
        var rune = go.GetComponent<RuneTrigger>() ?? go.AddComponent<RuneTrigger>();
        rune.runeTileRenderer = world;
        // Replaces the terrain sprite that CreateTerrainTile has already set.
        world.SetSprite(sprite);
        rune.runeType = type;
        if (items != null) rune.SetRuneItems(items);
        world.lightSourceColor = colour;
    }
}
