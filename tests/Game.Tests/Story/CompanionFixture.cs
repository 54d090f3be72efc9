using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;
using RuneType = Gvx.Game.Spells.RuneTrigger.RuneType;

namespace Gvx.Game.Tests.Story;

/// <summary>
/// The companion's real template on a fixture board of open floor, with runes placed as the board builder places
/// them and a stand-in hero that touches her the way the real one does: a box collider on an object tagged "Player".
/// </summary>
internal sealed class CompanionFixture
{
    private readonly TestHost game;

    public CompanionFixture(TestHost game, int size = 10)
    {
        this.game = game;
        Board = new BoardFixture(Enumerable.Repeat(new string('.', size), size).ToArray());
    }

    public BoardFixture Board { get; }

    /// <summary>A rune of the kind, started (so it is in the rune table) before anything that reads the table.</summary>
    public RuneTrigger Rune(RuneType type, Vector3 at)
    {
        var go = new GameObject("Rune " + type) { tag = "Rune" };
        go.transform.position = at;
        go.AddComponent<SpriteRenderer>();
        var rune = go.AddComponent<RuneTrigger>();
        rune.runeType = type;
        rune.runeTileRenderer = LevelMapController.GetWorldTile(at);
        rune.SetRuneItems(new InventoryItem?[] { WeaponsLibrary.Spear });
        game.Frame();
        return rune;
    }

    /// <summary>A copy of her template on her start tile, past its scene start.</summary>
    public GirlCharacter Girl(Vector3 at)
    {
        var girl = EngineObject.Instantiate(GirlTemplates.Girl, at).GetComponent<GirlCharacter>()!;
        game.Frame();
        return girl;
    }

    public GirlRender View(GirlCharacter girl) => girl.GetComponentInChildren<GirlRender>()!;

    /// <summary>Something with a box collider, tagged as asked, that stands where it is put.</summary>
    public GameObject Toucher(string tag, Vector3 at)
    {
        var go = new GameObject("Toucher " + tag) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        return go;
    }

    /// <summary>Lights the tile (or darkens it) as the board's lighting would.</summary>
    public void Light(Vector3 at, bool lit)
    {
        var tile = LevelMapController.GetWorldTile(at)!;
        tile.tileIsLit = lit;
        tile.tileIsLitByPlayer = lit;
    }
}
