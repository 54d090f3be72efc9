using System.Numerics;
using System.Text.Json;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The drawn panel pictures (boxes, buttons, covers) with their nine-slice borders, ready to put on an image.</summary>
public static class PanelSprites
{
    public const string Folder = "Sprites/UI/Panels/";
    private const string BordersPath = Folder + "nineslice";

    private static Dictionary<string, Vector4>? borders;

    /// <summary>Gives the image the named panel picture, nine-sliced when it has borders; a missing picture leaves the plain colour.</summary>
    public static void Apply(Image image, string spriteName)
    {
        var sprite = Resources.Load<Sprite>(Folder + spriteName);
        if (sprite == null) return;
        image.sprite = sprite;
        var border = Borders().GetValueOrDefault(spriteName);
        if (border == Vector4.Zero) return;
        image.type = Image.Type.Sliced;
        image.sliceBorder = border;
    }

    // The file lists left, top, right, bottom; an image takes left, bottom, right, top.
    private static Dictionary<string, Vector4> Borders()
    {
        if (borders != null) return borders;
        borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var file = Resources.Load<TextAsset>(BordersPath);
        if (file == null) return borders;
        try
        {
            using var doc = JsonDocument.Parse(file.text);
            foreach (var entry in doc.RootElement.GetProperty("borders").EnumerateObject())
            {
                var v = entry.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                if (v.Length == 4) borders[entry.Name] = new Vector4(v[0], v[3], v[2], v[1]);
                else Log.Warning($"[PanelSprites] {BordersPath}: '{entry.Name}' needs four borders; drawn unsliced");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"[PanelSprites] {BordersPath} cannot be read ({e.Message}); panels are drawn unsliced");
        }
        return borders;
    }

    internal static void ResetStatics() => borders = null;
}
