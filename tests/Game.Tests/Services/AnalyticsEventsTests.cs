/*
 * Sends play events through FBAnalyticsHandler and checks what the client behind it receives. The
 * constructor points the static handler at a local client that writes JSON lines into a temporary
 * folder; Lines flushes that client and parses the log, and the tests compare event names, values
 * and parameters. The first use of a client also starts it and writes ActivateApp, so tests that
 * look for one event filter by name. One test swaps in a client that never reports itself
 * initialized, and the last drives GameControl to see which won levels are reported and which ask
 * for a review.
 */
using System.Text.Json;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The play events as the local log keeps them, read back line by line; the level flow's report and review request.</summary>
public sealed class AnalyticsEventsTests : GameTest
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each one gets its own folder and
    /// reads no lines left by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-events-" + Guid.NewGuid().ToString("N"));
    private readonly LocalAnalyticsClient client;

    public AnalyticsEventsTests()
    {
        client = new LocalAnalyticsClient(folder);
        FBAnalyticsHandler.Client = client;
    }

    public override void Dispose()
    {
        // The client goes first because it may still hold the log open, which can stop the folder
        // from being deleted.
        client.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    // Each operation, and the parameters it must send: name, JSON kind and value as text, in the order sent.
    public static TheoryData<string, Action, string, string[]> Events => new()
    {
        { "new game", () => FBAnalyticsHandler.LogNewGameStarted("Arena"), "NewGameStarted", ["GameMode:String:Arena"] },
        { "level", () => FBAnalyticsHandler.LogLevelCompleted("12", "Story"), "LevelCompleted",
            ["LevelCompleted:String:12", "GameMode:String:Story"] },
        { "campaign", FBAnalyticsHandler.LogCampaignCompleted, "CampaignCompleted", [] },
        { "session", () => FBAnalyticsHandler.LogPlaySessionEnded(61.5f), "PlaySessionEnded", ["SessionDuration:Number:61.5"] },
        { "rune item", () => FBAnalyticsHandler.LogItemSelectedInRune("Broad Sword"), "ItemSelectedInRune", ["Item:String:Broad Sword"] },
        { "lives", () => FBAnalyticsHandler.LogMaxLivesEarned(5), "MaxLivesEarned", ["MaxLivesEarned:Number:5"] },
        { "armour", () => FBAnalyticsHandler.LogMaxArmorEarned(3), "MaxArmorEarned", ["MaxArmorEarned:Number:3"] },
        { "death", () => FBAnalyticsHandler.LogPlayerDied("7", "Endless", "null"), "PlayerDied",
            ["GameLevel:String:7", "GameMode:String:Endless", "EnemyName:String:null"] },
        { "continued", () => FBAnalyticsHandler.LogDidPlayerContinueAfterDeath(true, "3", "Story"), "DidPlayerContinueAfterDeath",
            ["DidPlayerContinueAfterDeath:True:True", "GameLevel:String:3", "GameMode:String:Story"] },
        { "gave up", () => FBAnalyticsHandler.LogDidPlayerContinueAfterDeath(false, "3", "Endless"), "DidPlayerContinueAfterDeath",
            ["DidPlayerContinueAfterDeath:False:False", "GameLevel:String:3", "GameMode:String:Endless"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_one_line_with_the_value_one_and_its_parameters_in_order(string what, Action send, string name, string[] parameters)
    {
        send();
        // ActivateApp is filtered out because this send is the client's first use. Single also
        // fails if the event was written twice.
        var line = Assert.Single(Lines(), l => l.GetProperty("event").GetString() != "ActivateApp");
        Assert.Equal(name, line.GetProperty("event").GetString());
        Assert.Equal(1.0, line.GetProperty("value").GetDouble());
        // An event without parameters has no "parameters" property at all; it is read as an empty
        // list, which is what the campaign case expects.
        string[] sent = line.TryGetProperty("parameters", out var p)
            ? p.EnumerateObject().Select(e => $"{e.Name}:{e.Value.ValueKind}:{Text(e.Value)}").ToArray()
            : [];
        // SequenceEqual compares position by position, so the same parameters in another order
        // fail.
        Assert.True(parameters.SequenceEqual(sent), $"{what}: sent {string.Join(", ", sent)}");
    }

    [Fact]
    public void The_client_is_started_once_on_first_use_and_the_app_activated()
    {
        FBAnalyticsHandler.Init();
        FBAnalyticsHandler.Init();
        // Third chance to start the client, after two explicit Init calls; one ActivateApp line
        // and one "about to be initialized" entry show that only the first did so.
        FBAnalyticsHandler.LogCampaignCompleted();
        Assert.Equal(["ActivateApp", "CampaignCompleted"], Lines().Select(l => l.GetProperty("event").GetString() ?? "").ToArray());
        Assert.Equal(1, Logs.Entries.Count(e => e.Message == "FB is about to be initialized."));
        Assert.True(Logs.Contains("FB is initialized is True"));
        Assert.False(Logs.Contains("FB NOT INITTTTED!!!!"));
    }

    [Fact]
    public void A_client_that_fails_to_start_is_logged_and_still_gets_every_event()
    {
        var failing = new UnstartedClient();
        // Replaces the client set by the constructor. The handler must start this one afresh,
        // which the log entries checked below show.
        FBAnalyticsHandler.Client = failing;
        FBAnalyticsHandler.LogMaxArmorEarned(2);
        Assert.True(Logs.Contains("FB is initialized is False"));
        Assert.True(Logs.Contains("FB NOT INITTTTED!!!!"));
        Assert.Equal(["MaxArmorEarned"], failing.events);
        // Events are passed on despite the failed start, but activation depends on IsInitialized.
        Assert.False(failing.activated);
    }

    /// <summary>
    /// Columns: game mode, level index, position of the record in the flattened library, reported
    /// level, reported mode, and whether a review is asked for. The reported level is the index
    /// plus one, so index 4 gives "5" whichever record is current.
    /// </summary>
    public static TheoryData<GameControl.GameMode, int, int, string, string, bool> Wins => new()
    {
        // An arena wave counts as endless; the wave's level number is its index plus one.
        { GameControl.GameMode.ARENA, 4, 41, "5", "Endless", false },
        // Each act's eighth level is a record whose own index is 8.
        { GameControl.GameMode.STORY, 7, 7, "8", "Story", true },
        { GameControl.GameMode.STORY, 18, 18, "19", "Story", true },
        { GameControl.GameMode.STORY, 8, 8, "9", "Story", false },
        { GameControl.GameMode.STORY, 6, 6, "7", "Story", false },
        { GameControl.GameMode.ENDLESS, 0, 34, "1", "Endless", false },
    };

    // Only a level record whose own index is 8 asks for a review, and asking only logs.
    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_is_reported_and_only_the_ninth_asks_for_a_review(GameControl.GameMode mode, int levelIndex, int record,
        string level, string gameMode, bool review)
    {
        // The library must be filled before a record can be taken from it below.
        GVXLevelLibrary.Init();
        GameControl.currentGameMode = mode;
        LevelMapController.currentLevelIndex = levelIndex;
        // SelectMany joins the nested lists into one sequence, so the record's position counts
        // across them. It is chosen separately from the level index: the arena case pairs index 4
        // with position 41.
        LevelMapController.currentLevel = GVXLevelLibrary.GVXLevels.SelectMany(l => l).ElementAt(record);
        var control = new GameObject("GameControl").AddComponent<GameControl>();
        control.TriggerNextLevelLoad();

        var line = Assert.Single(Lines(), l => l.GetProperty("event").GetString() == "LevelCompleted");
        var p = line.GetProperty("parameters");
        Assert.Equal((level, gameMode), (p.GetProperty("LevelCompleted").GetString(), p.GetProperty("GameMode").GetString()));
        // Off iOS the request shows only as this warning, so counting the warnings tells whether a
        // review was asked for.
        int warnings = Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Attempted to request iTunes review but platform isn't iOS");
        Assert.Equal(review ? 1 : 0, warnings);
    }

    private List<JsonElement> Lines()
    {
        // Flushed first, because entries still buffered would be missing from the file.
        client.Flush();
        if (!File.Exists(client.FilePath)) return [];
        // The client still has the file open for writing. Sharing must allow that, or opening it
        // here could fail.
        using var stream = new FileStream(client.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Each line is a JSON document of its own; dropping empty entries removes the piece after
        // the last line break. Clone frees the element from its JsonDocument, so it can outlive
        // it.
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Numbers use the invariant culture, so 61.5 does not become "61,5" on some machines. Other
    /// kinds return their kind's name, which is why a true value appears as "True:True" in the
    /// expected lists.
    /// </summary>
    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number => value.GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ValueKind.ToString(),
    };

    /// <summary>
    /// Calls the completion callback at once yet still reports itself uninitialized, which is how a
    /// failed start looks to the handler.
    /// </summary>
    private sealed class UnstartedClient : IAnalyticsClient
    {
        public readonly List<string> events = new();
        public bool activated;

        public bool IsInitialized => false;

        public void Initialize(Action? onInitialized) => onInitialized?.Invoke();

        public void ActivateApp() => activated = true;

        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null) => events.Add(name);
    }
}
