/*
 * Parses "name@frame" text into a key and a positive frame number, then taps each listed key when
 * Play is called with that frame.
 */
using System.Globalization;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A key pressed at a given frame and let go the next, played through the window's input.</summary>
internal readonly record struct ScriptedKey(KeyCode key, int frame)
{
    public static bool TryParse(string text, out ScriptedKey key)
    {
        key = default;
        var at = text.Split('@');
        // Enum.TryParse also accepts bare numbers, so IsDefined turns away values that match no
        // named key.
        if (at.Length != 2 || !Enum.TryParse(at[0], ignoreCase: false, out KeyCode code) || code == KeyCode.None ||
            !Enum.IsDefined(code)) return false;
        if (!int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0) return false;
        key = new ScriptedKey(code, frame);
        return true;
    }

    public static void Play(IReadOnlyList<ScriptedKey> keys, InputState input, int frame)
    {
        foreach (var key in keys)
        {
            // The match is exact, so a key whose frame number is skipped is not tapped later.
            if (frame == key.frame) input.TapKey(key.key);
        }
    }
}
