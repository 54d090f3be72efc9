/*
 * Measures opening an encrypted-style preference folder and writing it back, on a scratch folder
 * under the temp path. Setup opens one store, fills it and saves it, so the opening benchmark has
 * 200 keys on disk to read. That store stays open for the saving benchmark, and cleanup disposes
 * it before deleting the folder.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>Opening the store (key derivation included) must stay under 150 ms, and saving 200 keys under 10 ms.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const string Password = "bench-password";
    private const string Salt = "00112233445566778899aabbccddeeff";
    private string folder = "";
    private PreferenceStore store = null!;
    private int generation;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        store = PreferenceStore.Open(Password, Salt, folder);
        Fill(store, 0);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes 150 + 30 + 20 = 200 keys. The names repeat on each call, so later calls replace
    /// values and the count stays at 200.
    /// </summary>
    private static void Fill(PreferenceStore target, int value)
    {
        for (int k = 0; k < 150; k++) target.SetInt("INT_KEY_" + k.ToString(CultureInfo.InvariantCulture), value + k);
        for (int k = 0; k < 30; k++) target.SetFloat("FLOAT_KEY_" + k.ToString(CultureInfo.InvariantCulture), value + k * 0.25f);
        for (int k = 0; k < 20; k++) target.SetString("TEXT_KEY_" + k.ToString(CultureInfo.InvariantCulture), "value " + value.ToString(CultureInfo.InvariantCulture));
    }

    [Benchmark]
    public int OpenStoreOf200Keys()
    {
        using var opened = PreferenceStore.Open(Password, Salt, folder);
        return opened.Count;
    }

    [Benchmark]
    public bool Save200Keys()
    {
        // The raised generation changes every value, so no save repeats the last one; the timing
        // includes this filling.
        Fill(store, ++generation);
        return store.Save();
    }
}
