namespace Snare.Engine.Physics;

/// <summary>
/// A set of the 32 object layers as bits (layer n is bit 1 &lt;&lt; n), and the game-wide names of the layers.
/// Converts to and from a plain int, so masks can be passed wherever a query takes an int.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    static readonly string[] names = CreateNames();
    static readonly object namesLock = new();

    /// <summary>The layer bits.</summary>
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the mask holds the layer (false for numbers outside 0 to 31).</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>The mask holding just one layer.</summary>
    public static LayerMask FromLayer(int layer) => new(1 << CheckLayer(layer));

    /// <summary>Names a layer for the whole game (at start-up, before the layer is looked up by name).</summary>
    public static void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        lock (namesLock) names[layer] = name;
    }

    /// <summary>The layer with the given name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (namesLock)
            for (var i = 0; i < 32; i++)
                if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= 32) return "";
        lock (namesLock) return names[layer];
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    static int CheckLayer(int layer) =>
        (uint)layer < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");

    static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        return n;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
