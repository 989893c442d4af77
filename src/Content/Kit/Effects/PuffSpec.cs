using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>How a kind of puff looks and moves: sizes and colours from birth to end, life, lift, drag, and its texture.</summary>
internal readonly record struct PuffSpec(float SizeFrom, float SizeTo, Color ColourFrom, Color ColourTo, float Life, float Lift, float Drag, Sprite Sprite);
