namespace Jellyhop.Engine;

/// <summary>Physics layers by name. Layers 0..31; the game names the ones it uses at start-up.</summary>
public struct LayerMask
{
    private static readonly string[] s_names = CreateDefaults();

    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    private static string[] CreateDefaults()
    {
        var n = new string[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer. Indexes 0..5 are the engine's own.</summary>
    public static void Define(int index, string name)
    {
        if (index < 6 || index > 31) throw new ArgumentOutOfRangeException(nameof(index), "game layers are 6..31");
        lock (s_names)
        {
            for (int i = 0; i < 32; i++)
                if (i != index && s_names[i] == name) throw new ArgumentException($"layer '{name}' is already layer {i}");
            s_names[index] = name;
        }
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (s_names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] ?? "" : "";

    /// <summary>The mask of one named layer (0 when unknown), without the array a list of names costs.</summary>
    public static int GetMask(string layerName)
    {
        int i = NameToLayer(layerName);
        return i >= 0 ? 1 << i : 0;
    }

    /// <summary>A mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0) m |= 1 << i;
        }
        return m;
    }

    public const int AllLayers = ~0;
}
