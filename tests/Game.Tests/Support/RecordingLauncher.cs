using System.Diagnostics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Support;

/// <summary>An opener of links that starts nothing and keeps what it was asked to start.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    public List<ProcessStartInfo> Started { get; } = new();

    public bool Start(ProcessStartInfo startInfo)
    {
        Started.Add(startInfo);
        return true;
    }
}
