using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A standing person who takes no part in the fight (a prisoner, a freed captive).</summary>
internal sealed record Figure(string Name, Vector3 At, Surface Surface) : Piece;
