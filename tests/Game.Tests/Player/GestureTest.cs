using System.Globalization;
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>
/// The gesture reader on a 512 × 512 screen of 254 dpi (100 dots a centimetre, so 50 dots is exactly the shortest
/// swipe) seen by a camera at the origin that shows 64 dots a tile, in the hero's input phase; everything the reader
/// raises is written into <see cref="Heard"/>.
/// </summary>
public abstract class GestureTest : GameTest
{
    protected const float Dpi = 254f;

    protected GestureTest()
    {
        Game.Input.SetScreen(512, 512, Dpi);
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().orthographicSize = 4f;
        Swipes = Game.Spawn<SwipeManager>("SwipeManager");
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerInput;
        Listen();
    }

    protected SwipeManager Swipes { get; }

    protected List<string> Heard { get; } = new();

    protected string HeardText => string.Join("; ", Heard);

    private void Listen()
    {
        SwipeManager.OnSwipeDetected += (s, _) => Heard.Add("swipe " + s);
        SwipeManager.OnTapDetected += p => Heard.Add("tap " + Px(p));
        SwipeManager.OnHoldDetected += p => Heard.Add("hold " + Px(p));
        SwipeManager.OnHoldReleaseDetected += p => Heard.Add("hold release " + Px(p));
        SwipeManager.OnNodeTapDetected += n => Heard.Add("node " + Tile(n));
        SwipeManager.OnPlayerTapDetected += _ => Heard.Add("player");
        SwipeManager.OnEnemyTapDetected += e => Heard.Add("enemy " + e.name);
        SwipeManager.OnActorTapDetected += a => Heard.Add("actor " + a.name);
        SwipeManager.OnWorldTapDetected += n => Heard.Add("world " + Tile(n));
        SwipeManager.OnPlayerHoldDetected += _ => Heard.Add("player hold");
        SwipeManager.OnPlayerHoldReleaseDetected += _ => Heard.Add("player hold release");
        SwipeManager.OnEnemyHoldDetected += e => Heard.Add("enemy hold " + e.name);
        SwipeManager.OnEnemyHoldReleaseDetected += e => Heard.Add("enemy hold release " + e.name);
        SwipeManager.OnActorHoldDetected += a => Heard.Add("actor hold " + a.name);
        SwipeManager.OnActorHoldReleaseDetected += a => Heard.Add("actor hold release " + a.name);
        SwipeManager.OnWorldHoldDetected += n => Heard.Add("world hold " + Tile(n));
        SwipeManager.OnWorldHoldReleaseDetected += n => Heard.Add("world hold release " + Tile(n));
    }

    protected static string Px(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#}");

    protected static string Tile(Vector3 n) => string.Create(CultureInfo.InvariantCulture, $"{n.X:0},{n.Y:0}");

    /// <summary>Only what the reader itself raised: swipes, taps and holds, not where they were routed.</summary>
    protected string Gestures => string.Join("; ", Heard.Where(h => h.StartsWith("swipe") || h.StartsWith("tap") || h.StartsWith("hold")));

    /// <summary>
    /// Plays a pointer script, one frame per step: "down x,y" presses, "move x,y" drags, "wait s" keeps still for so
    /// many seconds, "up" lifts, "phase P" switches the turn phase.
    /// </summary>
    protected void Play(string script)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ', 2);
            switch (parts[0])
            {
                case "down":
                    Game.Input.PointerDown(Point(parts[1]));
                    Game.Frame();
                    break;
                case "move":
                    Game.Input.PointerMove(Point(parts[1]));
                    Game.Frame();
                    break;
                case "wait":
                    Game.Seconds(float.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                case "up":
                    Game.LiftPointer();
                    break;
                case "phase":
                    TurnManager.currentTurnPhase = Enum.Parse<TurnManager.TurnPhase>(parts[1]);
                    Game.Frame();
                    break;
                default:
                    throw new ArgumentException("Unknown step " + step);
            }
        }
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
