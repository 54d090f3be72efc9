using System.Numerics;

namespace Gvx.Platform.Tweening;

/// <summary>
/// One running tween or delayed call. Set it up with the chained setters right after making it; it starts on the
/// next tween step of the frame (after its delay) and reads its start value then, so it begins from wherever the
/// target is at that moment.
/// </summary>
public sealed partial class Tween
{
    private readonly TweenRunner runner;
    private readonly TweenKind kind;

    // Every value lives in a Vector4 (a float in X, a Vector2 in XY, a colour as RGBA) so one path eases them all.
    private Vector4 from;
    private Vector4 to;
    private readonly bool fromGiven;

    private Transform? transformTarget;
    private IColorTarget? colorTarget;
    private IAlphaTarget? alphaTarget;
    private Delegate? setter;
    private Func<Vector2>? vector2Getter;

    // What the tween writes to; when it is destroyed the tween stops without its completion.
    private readonly EngineObject? driven;
    private GameObject? owner;

    private readonly float duration;
    private float delayLeft;
    private float elapsed;
    private int loops = 1;
    private int cycle;
    private LoopType loopType;
    private Ease ease = Ease.Linear;
    private bool started;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;

    internal bool alive = true;
    internal bool paused;
    internal bool realTime;

    private Tween(TweenRunner runner, TweenKind kind, float duration, object? target)
    {
        this.runner = runner;
        this.kind = kind;
        this.duration = CheckDuration(duration);
        id = runner.Add(this);
        SetTarget(target);
        driven = target as EngineObject;
    }

    private Tween(TweenRunner runner, TweenKind kind, float duration, Vector4 from, Vector4 to)
        : this(runner, kind, duration, null)
    {
        this.from = from;
        this.to = to;
        fromGiven = true;
    }

    /// <summary>A number unique to this tween within its host; kill or query it later by this id.</summary>
    public int id { get; }

    /// <summary>The object the tween is filed under for <see cref="KillByTarget"/> and <see cref="IsTweening(object)"/>.</summary>
    public object? target { get; private set; }

    /// <summary>True until the tween completes, is killed, or its target is destroyed (paused and waiting count as active).</summary>
    public bool IsActive => alive && !DrivenGone;

    /// <summary>True while the tween is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds one cycle lasts.</summary>
    public float Duration => duration;

    internal GameObject? Owner => owner;

    internal bool DrivenGone => driven is { IsDestroyed: true } || owner is { IsDestroyed: true };

    /// <summary>Chooses the easing curve (Linear by default).</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning($"Tween {id}: delay {seconds} is not a finite number of seconds; using 0");
            seconds = 0f;
        }
        if (!started) delayLeft = seconds;
        return this;
    }

    /// <summary>Plays the tween this many times in all (a negative count loops until killed).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Files the tween under an object, so killing that object's tweens stops it; an engine object that is destroyed stops it quietly.</summary>
    public Tween SetTarget(object? value)
    {
        target = value;
        owner = value switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => owner,
        };
        return this;
    }

    /// <summary>Runs on real time, so the tween goes on while the time scale is 0 (menus, paused panels).</summary>
    public Tween SetRealTime(bool value = true)
    {
        realTime = value;
        return this;
    }

    /// <summary>Runs once when the delay is over, after the start value is read.</summary>
    public Tween OnStart(Action? action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Runs after every step that wrote a new value.</summary>
    public Tween OnUpdate(Action? action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Runs once when the last cycle ends, or when the tween is killed with completion asked.</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Holds the tween (its delay too) where it is.</summary>
    public Tween Pause()
    {
        paused = true;
        return this;
    }

    /// <summary>Lets a paused tween go on from where it was held.</summary>
    public Tween Resume()
    {
        paused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!alive) return;
        if (!complete || DrivenGone)
        {
            Drop();
            return;
        }
        try
        {
            if (!started)
            {
                Begin();
                if (!alive) return;
            }
            if (loops > 0) cycle = loops - 1;
            Write(1f);
            Finish();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Completing tween {id}{OwnerText}");
            Drop();
        }
    }

    internal string OwnerText => owner != null ? $" on '{owner.name}'" : "";

    // Stops without completion; the runner drops the entry at its next compaction.
    internal void Drop()
    {
        if (!alive) return;
        alive = false;
        runner.OnDead(this);
    }

    internal void Advance(float dt)
    {
        if (!started)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
            Begin();
            if (!alive) return;
        }
        elapsed += dt;
        if (duration <= 0f)
        {
            // A zero-length cycle ends on the step that starts it.
            if (loops > 0 && cycle + 1 >= loops) Complete();
            else
            {
                cycle++;
                Write(1f);
                onUpdate?.Invoke();
            }
            return;
        }
        if (elapsed >= duration)
        {
            // A long frame may carry a short looping tween over several cycles at once.
            int passed = (int)MathF.Min(elapsed / duration, int.MaxValue / 2);
            if (loops > 0 && cycle + passed >= loops)
            {
                cycle = loops - 1;
                Complete();
                return;
            }
            cycle += passed;
            elapsed = MathF.Max(0f, elapsed - passed * duration);
        }
        Write(elapsed / duration);
        onUpdate?.Invoke();
    }

    private void Complete()
    {
        Write(1f);
        onUpdate?.Invoke();
        if (alive) Finish();
    }

    private void Begin()
    {
        started = true;
        if (!fromGiven) from = Read();
        onStart?.Invoke();
    }

    private void Finish()
    {
        alive = false;
        runner.OnDead(this);
        onComplete?.Invoke();
    }

    private void Write(float progress)
    {
        if (kind == TweenKind.Call) return;
        bool backwards = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        float e = Easing.Evaluate(ease, backwards ? 1f - progress : progress);
        Vector4 a = from, b = to;
        if (loopType == LoopType.Incremental && cycle > 0)
        {
            var step = (to - from) * cycle;
            a += step;
            b += step;
        }
        var v = a + (b - a) * e;
        switch (kind)
        {
            case TweenKind.Position: transformTarget!.position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPosition: transformTarget!.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalScale: transformTarget!.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalRotationZ: transformTarget!.localRotationZ = v.X; break;
            case TweenKind.Tint: colorTarget!.color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.Fade: alphaTarget!.alpha = v.X; break;
            case TweenKind.FloatValue: ((Action<float>)setter!)(v.X); break;
            case TweenKind.Vector2Value: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3Value: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.ColorValue: ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private Vector4 Read()
    {
        switch (kind)
        {
            case TweenKind.Position: return new Vector4(transformTarget!.position, 0f);
            case TweenKind.LocalPosition: return new Vector4(transformTarget!.localPosition, 0f);
            case TweenKind.LocalScale: return new Vector4(transformTarget!.localScale, 0f);
            case TweenKind.LocalRotationZ: return new Vector4(transformTarget!.localRotationZ, 0f, 0f, 0f);
            case TweenKind.Tint:
                var c = colorTarget!.color;
                return new Vector4(c.r, c.g, c.b, c.a);
            case TweenKind.Fade: return new Vector4(alphaTarget!.alpha, 0f, 0f, 0f);
            case TweenKind.Vector2Value when vector2Getter != null:
                var p = vector2Getter();
                return new Vector4(p.X, p.Y, 0f, 0f);
            default: return from;
        }
    }

    private static float CheckDuration(float seconds)
    {
        if (seconds >= 0f && !float.IsInfinity(seconds)) return seconds;
        Log.Warning($"Tween duration {seconds} is not a finite number of seconds; using 0");
        return 0f;
    }
}
