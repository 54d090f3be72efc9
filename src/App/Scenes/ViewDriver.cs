using Gvx.Platform;

namespace Gvx.App;

/// <summary>Runs steps of an app view at moments of real time, as a player's presses would come.</summary>
internal sealed class ViewDriver : Behaviour
{
    private readonly List<(float at, Action step)> steps = new();

    public void At(float seconds, Action step) => steps.Add((seconds, step));

    protected override void Update()
    {
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            if (Time.realtimeSinceStartup < steps[i].at) continue;
            var step = steps[i].step;
            steps.RemoveAt(i);
            step();
        }
    }
}
