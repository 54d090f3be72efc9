using System.Numerics;

namespace Gvx.Game.Presentation;

// Stand-in until the camera issue: placing the camera over the hero at the start of a level. Filled in later.
public partial class CameraController
{
    /// <summary>Puts the position at the centre of the view, keeping the camera's depth.</summary>
    public void InitializeCamera(Vector3 startPosition)
    {
        var z = transform.position.Z;
        transform.position = new Vector3(startPosition.X, startPosition.Y, z);
    }
}
