using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game;

/// <summary>Stand-in for an act's look until the story issue: the floor and obstacle sprites of the act.</summary>
public partial class ActAesthetics
{
    public string actName = "";
    public List<Sprite> walkableSprites = new();
    public List<Sprite> obstacleSprites = new();

    private sealed class Record
    {
        public string? actName { get; set; }
        public List<string>? walkableSprites { get; set; }
        public List<string>? obstacleSprites { get; set; }
    }

    /// <summary>The look described by the record at the resource path; an empty look, logged, when it is missing or broken.</summary>
    public static ActAesthetics Load(string path)
    {
        var look = new ActAesthetics { actName = path };
        var text = Resources.Load<TextAsset>(path);
        if (text == null) return look;
        Record? record;
        try
        {
            record = JsonSerializer.Deserialize<Record>(text.text);
        }
        catch (JsonException e)
        {
            Log.Error($"[ActAesthetics] {path} is not a readable act look: {e.Message}");
            return look;
        }
        if (record == null) return look;
        look.actName = record.actName ?? path;
        AddSprites(record.walkableSprites, look.walkableSprites);
        AddSprites(record.obstacleSprites, look.obstacleSprites);
        return look;
    }

    private static void AddSprites(List<string>? paths, List<Sprite> into)
    {
        if (paths == null) return;
        foreach (var p in paths)
        {
            var sprite = Resources.Load<Sprite>(p);
            if (sprite != null) into.Add(sprite);
        }
    }
}
