using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>The spells' lore lines, kept in a file a writer can edit: one line per spell, keyed by the catalogue's field name.</summary>
public static class SpellLore
{
    public const string ResourcePath = "StoryTexts/SpellLore";

    /// <summary>The lines of the lore file; empty with an error line when the file is missing or unreadable.</summary>
    public static Dictionary<string, string> Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null) return new Dictionary<string, string>();
        return Parse(text.text);
    }

    /// <summary>The string entries of a lore text; a malformed text gives none, a non-text entry is skipped, each with a line in the log.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[SpellLore] The lore file is not an object of lines; the spells show no lore");
                return lines;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) lines[entry.Name] = entry.Value.GetString() ?? "";
                else Log.Warning($"[SpellLore] The lore of {entry.Name} is not a text; it is left out");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"[SpellLore] The lore file is not readable: {e.Message}; the spells show no lore");
        }
        return lines;
    }
}
