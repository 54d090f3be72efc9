namespace Gvx.Platform;

/// <summary>The named sorting layers, drawn from first to last.</summary>
public static class SortingLayer
{
    private static readonly string[] Names = { "Default", "Ground", "Characters", "AboveGround", "UI" };

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> layers => Names;

    /// <summary>The drawing position of a layer by name, or -1 when there is no such layer.</summary>
    public static int GetLayerValueFromName(string? name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The layer name at a drawing position, or "Default" when out of range.</summary>
    public static string LayerName(int value) => (uint)value < (uint)Names.Length ? Names[value] : Names[0];
}
