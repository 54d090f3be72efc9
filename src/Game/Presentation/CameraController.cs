using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the main camera controller until the camera issue: the one kept camera.</summary>
public partial class CameraController : Behaviour
{
    /// <summary>The main camera controller, kept across scene loads.</summary>
    public static CameraController? mainCam => main;

    private static CameraController? main;

    /// <summary>The camera this controller moves.</summary>
    public Camera? mainCamera { get; private set; }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref main, this, DuplicateRemoval.GameObject, keepAcrossLoads: true)) return;
        mainCamera = GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref main, this);
    }

    internal static void ResetStatics() => main = null;
}
