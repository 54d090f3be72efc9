using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// A tap that the spell system used up must not also walk the hero; but only that tap. A tap on the hero's or an
// enemy's tile never reaches the tap-move, and a plain flag would then swallow the next, unrelated tap.
public partial class PlayerController
{
    private int ignoredTapFrame = -1;
    private Vector3 ignoredTapNode;

    /// <summary>Marks the tap on this tile in this frame as used up.</summary>
    public void IgnoreTapMoveOnce(Vector3 tapNode)
    {
        ignoreTapMoveOnce = true;
        ignoredTapFrame = Time.frameCount;
        ignoredTapNode = tapNode;
    }

    /// <summary>True when the tap is the one marked as used up; any mark is cleared either way.</summary>
    public bool TakeIgnoredTapMove(Vector3 tapNode)
    {
        bool used = ignoreTapMoveOnce && ignoredTapFrame == Time.frameCount && VectorUtilities.Vector3Equals(tapNode, ignoredTapNode);
        ignoreTapMoveOnce = false;
        ignoredTapFrame = -1;
        return used;
    }
}
