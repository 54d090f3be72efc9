namespace Gvx.Platform;

/// <summary>A set of layers as bits, with the game's layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = new string[32];

    static LayerMask() => ResetNames();

    /// <summary>The bits of the mask, one per layer.</summary>
    public int value;

    /// <summary>Makes a mask from its bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>Puts back the built-in layer names and forgets the others.</summary>
    public static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or an empty text.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the layer is in the mask.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>A mask as its bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;
    /// <summary>Bits as a mask.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <inheritdoc />
    public readonly bool Equals(LayerMask other) => value == other.value;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    /// <inheritdoc />
    public override readonly int GetHashCode() => value;
    /// <summary>Equality of bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    /// <summary>Inequality of bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
