/*
 * Holds a preference as an int, float or string, tagged with its kind. The Of factories fill the
 * slot for that kind, and the readers switch on the tag to convert or refuse. Text conversions use
 * the invariant culture, so results don't vary with the user's locale.
 */
using System.Globalization;

namespace Gvx.Platform;

/// <summary>The type a stored value was written with.</summary>
internal enum PreferenceKind : byte
{
    /// <summary>
    /// As the zero member, this is the kind of a default PreferenceValue, which reads as 0.
    /// </summary>
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type; reads of another type go through the value's text form.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public bool TryGetInt(out int value)
    {
        value = Int;
        // A Float is refused even when integral: 3f gives false and 0. Text "42" gives 42, but
        // "4.5" fails.
        return Kind switch
        {
            PreferenceKind.Int => true,
            PreferenceKind.String => int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    public bool TryGetFloat(out float value)
    {
        value = Float;
        switch (Kind)
        {
            case PreferenceKind.Float: return true;
            // Large ints round to the nearest float: 16777217 becomes 16777216.
            case PreferenceKind.Int: value = Int; return true;
            default: return float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }
    }

    public string AsText() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
