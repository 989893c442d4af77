using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>Stores the game's identity prefix ("GameId") when it is created, before anything reads it.</summary>
public class GameId : MonoBehaviour
{
    public string gameid = string.Empty;

    protected override void Awake()
    {
        Debug.Log(gameid);
        PlayerPrefs.SetString(ProgressKeys.GameId, gameid);
    }
}
