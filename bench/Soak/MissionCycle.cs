using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Soak;

/// <summary>
/// Plays the mission scene as a player at the keyboard would, by the input bot: the mission, its success dialog
/// (the rate prompt answered "later"), NEXT to the following one; after the last mission either back to the first
/// (cycling) or that last one again. A lost mission is played again.
/// </summary>
internal sealed class MissionCycle(HeadlessHost host, bool cycle)
{
    private const float MissionSeconds = 900f;
    private const string Success = "Dialogs/Success Panel";
    private const string Later = "Dialogs/Rate Panel/Frame/Box/Later Button";
    private const string Next = "Dialogs/Success Panel/Frame/Box/Next Button";
    private const string Play = "Hud/Play Button";

    /// <summary>Full-screen ads, which a player closes with their close button once it shows.</summary>
    private static readonly string[] _fullScreenAds = ["Ad Interstitial", "Ad Rewarded"];

    public long Won { get; private set; }

    public long Lost { get; private set; }

    /// <summary>Missions the scene has, read from its own list once it is built.</summary>
    public int Missions => ObjectiveHandler.instance.AllObjectives.Count;

    public void Start()
    {
        if (!host.World.LoadScene(GameScenes.Mission))
        {
            throw new InvalidOperationException("the build has no mission scene");
        }

        host.Step();
    }

    /// <summary>Plays the current mission to its end and moves on; the index of the mission won, or null when it was lost.</summary>
    public int? PlayOne()
    {
        var mission = GlobalScripts.CurrLevelIndex;
        WaitForPlay();
        var bot = new MissionBot(host);
        var won = bot.Play(() => Shown(Success) || MissionBot.Visible(Later) is not null, MissionSeconds);
        if (!won)
        {
            Lost++;
            Reload(mission);
            return null;
        }

        // The rate prompt comes first after some missions; the success dialog stores the progress.
        if (MissionBot.Visible(Later) is { } later)
        {
            Click(later);
        }

        for (var i = 0; i < 600 && !Shown(Success); i++)
        {
            host.Step();
        }

        Won++;
        if (MissionBot.Visible(Next) is { } next)
        {
            Click(next);
            host.Step();
        }
        else
        {
            Reload(cycle ? 0 : mission);
        }

        return mission;
    }

    private static bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    /// <summary>Steps until the play button shows and no full-screen ad covers it.</summary>
    private void WaitForPlay()
    {
        for (var i = 0; i < 3600 && MissionBot.Visible(Play) is null; i++)
        {
            host.Step();
        }

        CloseAds();
    }

    /// <summary>Closes full-screen ads as a player does: waits for each one's close button (a few seconds) and clicks it.</summary>
    private void CloseAds()
    {
        for (var i = 0; i < 3600 && _fullScreenAds.Any(Shown); i++)
        {
            foreach (var ad in _fullScreenAds)
            {
                if (MissionBot.Visible(ad + "/Close") is { } close)
                {
                    Click(close);
                }
            }

            host.Step();
        }
    }

    /// <summary>Opens the mission scene at <paramref name="mission"/>, as the menu's level grid does.</summary>
    private void Reload(int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        Start();
    }

    private void Click(Button button)
    {
        if (!_fullScreenAds.Any(ad => button.transform.root.name == ad))
        {
            CloseAds();
        }

        var keys = host.Keys;
        keys.MousePosition = UiLayout.ScreenRect(button.transform, host.World.App.ScreenWidth, host.World.App.ScreenHeight).center;
        host.Step();
        keys.Press(KeyCode.Mouse0);
        host.Step();
        keys.Release(KeyCode.Mouse0);
        host.Step();
    }
}
