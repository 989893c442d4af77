namespace OutpostStrike.Game.Shell;

/// <summary>The dialog controller's flags for one running game (see <see cref="GameDialogs_OZ"/>).</summary>
internal sealed class DialogFlags
{
    public bool RateUs;
    public bool GameOver;
    public bool Ads;
}
