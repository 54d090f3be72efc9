using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// The one camera rig, kept across scene loads: it follows its subject every physics step with critically damped
/// smoothing, zooms in fixed steps, and shakes the camera, which sits on a child so a shake never fights the follow.
/// </summary>
public partial class CameraController : Behaviour
{
    /// <summary>The main camera controller, kept across scene loads.</summary>
    public static CameraController? mainCam => main;

    private static CameraController? main;

    public GameObject? objToFollow;
    public CameraSubject subject = CameraSubject.Player;
    public float menuMoveDamp = 0.15f;
    public float gamePlayMoveDamp = 0.15f;
    public float storyTriggerMoveDamp = 0.15f;
    public float moveDamp = 0.15f;
    public float rotateDamp = 0.15f;
    public float zoomTime = 1.5f;
    public CameraDistance currentCameraDistance = CameraDistance.Idle;
    public Vector3 camMoveVelocity;
    public Vector3 camRotateVelocity;
    public float camSize;
    public int tweenID;

    private bool isDuplicate;

    /// <summary>The orthographic camera: the first camera on the rig or below it.</summary>
    public Camera? mainCamera { get; private set; }

    protected override void Awake()
    {
        isDuplicate = !SingleInstance.Claim(ref main, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);
        if (isDuplicate) return;
        mainCamera = GetComponentInChildren<Camera>(includeInactive: true);
        if (mainCamera == null) Log.Error($"[CameraController] '{name}' has no camera on it or below it");
        camSize = mainCamera?.orthographicSize ?? 5f;
        currentCameraDistance = CameraDistance.Idle;
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref main, this);
    }

    /// <summary>Centres the rig on the position at once and follows the hero.</summary>
    public void InitializeCamera(Vector3 startPosition)
    {
        if (mainCamera.IsAlive()) transform.position += startPosition - ScreenCentreAt(startPosition);
        SetCameraSubject(CameraSubject.Player);
    }

    /// <summary>Chooses what is followed, and how softly; Enemy, Boss and Point need a live object, else only the subject changes.</summary>
    public void SetCameraSubject(CameraSubject cameraSubject, GameObject? objectToFollow = null)
    {
        subject = cameraSubject;
        switch (cameraSubject)
        {
            case CameraSubject.Player:
                moveDamp = gamePlayMoveDamp;
                objToFollow = Live(PlayerController.Instance)?.gameObject;
                break;
            case CameraSubject.Girl:
                moveDamp = storyTriggerMoveDamp;
                objToFollow = Live(GirlCharacter.Instance)?.gameObject;
                break;
            case CameraSubject.Enemy:
            case CameraSubject.Boss:
            case CameraSubject.Point:
                if (!objectToFollow.IsAlive()) break;
                moveDamp = storyTriggerMoveDamp;
                objToFollow = objectToFollow;
                break;
            case CameraSubject.Menu:
                moveDamp = menuMoveDamp;
                var point = Live(PlayerController.Instance)?.inventoryMenuCamPosition;
                objToFollow = point.IsAlive() ? point.gameObject : null;
                break;
        }
    }

    /// <summary>Follows the hero's menu point while the item choice is open, the hero otherwise.</summary>
    public void CameraMoveForMenu(bool menuPanelIsOpen) =>
        SetCameraSubject(menuPanelIsOpen ? CameraSubject.Menu : CameraSubject.Player);

    protected override void FixedUpdate()
    {
        if (!objToFollow.IsAlive() || !mainCamera.IsAlive()) return;
        var followed = objToFollow.transform;
        var destination = transform.position + (followed.position - ScreenCentreAt(followed.position));
        float dt = Time.deltaTime;
        transform.position = Mathf.SmoothDamp(transform.position, destination, ref camMoveVelocity, moveDamp, float.PositiveInfinity, dt);
        float z = transform.localRotationZ;
        float vz = camRotateVelocity.Z;
        transform.localRotationZ = Mathf.SmoothDamp(z, followed.rotationZ, ref vz, rotateDamp, float.PositiveInfinity, dt);
        camRotateVelocity = new Vector3(0f, 0f, vz);
    }

    // The world point at the middle of the screen, at the depth of the given position.
    private Vector3 ScreenCentreAt(Vector3 position)
    {
        float depth = mainCamera!.WorldToViewportPoint(position).Z;
        return mainCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
    }

    /// <summary>Starts a zoom to the step unless one is running: a request during a zoom is dropped, not queued.</summary>
    public void SetCameraDistance(CameraDistance camDistance)
    {
        RecoverCancelledZoom();
        if (currentCameraDistance != CameraDistance.Idle) return;
        if (camDistance == CameraDistance.Idle || !Enum.IsDefined(camDistance))
        {
            Log.Warning($"[CameraController] {camDistance} is not a zoom step; the zoom is left as it is");
            return;
        }
        if (!mainCamera.IsAlive()) return;
        currentCameraDistance = camDistance;
        Tween.KillById(tweenID);
        var cam = mainCamera;
        tweenID = Tween.Value(camSize, (int)camDistance / 10f, zoomTime, size => cam.orthographicSize = size)
            .SetEase(Ease.InOutCubic).SetTarget(this)
            .OnComplete(() =>
            {
                camSize = cam.orthographicSize;
                currentCameraDistance = CameraDistance.Idle;
            }).id;
    }

    protected override void Update() => RecoverCancelledZoom();

    // A scene load may cancel every tween without completing it; a zoom cut off that way would otherwise leave its
    // step set and every later zoom refused. It ends where the camera is.
    private void RecoverCancelledZoom()
    {
        if (currentCameraDistance == CameraDistance.Idle || Tween.IsTweening(tweenID)) return;
        currentCameraDistance = CameraDistance.Idle;
        if (mainCamera.IsAlive()) camSize = mainCamera.orthographicSize;
    }

    private static T? Live<T>(T? component) where T : Component => component.IsAlive() ? component : null;

    internal static void ResetStatics() => main = null;
}
