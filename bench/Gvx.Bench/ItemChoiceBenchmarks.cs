using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// One frame with the item bar open and a rune's choice showing its three offers: the unchosen offers breathe grey,
/// the rune's tile pulses, the panels poll their slides.
/// </summary>
[MemoryDiagnoser]
public class ItemChoiceBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-bench-items-" + Guid.NewGuid().ToString("N"));
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        UserFolders.DataFolderOverride = folder;
        host = new GameHost();
        SaveData.Init();
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        var hero = new GameObject("Player") { tag = "Player" };
        hero.transform.position = new Vector3(2f, 3f, 0f);
        hero.AddComponent<Inventory>();
        hero.AddComponent<PlayerController>();
        new GameObject("Input").AddComponent<TouchInput>();
        ItemBarKit.Build();
        var go = new GameObject("Rune") { tag = "Rune" };
        go.transform.position = new Vector3(3f, 3f, 0f);
        go.AddComponent<SpriteRenderer>();
        var rune = go.AddComponent<RuneTrigger>();
        rune.runeType = RuneTrigger.RuneType.BLUE;
        ResistanceItemLibrary.Init();
        rune.SetRuneItems(new InventoryItem?[] { WeaponsLibrary.Spear, ResistanceItemLibrary.Armor, WeaponsLibrary.Halberd });
        host.StepFrames(2);
        rune.DetectTapOnRune(go.transform.position);
        // Past the slides and a few of the rune's pulses, so every list has its working size.
        host.StepFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        UserFolders.ResetStatics();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void FrameWithChoiceOpen() => host.Step(1f / 60f);
}
