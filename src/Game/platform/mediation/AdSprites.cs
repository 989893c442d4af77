using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>The code-drawn sprites the ads share, made once per world.</summary>
internal sealed class AdSprites
{
    public Sprite Frame { get; } = UiSprites.RoundedFrame(18, 4);
}
