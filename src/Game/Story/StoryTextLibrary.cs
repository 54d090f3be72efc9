using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The story pages of the levels, read from one file per act ("StoryTexts/Act_I" … "Act_IV"): an object per record,
/// keyed by the record's field name, holding its text arrays by field name, one string a page. Each array must have
/// the length the story was written to; one that does not, or cannot be read, is logged and left without text.
/// </summary>
public sealed class StoryTextLibrary
{
    public const string ResourceFolder = "StoryTexts";

    /// <summary>The act files, act I to IV.</summary>
    public static readonly string[] ActFiles = ["Act_I", "Act_II", "Act_III", "Act_IV"];

    /// <summary>The text arrays of a record, in the order of the page table.</summary>
    public static readonly string[] ArrayNames =
        ["openingStoryText", "inGameStoryText", "closingStoryText", "blueRuneText", "redRuneText", "yellowRuneText"];

    // Pages per array (opening, in-game, closing, blue, red, grey); 0 means the record has no such text. A record
    // not listed here (the endless and arena records) has none at all.
    private static readonly Dictionary<string, int[]> PageCounts = new()
    {
        ["Act_1__Level_01"] = [4, 4, 2, 0, 0, 0],
        ["Act_1__Level_02"] = [4, 3, 4, 0, 0, 2],
        ["Act_1__Level_03"] = [3, 4, 2, 5, 0, 0],
        ["Act_1__Level_04"] = [4, 3, 0, 0, 5, 0],
        ["Act_1__Level_05"] = [2, 3, 0, 3, 2, 0],
        ["Act_1__Level_06"] = [0, 0, 0, 2, 2, 0],
        ["Act_1__Level_07"] = [0, 0, 0, 3, 3, 0],
        ["Act_1__Level_08"] = [2, 3, 0, 3, 4, 0],
        ["Act_1__Level_09"] = [0, 0, 0, 2, 3, 0],
        ["Act_1__Level_10"] = [0, 0, 3, 3, 3, 0],
        ["Act_1__Level_11"] = [5, 7, 5, 0, 0, 0],
        ["Act_2__Level_01"] = [4, 3, 3, 2, 2, 2],
        ["Act_2__Level_02"] = [0, 3, 0, 2, 2, 0],
        ["Act_2__Level_03"] = [0, 0, 0, 2, 2, 0],
        ["Act_2__Level_04"] = [0, 3, 0, 2, 2, 0],
        ["Act_2__Level_05"] = [0, 0, 0, 1, 3, 0],
        ["Act_2__Level_06"] = [0, 3, 0, 2, 2, 0],
        ["Act_2__Level_07"] = [0, 0, 0, 3, 2, 0],
        ["Act_2__Level_08"] = [0, 0, 0, 1, 2, 0],
        ["Act_2__Level_09"] = [0, 0, 0, 2, 2, 0],
        ["Act_2__Level_10"] = [0, 0, 0, 2, 2, 0],
        ["Act_2__Level_11"] = [2, 3, 3, 0, 0, 0],
        ["Act_3__Level_01"] = [3, 3, 3, 2, 2, 2],
        ["Act_3__Level_02"] = [3, 2, 0, 1, 2, 0],
        ["Act_3__Level_03"] = [0, 0, 0, 2, 2, 0],
        ["Act_3__Level_04"] = [2, 2, 0, 2, 3, 0],
        ["Act_3__Level_05"] = [0, 0, 0, 2, 2, 0],
        ["Act_3__Level_06"] = [2, 3, 0, 2, 2, 0],
        ["Act_3__Level_07"] = [0, 0, 4, 2, 2, 0],
        ["Act_3__Level_08"] = [0, 0, 4, 2, 1, 0],
        ["Act_3__Level_09"] = [0, 0, 0, 2, 2, 0],
        ["Act_3__Level_10"] = [0, 0, 3, 2, 1, 0],
        ["Act_3__Level_11"] = [5, 3, 4, 0, 0, 0],
        ["Act_4__Level_01"] = [3, 1, 5, 0, 0, 0],
    };

    // Where the act files are read from; tests give their own texts.
    internal static Func<string, string?> LoadText = DefaultText;

    // Record field name to its arrays as the files give them; a file that cannot be read gives none.
    private readonly Dictionary<string, Dictionary<string, JsonElement>> given = new(StringComparer.Ordinal);
    private readonly HashSet<string> filled = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadableActs = new(StringComparer.Ordinal);

    private StoryTextLibrary()
    {
    }

