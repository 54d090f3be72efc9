using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// Turns the first touch (the left mouse on the desktop) into a swipe, a tap or a hold, during the player's input phase
/// only, and hands taps and holds on to the tile routing. Lengths are measured in centimetres on the screen, so a swipe
/// needs the same finger travel on every display.
/// </summary>
public sealed partial class SwipeManager : Behaviour
{
    /// <summary>Shortest drag, in centimetres, that counts as a swipe; shorter releases can be taps.</summary>
    public float minSwipeLength = 0.5f;

    /// <summary>Recognise the swipe during the drag as soon as it is long enough, instead of at the release.</summary>
    public bool triggerSwipeAtMinLength;

    public bool useEightDirections;

    /// <summary>Seconds a still press takes to become a hold; a tap must be released sooner.</summary>
    public float minHoldTime = 1f;

    public const float eightDirAngle = 0.906f;
    public const float fourDirAngle = 0.5f;
    public const float defaultDPI = 72f;
    public const float dpcmFactor = 2.54f;

    /// <summary>The directions in the order a swipe is matched against them: the straight four first.</summary>
    public static readonly IReadOnlyDictionary<Swipe, Vector2> cardinalDirections = BuildCardinalDirections();

    public static SwipeManager? instance { get; private set; }

    /// <summary>The last swipe vector times its duration in seconds.</summary>
    public static Vector2 swipeVelocity { get; private set; }

    /// <summary>Dots per centimetre of the screen.</summary>
    public static float dpcm { get; private set; } = defaultDPI / dpcmFactor;

    public static float swipeStartTime { get; private set; }
    public static float swipeEndTime { get; private set; }

    /// <summary>Set once someone listens for swipes; until then nothing is read at all.</summary>
    public static bool autoDetectSwipes { get; private set; }

    /// <summary>The current press has already given its hold or swipe.</summary>
    public static bool swipeEnded { get; private set; }

    public static Swipe swipeDirection { get; private set; }
    public static Vector2 firstPressPos { get; private set; }
    public static Vector2 secondPressPos { get; private set; }

    /// <summary>A press is under way that may still become a hold.</summary>
    public static bool press { get; private set; }

    public static float pressStartTime { get; private set; }
    public static bool holding { get; private set; }

    private static Action<Swipe, Vector2>? onSwipeDetected;

    public static event Action<Swipe, Vector2>? OnSwipeDetected
    {
        add
        {
            onSwipeDetected += value;
            autoDetectSwipes = true;
        }
        remove => onSwipeDetected -= value;
    }

    public static event Action<Vector2>? OnTapDetected;
    public static event Action<Vector2>? OnHoldDetected;
    public static event Action<Vector2>? OnHoldReleaseDetected;

    protected override void Awake()
    {
        instance = this;
        MeasureScreen(Screen.dpi);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (IsReadingInput)
        {
            if (!autoDetectSwipes) return;
            DetectSwipe();
            // A tap just read may have ended the input phase already (a step to a neighbour).
            if (IsReadingInput) ReadRightButton();
        }
        else
        {
            EndPressOutsideInput();
        }
    }

    /// <summary>Gestures are read only in the player's input phase while the game is being played.</summary>
    public static bool IsReadingInput =>
        TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput && IsGameState;

    private static bool IsGameState => GameControl.currentGameState == GameControl.GameState.GAME;

    /// <summary>Works out the dots per centimetre from the screen's dots per inch (72 when the screen reports none).</summary>
    internal static void MeasureScreen(float dotsPerInch)
    {
        bool known = dotsPerInch > 0f && float.IsFinite(dotsPerInch);
        dpcm = (known ? dotsPerInch : defaultDPI) / dpcmFactor;
    }

    /// <summary>Ends any press: no gesture can come of it any more.</summary>
    public static void ClearPresses()
    {
        firstPressPos = Vector2.Zero;
        secondPressPos = Vector2.Zero;
        swipeEnded = true;
        swipeDirection = Swipe.None;
        press = false;
        holding = false;
        pressUnderWay = false;
    }

    /// <summary>The first direction whose dot product with the normalised swipe passes the threshold, or None.</summary>
    public Swipe GetSwipeDirByTouch(Vector2 currentSwipe)
    {
        var normalised = Mathf.SafeNormalize(currentSwipe);
        foreach (var (swipe, direction) in cardinalDirections)
        {
            if (IsDirection(normalised, direction)) return swipe;
        }
        return Swipe.None;
    }

    public bool IsDirection(Vector2 direction, Vector2 cardinalDirection) =>
        Vector2.Dot(direction, cardinalDirection) > (useEightDirections ? eightDirAngle : fourDirAngle);

    public bool IsSwiping() => swipeDirection != Swipe.None;

    public bool IsSwipingDirection(Swipe swipeDir)
    {
        DetectSwipe();
        return swipeDirection == swipeDir;
    }

    public bool IsSwipingUp() => IsSwipingDirection(Swipe.Up);
    public bool IsSwipingDown() => IsSwipingDirection(Swipe.Down);
    public bool IsSwipingLeft() => IsSwipingDirection(Swipe.Left);
    public bool IsSwipingRight() => IsSwipingDirection(Swipe.Right);
    public bool IsSwipingUpLeft() => IsSwipingDirection(Swipe.UpLeft);
    public bool IsSwipingUpRight() => IsSwipingDirection(Swipe.UpRight);
    public bool IsSwipingDownLeft() => IsSwipingDirection(Swipe.DownLeft);
    public bool IsSwipingDownRight() => IsSwipingDirection(Swipe.DownRight);

    /// <summary>True while a press (or the right mouse button) is held as a hold.</summary>
    public bool IsHolding() => holding || rightHolding;

    private static IReadOnlyDictionary<Swipe, Vector2> BuildCardinalDirections() => new OrderedDictionary<Swipe, Vector2>
    {
        [Swipe.Up] = CardinalDirection.Up,
        [Swipe.Down] = CardinalDirection.Down,
        [Swipe.Right] = CardinalDirection.Right,
        [Swipe.Left] = CardinalDirection.Left,
        [Swipe.UpRight] = CardinalDirection.UpRight,
        [Swipe.UpLeft] = CardinalDirection.UpLeft,
        [Swipe.DownRight] = CardinalDirection.DownRight,
        [Swipe.DownLeft] = CardinalDirection.DownLeft,
    };

    internal static void ResetStatics()
    {
        instance = null;
        swipeVelocity = Vector2.Zero;
        dpcm = defaultDPI / dpcmFactor;
        swipeStartTime = swipeEndTime = 0f;
        autoDetectSwipes = false;
        swipeEnded = false;
        swipeDirection = Swipe.None;
        firstPressPos = secondPressPos = Vector2.Zero;
        press = false;
        pressStartTime = 0f;
        holding = false;
        pressUnderWay = false;
        rightHolding = false;
        rightHoldPos = Vector2.Zero;
        onSwipeDetected = null;
        OnTapDetected = null;
        OnHoldDetected = null;
        OnHoldReleaseDetected = null;
        ResetRoutingEvents();
    }
}
