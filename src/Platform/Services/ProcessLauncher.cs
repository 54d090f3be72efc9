using System.ComponentModel;
using System.Diagnostics;

namespace Gvx.Platform;

/// <summary>Starts outside programs; tests replace it to see what would be started.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the process; false when it could not be started (the failure is logged).</summary>
    bool Start(ProcessStartInfo startInfo);
}

/// <summary>Starts real processes and logs when one cannot start or ends with an error.</summary>
internal sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool Start(ProcessStartInfo startInfo)
    {
        try
        {
            var process = new Process { StartInfo = startInfo, EnableRaisingEvents = true };
            var name = Path.GetFileName(startInfo.FileName);
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) Log.Warning($"[DeviceServices] {name} ended with exit code {process.ExitCode}");
                process.Dispose();
            };
            if (process.Start()) return true;
            Log.Error($"[DeviceServices] {name} did not start");
            process.Dispose();
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[DeviceServices] Could not start {startInfo.FileName}: {e.Message}");
            return false;
        }
    }
}
