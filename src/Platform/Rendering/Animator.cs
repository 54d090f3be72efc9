namespace Gvx.Platform;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>On or off.</summary>
    Bool,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A float.</summary>
    Float,
    /// <summary>Set until a transition uses it up.</summary>
    Trigger,
}

/// <summary>A named state of an animator with its clip length.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>The clip length in seconds.</summary>
    public float length { get; }

    /// <summary>Whether the clip repeats.</summary>
    public bool loop { get; }
}

/// <summary>What the animator is playing now: the state, its length and how far through it is.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float seconds)
    {
        name = state?.name ?? "";
        length = state?.length ?? 0f;
        loop = state?.loop ?? false;
        if (state == null) normalizedTime = 0f;
        else if (length <= 0f) normalizedTime = 1f;
        else normalizedTime = loop ? seconds / length : MathF.Min(1f, seconds / length);
    }

    /// <summary>The state's name ("" when the animator has no state).</summary>
    public string name { get; }

    /// <summary>The clip length in seconds.</summary>
    public float length { get; }

    /// <summary>Whether the clip repeats.</summary>
    public bool loop { get; }

    /// <summary>Time in the state over its length: the whole part counts loops; a one-shot stops at 1.</summary>
    public float normalizedTime { get; }

    /// <summary>True when this is the named state.</summary>
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}

/// <summary>A stand-in for an animation state machine: parameters, named states with lengths and a table of transitions.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private float seconds;

    /// <summary>How fast states play: 1 normal.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        var state = new AnimatorState(name, MathF.Max(0f, length), loop);
        states[name] = state;
        current ??= state;
        return state;
    }

    /// <summary>Adds a parameter with a starting value.</summary>
    public void AddParameter(string name, AnimatorParameterType type, float value = 0f) => parameters[name] = (type, value);

    /// <summary>Adds a transition from a state (null for any state) to another, taken when all its conditions hold.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    /// <summary>Sets a whole-number parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    /// <summary>Reads a whole-number parameter.</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    /// <summary>Clears a trigger that no transition has used.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    /// <summary>True while a trigger is set.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Jumps to a state at a point of its clip; an unknown state is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}'");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>The state playing now, its length and normalised time.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) => new(current, seconds);

    /// <summary>True when a state of the name exists.</summary>
    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <inheritdoc />
    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the clock on and takes the first transition whose conditions hold.</summary>
    internal void Advance(float dt)
    {
        if (current == null) return;
        seconds += dt * speed;
        var info = GetCurrentAnimatorStateInfo();
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.from == null ? t.to == current.name : t.from != current.name) continue;
            if (!t.Holds(this, info.normalizedTime)) continue;
            if (!states.TryGetValue(t.to, out var next))
            {
                Warn(t.to, $"Animator on '{name}' has a transition to a missing state '{t.to}'");
                continue;
            }
            t.ConsumeTriggers(this);
            Enter(next, 0f);
            return;
        }
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        seconds = MathF.Max(0f, normalizedTime) * state.length;
    }

    internal float Get(string param, AnimatorParameterType type)
    {
        if (parameters.TryGetValue(param, out var p) && p.type == type) return p.value;
        Warn(param, $"Animator on '{name}' has no {type} parameter '{param}'");
        return 0f;
    }

    private void Set(string param, AnimatorParameterType type, float value)
    {
        if (parameters.TryGetValue(param, out var p) && p.type == type)
        {
            parameters[param] = (type, value);
            return;
        }
        Warn(param, $"Animator on '{name}' has no {type} parameter '{param}'");
    }

    // One line per missing name: game code sets parameters every frame and a typo must not flood the log.
    private void Warn(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    internal void ClearTrigger(string param)
    {
        if (parameters.TryGetValue(param, out var p) && p.type == AnimatorParameterType.Trigger)
            parameters[param] = (p.type, 0f);
    }
}