    /// <summary>The pages each array of a record is written to, or null for a record with no texts.</summary>
    public static IReadOnlyList<int>? PagesOf(string recordField) => PageCounts.TryGetValue(recordField, out var c) ? c : null;

    /// <summary>Reads the four act files; an unreadable file is logged once and its records get no texts.</summary>
    public static StoryTextLibrary Load()
    {
        var library = new StoryTextLibrary();
        foreach (var act in ActFiles) library.ReadAct(act);
        return library;
    }

    /// <summary>Sets the record's text arrays from the files; each array off its page count is logged and left null.</summary>
    public void Fill(string recordField, GVXLevelData level)
    {
        filled.Add(recordField);
        var counts = PageCounts.GetValueOrDefault(recordField);
        given.TryGetValue(recordField, out var arrays);
        for (int i = 0; i < ArrayNames.Length; i++)
        {
            string array = ArrayNames[i];
            int expected = counts?[i] ?? 0;
            JsonElement element = default;
            bool present = arrays != null && arrays.TryGetValue(array, out element);
            string[]? pages = null;
            if (present) pages = ReadPages(recordField, array, element, expected);
            else if (expected > 0 && !unreadableActs.Contains(ActOf(recordField)))
                Log.Error($"[StoryTextLibrary] {recordField}.{array} is missing; {expected} pages were expected, the level shows none");
            Set(level, i, pages);
        }
    }

    /// <summary>Logs the records that the files hold but no level has: a misspelt key would otherwise lose its pages silently.</summary>
    public void ReportUnused()
    {
        foreach (var record in given.Keys.Where(r => !filled.Contains(r)))
            Log.Warning($"[StoryTextLibrary] {record} is not a level record; its texts are not used");
    }

    private void ReadAct(string act)
    {
        string path = ResourceFolder + "/" + act;
        var text = LoadText(path);
        if (text == null)
        {
            unreadableActs.Add(act);
            Log.Error($"[StoryTextLibrary] {path} is missing; the levels of that act show no story");
            return;
        }
        try
        {
            var records = new Dictionary<string, Dictionary<string, JsonElement>>(StringComparer.Ordinal);
            using var doc = JsonDocument.Parse(text);
            foreach (var record in doc.RootElement.EnumerateObject())
            {
                var arrays = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var array in record.Value.EnumerateObject())
                {
                    if (!ArrayNames.Contains(array.Name))
                        Log.Warning($"[StoryTextLibrary] {record.Name}.{array.Name} in {path} is not a text of a level; it is not used");
                    else arrays[array.Name] = array.Value.Clone();
                }
                if (ActOf(record.Name) != act)
                    Log.Warning($"[StoryTextLibrary] {record.Name} is in {path}, not in its own act's file; its texts are not used");
                else records[record.Name] = arrays;
            }
            foreach (var (record, arrays) in records) given[record] = arrays;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            unreadableActs.Add(act);
            Log.Error($"[StoryTextLibrary] {path} is not readable ({e.Message}); the levels of that act show no story");
        }
    }

    private static string[]? ReadPages(string recordField, string array, JsonElement element, int expected)
    {
        if (element.ValueKind != JsonValueKind.Array || element.EnumerateArray().Any(p => p.ValueKind != JsonValueKind.String || p.GetString()!.Length == 0))
        {
            Log.Error($"[StoryTextLibrary] {recordField}.{array} is not a list of pages; the level shows none");
            return null;
        }
        var pages = element.EnumerateArray().Select(p => p.GetString()!).ToArray();
        if (pages.Length == expected) return pages;
        Log.Error($"[StoryTextLibrary] {recordField}.{array} has {pages.Length} pages where {expected} were written for; the level shows none");
        return null;
    }

    // "Act_2__Level_05" and "Act_2__ENDLESS" belong to act II; records of no act (the arenas) belong to no file.
    private static string ActOf(string recordField)
    {
        if (recordField.Length < 5 || !recordField.StartsWith("Act_", StringComparison.Ordinal)) return "";
        int act = recordField[4] - '1';
        return act >= 0 && act < ActFiles.Length ? ActFiles[act] : "";
    }

    private static string? DefaultText(string path) => Resources.Load<TextAsset>(path)?.text;

    internal static void ResetStatics() => LoadText = DefaultText;

    private static void Set(GVXLevelData level, int array, string[]? pages)
    {
        switch (array)
        {
            case 0: level.openingStoryText = pages; break;
            case 1: level.inGameStoryText = pages; break;
            case 2: level.closingStoryText = pages; break;
            case 3: level.blueRuneText = pages; break;
            case 4: level.redRuneText = pages; break;
            default: level.yellowRuneText = pages; break;
        }
    }
}
