/*
 * Turns a JSON text resource into the look of one story act. Load fetches the text and FromJson
 * fills a new object through the small helpers for sprites and colours. Absent lists become empty
 * arrays, while an absent light colour or any unreadable colour throws, and Load turns that into a
 * null result. Callers of Load must therefore handle null, and callers of FromJson the exceptions.
 */
using System.Text.Json;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>An act's look: the sprites and lit colours of its floor, trees and water, and the colour of the hero's light.</summary>
public sealed class ActAesthetics
{
    public const string ResourceFolder = "StoryActs";

    public string actName;
    public LevelMapController.StoryAct storyAct;
    /// <summary>
    /// The arrays start empty rather than null, so a look made by the constructor alone can still
    /// be walked.
    /// </summary>
    public Sprite[] walkableSprites = Array.Empty<Sprite>();
    public Sprite[] obstacleSprites = Array.Empty<Sprite>();
    public Sprite[] autoTileSprites = Array.Empty<Sprite>();
    public Color followSpotColor = Color.white;
    public Color[] walkableSpriteColors = Array.Empty<Color>();
    public Color[] obstacleSpriteColors = Array.Empty<Color>();
    public Color[] autotileSpriteColors = Array.Empty<Color>();

    public ActAesthetics(string actName) => this.actName = actName;

    /// <summary>The look stored under "StoryActs/" + name, its sprites loaded by path; null with an error line when it is missing or unreadable.</summary>
    public static ActAesthetics? Load(string name)
    {
        var text = Resources.Load<TextAsset>(ResourceFolder + "/" + name);
        if (text == null) return null;
        try
        {
            return FromJson(name, text.text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // The filter covers malformed JSON, a value of the wrong kind, a missing required
            // property and a bad colour. Other exceptions pass through to the caller.
            Log.Error($"[ActAesthetics] {name} is not a readable act look: {e.Message}");
            return null;
        }
    }

    internal static ActAesthetics FromJson(string name, string json)
    {
        // The document is disposed on return, so everything kept in the look must be read out of
        // its elements before then.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // A missing or null "actName" falls back to the resource name.
        var look = new ActAesthetics(root.TryGetProperty("actName", out var n) ? n.GetString() ?? name : name);
        // An absent or unknown act name is no error: storyAct keeps the enum's default value.
        if (root.TryGetProperty("storyAct", out var act) && Enum.TryParse<LevelMapController.StoryAct>(act.GetString(), out var a))
            look.storyAct = a;
        look.walkableSprites = Sprites(root, "walkableSprites");
        look.obstacleSprites = Sprites(root, "obstacleSprites");
        look.autoTileSprites = Sprites(root, "autoTileSprites");
        // The one required property: GetProperty throws KeyNotFoundException when it is absent.
        look.followSpotColor = Colour(root.GetProperty("followSpotColor").GetString());
        look.walkableSpriteColors = Colours(root, "walkableSpriteColors");
        look.obstacleSpriteColors = Colours(root, "obstacleSpriteColors");
        look.autotileSpriteColors = Colours(root, "autotileSpriteColors");
        return look;
    }

    private static Sprite[] Sprites(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var list)) return Array.Empty<Sprite>();
        var sprites = new List<Sprite>();
        foreach (var path in list.EnumerateArray())
        {
            // A sprite that does not load is left out and later ones move up: of a, b, c with b
            // missing, c lands at index 1. Positions here can thus differ from those in the JSON
            // list.
            if (Resources.Load<Sprite>(path.GetString() ?? "") is { } s) sprites.Add(s);
        }
        return sprites.ToArray();
    }

    /// <summary>
    /// Unlike the sprites, no entry is skipped: one bad colour rejects the whole look. ToArray also
    /// forces the reading while the document is still open.
    /// </summary>
    private static Color[] Colours(JsonElement root, string field) =>
        root.TryGetProperty(field, out var list) ? list.EnumerateArray().Select(c => Colour(c.GetString())).ToArray() : Array.Empty<Color>();

    private static Color Colour(string? html) =>
        Color.TryParseHtml(html ?? "", out var c) ? c : throw new FormatException($"'{html}' is not a colour");
}
