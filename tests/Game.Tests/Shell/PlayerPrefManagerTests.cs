/*
 * Checks how PlayerPrefManager keeps currency amounts and how it stays a single instance. Each
 * test starts a headless world through TestWorld, whose scene action adds the manager to a new
 * object, and then compares the manager's answers with its own state or with the in-memory store.
 * Where an object is destroyed, a frame is stepped by hand before the outcome is read.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

/// <summary>
/// xUnit does not run tests of one collection side by side, which matters because Reset writes
/// process-wide statics.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class PlayerPrefManagerTests
{
    public PlayerPrefManagerTests() => GameStatics.Reset();

    /// <summary>
    /// A missing key counts as 0, so null with -5 gives -5. Nothing is clamped at zero (3 - 5 =
    /// -2), and int.MaxValue + 1 wraps to int.MinValue instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, -5, -5)]
    [InlineData(3, -5, -2)]
    [InlineData(null, 7, 7)]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    public void Setters_add_to_the_stored_amount(int? stored, int amount, int expected)
    {
        var store = new InMemoryKeyValueStore();
        if (stored is { } s)
        {
            store.SetInt("Coins", s);
        }

        using var host = TestWorld.Start(_ => new GameObject("Prefs").AddComponent<PlayerPrefManager>(), store);
        var prefs = PlayerPrefManager.Instance!;
        prefs.SetGameCoins(amount);
        Assert.Equal(expected, store.GetInt("Coins", 0));
        Assert.Equal(expected, prefs.GetGameCoins());
    }

    [Fact]
    public void Reward_adds_each_currency_to_its_own_key()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("Diamonds", 10);
        using var host = TestWorld.Start(_ => new GameObject("Prefs").AddComponent<PlayerPrefManager>(), store);
        PlayerPrefManager.Instance!.SetGameReward(1, 2, 3);
        PlayerPrefManager.Instance!.SetGameGems(4);
        // Diamonds starts from the stored 10 and gains 2; Gems gets 3 from the reward and then 4
        // more.
        Assert.Equal((1, 12, 7), (store.GetInt("Coins", 0), store.GetInt("Diamonds", 0), store.GetInt("Gems", 0)));
        Assert.Equal((1, 12, 7), (PlayerPrefManager.Instance.GetGameCoins(), PlayerPrefManager.Instance.GetGameDiamonds(), PlayerPrefManager.Instance.GetGameGems()));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays()
    {
        PlayerPrefManager? first = null;
        GameObject? second = null;
        using var host = TestWorld.Start(_ =>
        {
            first = new GameObject("First").AddComponent<PlayerPrefManager>();
            second = new GameObject("Second");
            second.AddComponent<PlayerPrefManager>();
        });
        host.Step();

        Assert.Same(first, PlayerPrefManager.Instance);
        Assert.False(EngineObject.Alive(second));
        Assert.True(EngineObject.Alive(first));
        // A single line means the second manager did not log an initialization of its own.
        Assert.Single(host.Capture.Lines, l => l.Text == "initialized PlayerPrefManager");
    }

    [Fact]
    public void Instance_searches_again_once_the_kept_one_is_destroyed()
    {
        PlayerPrefManager? first = null;
        using var host = TestWorld.Start(_ => first = new GameObject("First").AddComponent<PlayerPrefManager>());
        Assert.Same(first, PlayerPrefManager.Instance);

        EngineObject.Destroy(first!.gameObject);
        host.Step();
        Assert.Null(PlayerPrefManager.Instance);

        var later = new GameObject("Later").AddComponent<PlayerPrefManager>();
        host.Step();
        Assert.Same(later, PlayerPrefManager.Instance);
        Assert.True(EngineObject.Alive(later));
    }
}
