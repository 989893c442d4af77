using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Where a HUD marker goes: a screen point in pixels (origin bottom left), whether it is the target's own place on screen, and the direction from the screen's centre (radians, 0 up, clockwise).</summary>
internal readonly record struct MarkerPlacement(Vector2 Point, bool OnScreen, float Direction);
