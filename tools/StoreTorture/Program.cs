using System.Globalization;
using Gvx.Platform;

namespace Gvx.Tools.StoreTorture;

/// <summary>Saves the preference store in a loop, so a test can kill it mid-save, or run two copies side by side, and check what survives.</summary>
/// <remarks>
/// Every save writes one generation number under every key; a store read afterwards must hold one whole generation.
/// With a round count it saves that many times, reporting each save, then holds the store open until its input closes,
/// so that a second copy started meanwhile meets a folder in use.
/// </remarks>
internal static class Program
{
    public const string Password = "torture-password";
    public const string Salt = "00112233445566778899aabbccddeeff";
    public const int KeyCount = 200;

    private static int Main(string[] args)
    {
        int rounds = 0;
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out rounds)))
        {
            Console.Error.WriteLine("usage: Gvx.StoreTorture <folder> [rounds]");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.AddSink(new WarningEcho());
        using var store = PreferenceStore.Open(Password, Salt, args[0]);
        int generation = store.GetInt("GEN", 0);
        Console.WriteLine((store.IsReadOnly ? "read-only " : "ready ") + generation.ToString(CultureInfo.InvariantCulture));
        return args.Length == 1 ? SaveUntilKilled(store, generation) : SaveRounds(store, generation, rounds);
    }

    private static int SaveUntilKilled(PreferenceStore store, int generation)
    {
        while (true)
        {
            generation++;
            Fill(store, generation);
            if (!store.Save()) return 1;
            // Printed only once the save returned: the parent may rely on this generation being on disk.
            Console.WriteLine("saved " + generation.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int SaveRounds(PreferenceStore store, int generation, int rounds)
    {
        for (int i = 0; i < rounds; i++)
        {
            generation++;
            Fill(store, generation);
            Console.WriteLine((store.Save() ? "saved " : "not-saved ") + generation.ToString(CultureInfo.InvariantCulture));
        }
        Console.WriteLine("done");
        Console.In.ReadToEnd();
        return 0;
    }

    private static void Fill(PreferenceStore store, int generation)
    {
        for (int k = 0; k < KeyCount; k++) store.SetInt("K" + k.ToString(CultureInfo.InvariantCulture), generation);
        store.SetFloat("F", generation + 0.5f);
        store.SetString("S", "gen-" + generation.ToString(CultureInfo.InvariantCulture));
        store.SetInt("GEN", generation);
    }

    // The parent reads what the store said about itself; values and the password never reach the log.
    private sealed class WarningEcho : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Info) Console.WriteLine("log " + Log.Format(entry).Replace('\n', ' '));
        }
    }
}
