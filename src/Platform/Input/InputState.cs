using System.Numerics;

namespace Gvx.Platform;

/// <summary>The host's input and screen as of this frame; the backend fills it before each step, and tests drive it directly.</summary>
public sealed class InputState : IFrameSystem
{
    private const int Buttons = 3;
    private static readonly FramePhase[] PhaseList = { FramePhase.EndOfFrame };
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly bool[] keyReleaseLater = new bool[KeyCount];
    private readonly bool[] buttonHeld = new bool[Buttons];
    private readonly bool[] buttonDown = new bool[Buttons];
    private readonly bool[] buttonUp = new bool[Buttons];
    private readonly bool[] buttonReleaseLater = new bool[Buttons];
    private bool canceled;
    private Vector2 pointer;
    private Vector2 pointerLastFrame;
    private Vector2 scroll;
    private readonly System.Text.StringBuilder typed = new();

    /// <inheritdoc />
    public IReadOnlyList<FramePhase> Phases => PhaseList;

    /// <summary>The input of a host, made on first use.</summary>
    public static InputState For(GameHost host) => host.GetSystem<InputState>();

    /// <summary>Window width in pixels.</summary>
    public int screenWidth { get; private set; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int screenHeight { get; private set; } = 960;

    /// <summary>Dots per inch of the monitor.</summary>
    public float dpi { get; private set; } = 96f;

    // ----- what the backend and tests feed in -----

    /// <summary>Sets the window size in pixels and the monitor's dots per inch (96 when unknown or implausible).</summary>
    public void SetScreen(int width, int height, float dotsPerInch)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        dpi = dotsPerInch is >= 30f and <= 1000f ? dotsPerInch : 96f;
    }

    /// <summary>Moves the mouse (and a held pointer) to a position in pixels from the bottom-left.</summary>
    public void MoveMouse(Vector2 position) => pointer = position;

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle).</summary>
    public void PressMouse(int button)
    {
        if ((uint)button >= Buttons || buttonHeld[button]) return;
        buttonHeld[button] = true;
        buttonDown[button] = true;
        buttonReleaseLater[button] = false;
        if (button == 0) canceled = false;
    }

    /// <summary>Releases a mouse button; a release in the same frame as its press shows on the next frame.</summary>
    public void ReleaseMouse(int button)
    {
        if ((uint)button >= Buttons || !buttonHeld[button]) return;
        if (buttonDown[button])
        {
            buttonReleaseLater[button] = true;
            return;
        }
        buttonHeld[button] = false;
        buttonUp[button] = true;
    }

    /// <summary>Puts the primary pointer (the left mouse button, touch 0) down at a position.</summary>
    public void PointerDown(Vector2 position)
    {
        MoveMouse(position);
        PressMouse(0);
    }

    /// <summary>Moves the primary pointer.</summary>
    public void PointerMove(Vector2 position) => MoveMouse(position);

    /// <summary>Lifts the primary pointer.</summary>
    public void PointerUp() => ReleaseMouse(0);

    /// <summary>Takes the primary pointer away without a release (focus lost): the touch ends as cancelled.</summary>
    public void PointerCancel()
    {
        if (!buttonHeld[0]) return;
        buttonHeld[0] = false;
        buttonDown[0] = false;
        buttonReleaseLater[0] = false;
        canceled = true;
    }

    /// <summary>Presses the pointer at a position this frame and lifts it the next.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>Presses a key and holds it.</summary>
    public void PressKey(KeyCode key)
    {
        int k = (int)key;
        if (key == KeyCode.None || (uint)k >= (uint)KeyCount || keyHeld[k]) return;
        keyHeld[k] = true;
        keyDown[k] = true;
        keyReleaseLater[k] = false;
    }

    /// <summary>Releases a key; a release in the same frame as its press shows on the next frame.</summary>
    public void ReleaseKey(KeyCode key)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount || !keyHeld[k]) return;
        if (keyDown[k])
        {
            keyReleaseLater[k] = true;
            return;
        }
        keyHeld[k] = false;
        keyUp[k] = true;
    }

    /// <summary>Presses a key this frame and releases it the next.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Adds characters typed this frame, in the order typed; control characters are left out (keys such as Backspace are read as keys).</summary>
    public void TypeText(string? text)
    {
        if (text == null) return;
        foreach (char c in text)
        {
            if (!char.IsControl(c)) typed.Append(c);
        }
    }

    /// <summary>Adds scroll-wheel movement for this frame.</summary>
    public void AddScroll(Vector2 delta) => scroll += delta;

    // ----- what the game reads (through Input and Screen) -----

    internal bool Key(KeyCode k) => (uint)k < (uint)KeyCount && keyHeld[(int)k];
    internal bool KeyDown(KeyCode k) => (uint)k < (uint)KeyCount && keyDown[(int)k];
    internal bool KeyUp(KeyCode k) => (uint)k < (uint)KeyCount && keyUp[(int)k];
    internal bool Button(int b) => (uint)b < Buttons && buttonHeld[b];
    internal bool ButtonDown(int b) => (uint)b < Buttons && buttonDown[b];
    internal bool ButtonUp(int b) => (uint)b < Buttons && buttonUp[b];
    internal Vector2 Pointer => pointer;
    internal Vector2 Scroll => scroll;
    internal string Typed => typed.Length == 0 ? "" : typed.ToString();

    internal bool AnyKey
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (keyHeld[i]) return true;
            for (int i = 0; i < Buttons; i++) if (buttonHeld[i]) return true;
            return false;
        }
    }

    internal bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (keyDown[i]) return true;
            for (int i = 0; i < Buttons; i++) if (buttonDown[i]) return true;
            return false;
        }
    }

    // No touch screen on the desktop: the left mouse button is the first touch.
    internal int TouchCount => buttonHeld[0] || buttonUp[0] || canceled ? 1 : 0;

    internal Touch PrimaryTouch()
    {
        TouchPhase phase;
        var delta = pointer - pointerLastFrame;
        if (canceled) phase = TouchPhase.Canceled;
        else if (buttonDown[0])
        {
            phase = TouchPhase.Began;
            delta = Vector2.Zero;
        }
        else if (buttonUp[0]) phase = TouchPhase.Ended;
        else phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointer, delta, phase);
    }

    /// <inheritdoc />
    public void Run(FramePhase phase) => EndFrame();

    /// <summary>Forgets this frame's presses and releases; releases held back from a one-frame press happen now.</summary>
    public void EndFrame()
    {
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        canceled = false;
        for (int i = 0; i < KeyCount; i++)
        {
            if (!keyReleaseLater[i]) continue;
            keyReleaseLater[i] = false;
            keyHeld[i] = false;
            keyUp[i] = true;
        }
        for (int i = 0; i < Buttons; i++)
        {
            if (!buttonReleaseLater[i]) continue;
            buttonReleaseLater[i] = false;
            buttonHeld[i] = false;
            buttonUp[i] = true;
        }
        pointerLastFrame = pointer;
        scroll = Vector2.Zero;
        typed.Clear();
    }
}
