using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A solid box whose foot centre is at <paramref name="At"/>, turned by <paramref name="Yaw"/> degrees.</summary>
internal sealed record Block(string Name, Vector3 At, Vector3 Size, Surface Surface, float Yaw = 0f) : Piece
{
    /// <summary>A wall of <paramref name="length"/> along x or z, centred at <paramref name="at"/>.</summary>
    public static Block Wall(string name, Vector3 at, float length, bool alongX, float height = 3f, Surface? surface = null) =>
        new(name, at, alongX ? new Vector3(length, height, 0.8f) : new Vector3(0.8f, height, length), surface ?? KitPalette.Concrete);
}
