using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>A soft dark patch on the ground: where, how wide and how dark.</summary>
internal readonly record struct ShadowBlob(Vector3 Ground, float Radius, float Alpha);
