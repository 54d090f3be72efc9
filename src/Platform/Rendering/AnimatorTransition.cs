namespace Gvx.Platform;

/// <summary>How a transition compares a number parameter with its threshold.</summary>
public enum AnimatorCompare
{
    /// <summary>The parameter is greater than the threshold.</summary>
    Greater,
    /// <summary>The parameter is less than the threshold.</summary>
    Less,
    /// <summary>The parameter equals the threshold.</summary>
    Equals,
    /// <summary>The parameter differs from the threshold.</summary>
    NotEqual,
}

/// <summary>A row of the animator's state table: from a state to another when every condition holds.</summary>
public sealed class AnimatorTransition
{
    private readonly List<(string param, AnimatorParameterType type, AnimatorCompare mode, float threshold)> conditions = new();
    private bool atExit;

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The state the transition leaves, or null for any state.</summary>
    public string? from { get; }

    /// <summary>The state the transition enters.</summary>
    public string to { get; }

    /// <summary>Needs the trigger to be set; taking the transition clears it.</summary>
    public AnimatorTransition WhenTrigger(string trigger)
    {
        conditions.Add((trigger, AnimatorParameterType.Trigger, AnimatorCompare.NotEqual, 0f));
        return this;
    }

    /// <summary>Needs the bool parameter to have the value.</summary>
    public AnimatorTransition WhenBool(string param, bool value)
    {
        conditions.Add((param, AnimatorParameterType.Bool, AnimatorCompare.Equals, value ? 1f : 0f));
        return this;
    }

    /// <summary>Needs the whole-number parameter to compare so with the threshold.</summary>
    public AnimatorTransition WhenInt(string param, AnimatorCompare mode, int threshold)
    {
        conditions.Add((param, AnimatorParameterType.Int, mode, threshold));
        return this;
    }

    /// <summary>Needs the float parameter to compare so with the threshold.</summary>
    public AnimatorTransition WhenFloat(string param, AnimatorCompare mode, float threshold)
    {
        conditions.Add((param, AnimatorParameterType.Float, mode, threshold));
        return this;
    }

    /// <summary>Needs the state to have played to its end (normalised time 1).</summary>
    public AnimatorTransition AtExit()
    {
        atExit = true;
        return this;
    }

    internal bool Holds(Animator animator, float normalizedTime)
    {
        if (atExit && normalizedTime < 1f) return false;
        if (!atExit && conditions.Count == 0) return false;
        foreach (var (param, type, mode, threshold) in conditions)
        {
            float v = animator.Get(param, type);
            bool ok = mode switch
            {
                AnimatorCompare.Greater => v > threshold,
                AnimatorCompare.Less => v < threshold,
                AnimatorCompare.Equals => v == threshold,
                _ => v != threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        foreach (var c in conditions)
        {
            if (c.type == AnimatorParameterType.Trigger) animator.ClearTrigger(c.param);
        }
    }
}
