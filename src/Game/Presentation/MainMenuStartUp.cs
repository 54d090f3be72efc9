using System.Diagnostics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>What both main menus do when they open, until the menu issue: set the edition, open the saved state, and log how long the start took.</summary>
internal static class MainMenuStartUp
{
    private static bool firstMenuLogged;

    public static void Open(GVXSystem.GVX_Title title)
    {
        GVXSystem.current_GVX_Title = title;
        SaveData.Init();
    }

    // Once per process: the cold-start figure is what we track, not every return to the menu.
    public static void LogFirstFrame(string menu)
    {
        if (firstMenuLogged) return;
        firstMenuLogged = true;
        double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"[MainMenu] {menu} first frame at {sinceProcess:0} ms after process start, " +
            $"{Time.realtimeSinceStartup * 1000f:0} ms of game real time, frame {Time.frameCount}");
    }

    internal static void ResetStatics() => firstMenuLogged = false;
}
