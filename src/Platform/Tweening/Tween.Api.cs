using System.Numerics;

namespace Gvx.Platform.Tweening;

// The static side: making tweens on the current host's runner, and finding, pausing and killing them.
public sealed partial class Tween
{
    private static TweenRunner Runner => GameHost.Require().GetSystem<TweenRunner>();

    private static TweenRunner? ExistingRunner => GameHost.Current?.FindSystem<TweenRunner>();

    /// <summary>Moves a transform to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.Position, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.LocalPosition, transform, new Vector4(to, 0f), duration);

    /// <summary>Scales a transform to a local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.LocalScale, transform, new Vector4(to, 0f), duration);

    /// <summary>Turns a transform's local z rotation to an angle in degrees, unwrapped (0 to 360 is a full turn).</summary>
    public static Tween RotateZ(Transform transform, float toDegrees, float duration) =>
        OnTransform(TweenKind.LocalRotationZ, transform, new Vector4(toDegrees, 0f, 0f, 0f), duration);

    /// <summary>Tints a colour target (a sprite renderer, an image) to a colour.</summary>
    public static Tween Tint(IColorTarget colorTarget, Color to, float duration)
    {
        var t = new Tween(Runner, TweenKind.Tint, duration, colorTarget) { colorTarget = colorTarget };
        t.to = new Vector4(to.r, to.g, to.b, to.a);
        return t;
    }

    /// <summary>Fades an alpha target (a canvas group, a sprite renderer) to an opacity.</summary>
    public static Tween Fade(IAlphaTarget alphaTarget, float to, float duration)
    {
        var t = new Tween(Runner, TweenKind.Fade, duration, alphaTarget) { alphaTarget = alphaTarget };
        t.to = new Vector4(to, 0f, 0f, 0f);
        return t;
    }

    /// <summary>Drives a Vector2 property through its getter and setter (an anchored position); the start is read when the tween starts.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        var t = new Tween(Runner, TweenKind.Vector2Value, duration, null) { setter = setter, vector2Getter = getter };
        t.to = new Vector4(to.X, to.Y, 0f, 0f);
        return t;
    }

    /// <summary>Runs a float from one value to another, handing each step's value to a callback.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        new(Runner, TweenKind.FloatValue, duration, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f))
        {
            setter = onValue,
        };

    /// <summary>Runs a Vector2 from one value to another, handing each step's value to a callback.</summary>
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        new(Runner, TweenKind.Vector2Value, duration, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f))
        {
            setter = onValue,
        };

    /// <summary>Runs a Vector3 from one value to another, handing each step's value to a callback.</summary>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        new(Runner, TweenKind.Vector3Value, duration, new Vector4(from, 0f), new Vector4(to, 0f))
        {
            setter = onValue,
        };

    /// <summary>Runs a colour from one value to another, handing each step's value to a callback.</summary>
    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        new(Runner, TweenKind.ColorValue, duration, new Vector4(from.r, from.g, from.b, from.a),
            new Vector4(to.r, to.g, to.b, to.a))
        {
            setter = onValue,
        };

    /// <summary>Calls an action after some seconds of game time (or real time with <see cref="SetRealTime"/>); cancel it like a tween.</summary>
    public static Tween DelayedCall(float seconds, Action action) =>
        new Tween(Runner, TweenKind.Call, seconds, null).OnComplete(action);

    /// <summary>True while the tween of this id is active (waiting, running or paused).</summary>
    public static bool IsTweening(int id) => ExistingRunner?.Find(id) != null;

    /// <summary>True while some tween filed under the target is active; a game object also counts the tweens of its components.</summary>
    public static bool IsTweening(object? target) => target != null && ExistingRunner?.AnyOf(target) == true;

    /// <summary>Stops the tween of this id, with its completion when asked.</summary>
    public static void KillById(int id, bool complete = false) => ExistingRunner?.Find(id)?.Kill(complete);

    /// <summary>Stops every tween filed under the target (for a game object, its components' too), with completions when asked.</summary>
    public static void KillByTarget(object? target, bool complete = false)
    {
        if (target != null) ExistingRunner?.KillOf(target, complete);
    }

    /// <summary>Stops every tween and delayed call of the host, with completions when asked.</summary>
    public static void KillAll(bool complete = false) => ExistingRunner?.KillAll(complete);

    /// <summary>Holds the tween of this id.</summary>
    public static void PauseById(int id) => ExistingRunner?.Find(id)?.Pause();

    /// <summary>Lets the tween of this id go on.</summary>
    public static void ResumeById(int id) => ExistingRunner?.Find(id)?.Resume();

    /// <summary>Holds every tween filed under the target.</summary>
    public static void PauseByTarget(object? target)
    {
        if (target != null) ExistingRunner?.SetPausedOf(target, true);
    }

    /// <summary>Lets every tween filed under the target go on.</summary>
    public static void ResumeByTarget(object? target)
    {
        if (target != null) ExistingRunner?.SetPausedOf(target, false);
    }

    /// <summary>How many tweens and delayed calls of the current host are active.</summary>
    public static int ActiveCount => ExistingRunner?.ActiveCount ?? 0;

    private static Tween OnTransform(TweenKind kind, Transform transform, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = new Tween(Runner, kind, duration, transform) { transformTarget = transform };
        t.to = to;
        return t;
    }

    internal bool IsFiledUnder(object key) =>
        ReferenceEquals(target, key) || (key is GameObject go && ReferenceEquals(owner, go));
}
