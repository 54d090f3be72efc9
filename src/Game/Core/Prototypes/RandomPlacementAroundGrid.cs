using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Scatters the sprites below this object over a square around it, leaving a margin at the edge.</summary>
public sealed class RandomPlacementAroundGrid : Behaviour
{
    public int randomizerX = 32;
    public int randomizerY = 32;
    public int insetMargin = 8;

    public void Init()
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            var t = r.transform;
            int x = GameRandom.Range(insetMargin - randomizerX, randomizerX - insetMargin);
            int y = GameRandom.Range(insetMargin - randomizerY, randomizerY - insetMargin);
            t.localPosition = new Vector3(x, y, t.localPosition.Z);
        }
    }
}
