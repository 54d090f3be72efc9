using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>A fixed light placed in a scene: marks the tiles within its radius lit (or unlit) for their next relighting.</summary>
public sealed class HandleTileColorByRadius : Behaviour
{
    public float lightRadius = 4.4f;
    public bool isActivated;
    public Color lightColor = new Color32(72, 157, 255, 255);
    public List<World> surroundingTiles = new();

    protected override void Start() => HandleTileIllumination();

    public void HandleTileIllumination()
    {
        surroundingTiles.Clear();
        var p = transform.position;
        var found = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), lightRadius, Physics2D.AllLayers);
        foreach (var c in found)
        {
            var tile = c.GetComponent<World>();
            if (tile != null && !surroundingTiles.Contains(tile)) surroundingTiles.Add(tile);
        }
        foreach (var tile in surroundingTiles) tile.SetTileIllumination(isActivated, isActivated ? lightColor : tile.darkColor);
    }
}
