using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>An enemy car ("car1": 400 points, a bar over it) in <paramref name="Paint"/>.</summary>
internal sealed record Car(string Name, Vector3 At, float Yaw, Surface Paint) : Piece;
