/*
 * Reads a JSON resource into death texts grouped by enemy kind, plus a separate list for the
 * arena. Load walks the "byKiller" object and the "arena" list, and passes each list to Texts,
 * which keeps the usable strings. Bad entries are dropped one at a time, while malformed JSON
 * empties both results. Nothing is cached here, so each call of Load parses again.
 */
using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The written death texts: by the kind of the killing enemy, and the arena's; read once from the story texts.</summary>
public static class DeathTexts
{
    public const string ResourcePath = "StoryTexts/DeathTexts";
    private const string Prefix = "[DeathTexts] ";

    /// <summary>Reads the file; whatever cannot be read is logged and left out, so the death text falls back to "You die.".</summary>
    public static (Dictionary<EnemyType, string[]> byKiller, string[] arena) Load()
    {
        var byKiller = new Dictionary<EnemyType, string[]>();
        var file = Resources.Load<TextAsset>(ResourcePath);
        // A missing resource gives empty results rather than null, so callers need no null check.
        if (file == null) return (byKiller, Array.Empty<string>());
        try
        {
            using var doc = JsonDocument.Parse(file.text);
            var root = doc.RootElement;
            if (root.TryGetProperty("byKiller", out var killers) && killers.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in killers.EnumerateObject())
                {
                    // TryParse also accepts numbers written as text, even ones that match no kind,
                    // so IsDefined is needed to turn those away. Case must match exactly.
                    if (!Enum.TryParse<EnemyType>(entry.Name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
                    {
                        Log.Warning($"{Prefix}{ResourcePath}: no enemy kind is called '{entry.Name}'; its texts are left out");
                        continue;
                    }
                    var texts = Texts(entry.Value, entry.Name);
                    // A kind without usable texts gets no key, so a list found in the table has at
                    // least one text. If a kind is listed twice, the later usable list wins.
                    if (texts.Length > 0) byKiller[kind] = texts;
                }
            }
            else Log.Warning($"{Prefix}{ResourcePath} has no \"byKiller\" table");
            // The arena list is optional: its absence is not logged, unlike that of "byKiller".
            var arena = root.TryGetProperty("arena", out var a) ? Texts(a, "arena") : Array.Empty<string>();
            return (byKiller, arena);
        }
        catch (JsonException e)
        {
            Log.Error($"{Prefix}{ResourcePath} is not valid JSON ({e.Message}); deaths show \"You die.\" alone");
            return (new Dictionary<EnemyType, string[]>(), Array.Empty<string>());
        }
    }

    private static string[] Texts(JsonElement list, string what)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{Prefix}{ResourcePath}: '{what}' is not a list of texts");
            return Array.Empty<string>();
        }
        var texts = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            // The kind is tested first because GetString throws on numbers, objects and the like.
            // The strings it returns stay valid after the document is disposed.
            if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString())) texts.Add(item.GetString()!);
            else Log.Warning($"{Prefix}{ResourcePath}: an entry of '{what}' is not a text; it is left out");
        }
        return texts.ToArray();
    }
}
