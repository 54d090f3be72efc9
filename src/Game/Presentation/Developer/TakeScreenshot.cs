using System.Globalization;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// The developer's screenshot key: L saves the frame, enlarged, as a numbered PNG. The next number is kept in the plain
/// developer settings, stored after every capture, and a number whose file exists is skipped, so a capture never
/// replaces an earlier one.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
    /// <summary>The setting that holds the number of the next file.</summary>
    public const string IndexKey = "ScreenshotIndex";

    /// <summary>The folder under the user's data folder that captures go to by default.</summary>
    public const string DefaultFolderName = "screenshots";

    private const float FastFactor = 4f;

    /// <summary>Keyboard movement of this object; off, since W, A, S and D are also the hero's moves.</summary>
    public bool controlable;

    public float moveSpeed = 1f;

    /// <summary>How many times the window's width and height the capture is.</summary>
    public int resolution = 3;

    public string imageName = "Screenshot_";

    /// <summary>The folder the captures go to, ending with a separator; empty means the working folder.</summary>
    public string customPath = DefaultFolder();

    /// <summary>Starts the numbering at 1 again (numbers whose file exists are still skipped).</summary>
    public bool resetIndex;

    /// <summary>The number of the next file.</summary>
    public int index;

    private PlainPreferences? settings;

    /// <summary>The "screenshots" folder of the user's data folder, with its separator; empty when there is no data folder.</summary>
    public static string DefaultFolder()
    {
        var data = UserFolders.DataFolder;
        return string.IsNullOrEmpty(data) ? "" : Path.Combine(data, DefaultFolderName) + Path.DirectorySeparatorChar;
    }

    /// <summary>The file a capture with the number goes to.</summary>
    public string PathOf(int number) => customPath + imageName + number.ToString(CultureInfo.InvariantCulture) + ".png";

    protected override void Awake()
    {
        settings = PlainPreferences.Open();
        if (resetIndex) settings.SetInt(IndexKey, 0);
        MakeFolder();
        int stored = settings.GetInt(IndexKey, 0);
        // Nothing stored reads as 0; a number below that is no file number either.
        index = stored >= 1 ? stored : 1;
    }

    protected override void Update()
    {
        if (controlable) Move(moveSpeed * Time.deltaTime);
    }

    // After every update of the frame, so the shot holds what this frame's updates did.
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.L)) Capture();
    }

    protected override void OnApplicationQuit() => StoreIndex();

    /// <summary>Asks for this frame as the next numbered file and moves the number on at once.</summary>
    public void Capture()
    {
        while (index < int.MaxValue && File.Exists(PathOf(index))) index++;
        int number = index;
        string path = PathOf(number);
        ScreenCapture.CaptureScreenshot(path, resolution, saved =>
        {
            if (saved) Log.Warning("Screenshot saved: " + customPath + " --- " + imageName + number.ToString(CultureInfo.InvariantCulture));
            else Log.Error("[TakeScreenshot] The screenshot " + path + " could not be written");
        });
        if (index < int.MaxValue) index++;
        StoreIndex();
    }

    private void StoreIndex() => settings?.SetInt(IndexKey, index);

    private void MakeFolder()
    {
        if (string.IsNullOrEmpty(customPath) || Directory.Exists(customPath)) return;
        try
        {
            Directory.CreateDirectory(customPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[TakeScreenshot] The screenshot folder {customPath} cannot be made: {e.Message}");
        }
    }

    // In the object's own axes: W and S along z (four times as fast with Left Shift), A and D along x.
    private void Move(float d)
    {
        var step = Vector3.Zero;
        float fast = Input.GetKey(KeyCode.LeftShift) ? FastFactor : 1f;
        if (Input.GetKey(KeyCode.W)) step.Z += fast * d;
        if (Input.GetKey(KeyCode.S)) step.Z -= fast * d;
        if (Input.GetKey(KeyCode.A)) step.X -= d;
        else if (Input.GetKey(KeyCode.D)) step.X += d;
        if (step != Vector3.Zero) transform.position += transform.TransformDirection(step);
    }
}
