using System.Globalization;
using Gvx.Platform;

namespace Gvx.Tools.StoreTorture;

/// <summary>Saves the preference store in a loop until it is killed, so a test can kill it mid-save and check what survives.</summary>
/// <remarks>Every save writes one generation number under every key; a store read afterwards must hold one whole generation.</remarks>
internal static class Program
{
    public const string Password = "torture-password";
    public const string Salt = "00112233445566778899aabbccddeeff";
    public const int KeyCount = 200;

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Gvx.StoreTorture <folder>");
            return 2;
        }
        Log.ConsoleEnabled = false;
        using var store = PreferenceStore.Open(Password, Salt, args[0]);
        int generation = store.GetInt("GEN", 0);
        Console.WriteLine("ready " + generation.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            generation++;
            for (int k = 0; k < KeyCount; k++) store.SetInt("K" + k.ToString(CultureInfo.InvariantCulture), generation);
            store.SetFloat("F", generation + 0.5f);
            store.SetString("S", "gen-" + generation.ToString(CultureInfo.InvariantCulture));
            store.SetInt("GEN", generation);
            if (!store.Save()) return 1;
            // Printed only once the save returned: the parent may rely on this generation being on disk.
            Console.WriteLine("saved " + generation.ToString(CultureInfo.InvariantCulture));
        }
    }
}
