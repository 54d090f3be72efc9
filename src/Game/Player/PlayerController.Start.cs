using Gvx.Platform;

namespace Gvx.Game.Player;

// Stand-in for the hero's scene start until the hero issue fills it in: its tile, and the camera on it.
public partial class PlayerController
{
    protected override void Start()
    {
        base.Start();
        if (CameraController.mainCam.IsAlive()) CameraController.mainCam!.InitializeCamera(transform.position);
    }
}
