namespace OutpostStrike.Engine;

/// <summary>Layer names and bit masks of layers (bit n set = layer n included).</summary>
public static class LayerMask
{
    private static readonly string[] _names = CreateNames();

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer with this exact name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
        {
            return -1;
        }

        for (var i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or the empty string for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : string.Empty;

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[PhysicsLayers.Default] = "Default";
        names[PhysicsLayers.TransparentFX] = "TransparentFX";
        names[PhysicsLayers.IgnoreRaycast] = "Ignore Raycast";
        names[PhysicsLayers.Water] = "Water";
        names[PhysicsLayers.UI] = "UI";
        names[PhysicsLayers.Player] = "Player";
        names[PhysicsLayers.Enemy] = "Enemy";
        names[PhysicsLayers.Dead] = "Dead";
        names[PhysicsLayers.Debris] = "Debris";
        return names;
    }
}
