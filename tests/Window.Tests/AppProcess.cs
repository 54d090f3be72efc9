/*
 * Launches a built dll through the dotnet host and returns its exit code and both output streams.
 * The public overloads fill in a default dll or an empty set of environment changes, and all lead
 * to the private Run, which chooses between the real display and xvfb-run, and fails the test if
 * the child runs longer than two minutes.
 */
using System.Diagnostics;
using System.Reflection;

namespace Gvx.Window.Tests;

/// <summary>Starts the built app as a child process, under a virtual screen when there is no display.</summary>
internal static class AppProcess
{
    /// <summary>
    /// The path is read from metadata in the test assembly; First throws if the build recorded no
    /// such key.
    /// </summary>
    public static string AppDll =>
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "AppDll").Value!;

    /// <summary>The built play-through bot, which plays the real game to a screen and saves its picture.</summary>
    public static string PlayBotDll =>
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "PlayBotDll").Value!;

    public static (int exitCode, string stdout, string stderr) Run(bool needsWindow, params string[] args) =>
        Run(needsWindow, new Dictionary<string, string?>(), args);

    /// <summary>Runs another program of the build (by its dll) the same way as the app.</summary>
    public static (int exitCode, string stdout, string stderr) RunDll(string dll, bool needsWindow, params string[] args) =>
        Run(needsWindow, new Dictionary<string, string?>(), dll, args);

    /// <summary>Runs the app with some environment variables changed; a null value removes the variable.</summary>
    public static (int exitCode, string stdout, string stderr) Run(bool needsWindow, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(needsWindow, environment, AppDll, args);

    private static (int exitCode, string stdout, string stderr) Run(bool needsWindow, IReadOnlyDictionary<string, string?> environment, string dll, string[] args)
    {
        // An unset or empty DOTNET_HOST_PATH falls back to whichever dotnet the PATH finds.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsWindow && !hasDisplay)
        {
            string? xvfb = FindOnPath("xvfb-run");
            Assert.True(xvfb != null, "The window tests need a display: set DISPLAY, or install xvfb (apt-get install xvfb xauth) so they can run under xvfb-run");
            psi.FileName = xvfb!;
            // These must come before the dll: xvfb-run reads its own options first and takes the
            // rest as the command to run. -a picks a free display number, so runs side by side
            // don't collide.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
        }
        // psi.Environment starts as a copy of this process's variables, so those not named here
        // are inherited.
        foreach (var (name, value) in environment)
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that filled an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Under xvfb-run the app is a descendant of the started process, so killing that
            // process alone could leave it running.
            p.Kill(entireProcessTree: true);
            Assert.Fail("The app did not quit within two minutes");
        }
        // Result waits until each stream has been read to its end.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null; the ':' separator is the Unix one.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
