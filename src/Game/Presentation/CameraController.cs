using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the main camera controller until the camera issue: the one kept camera.</summary>
public partial class CameraController : Behaviour
{
    /// <summary>The main camera controller, kept across scene loads.</summary>
    public static CameraController? mainCam { get; private set; }

    /// <summary>The camera this controller moves.</summary>
    public Camera? mainCamera { get; private set; }

    protected override void Awake()
    {
        if (mainCam.IsAlive() && !ReferenceEquals(mainCam, this))
        {
            Destroy(gameObject);
            return;
        }
        mainCam = this;
        mainCamera = GetComponent<Camera>();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mainCam, this)) mainCam = null;
    }

    internal static void ResetStatics() => mainCam = null;
}
