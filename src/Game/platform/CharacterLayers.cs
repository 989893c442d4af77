using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>The layers the package puts characters on, and the masks its shots and sight tests use.</summary>
public static class CharacterLayers
{
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string DeadName = "Dead";

    public static int Player => LayerMask.NameToLayer(PlayerName);

    public static int Enemy => LayerMask.NameToLayer(EnemyName);

    public static int Dead => LayerMask.NameToLayer(DeadName);

    /// <summary>What shots and sight lines can hit: the default raycast layers without dead bodies.</summary>
    public static int ShotMask => Physics.DefaultRaycastLayers & ~(1 << Dead);

    /// <summary>What the gameplay camera pulls in for: the scenery, not characters or dead bodies.</summary>
    public static int CameraObstacles => ShotMask & ~(1 << Player) & ~(1 << Enemy);

    /// <summary>A mask without the given layer (a shooter's own layer, so it never hits itself).</summary>
    public static int Without(int mask, int layer) => (uint)layer < 32 ? mask & ~(1 << layer) : mask;

    /// <summary>Puts an object and its whole hierarchy on a layer.</summary>
    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.layer = layer;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).gameObject, layer);
        }
    }
}
