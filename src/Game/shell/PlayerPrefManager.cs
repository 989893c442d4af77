using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Shell;

/// <summary>Keeps the three currency amounts in the store. The first one created in a scene wins.</summary>
public class PlayerPrefManager : MonoBehaviour
{
    /// <summary>Set on a second manager whose object is going: it never starts.</summary>
    private bool _leaving;

    /// <summary>The current manager; when none is alive, the loaded scenes are searched once more.</summary>
    public static PlayerPrefManager? Instance => SingleInstance.Current<PlayerPrefManager>();

    /// <summary>Adds to the stored coins (despite the name).</summary>
    public void SetGameCoins(int coins) => Add(ProgressKeys.Coins, coins);

    public void SetGameDiamonds(int diamond) => Add(ProgressKeys.Diamonds, diamond);

    public void SetGameGems(int Gems) => Add(ProgressKeys.Gems, Gems);

    public void SetGameReward(int coins, int diamond, int Gems)
    {
        SetGameCoins(coins);
        SetGameDiamonds(diamond);
        SetGameGems(Gems);
    }

    public int GetGameCoins() => PlayerPrefs.GetInt(ProgressKeys.Coins, 0);

    public int GetGameDiamonds() => PlayerPrefs.GetInt(ProgressKeys.Diamonds, 0);

    public int GetGameGems() => PlayerPrefs.GetInt(ProgressKeys.Gems, 0);

    protected override void Awake() => _leaving = !SingleInstance.Claim(this);

    protected override void Start()
    {
        if (!_leaving)
        {
            Debug.Log("initialized PlayerPrefManager");
        }
    }

    private static void Add(string key, int amount) => PlayerPrefs.SetInt(key, unchecked(PlayerPrefs.GetInt(key, 0) + amount));
}
