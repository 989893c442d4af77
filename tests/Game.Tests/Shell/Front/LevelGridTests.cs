/*
 * Checks how the level grid turns the stored unlock number into open levels and mission groups,
 * and how choosing a level starts the loading run. Grid builds the menu and an inactive
 * LevelSelection inside the rig's scene builder; the test then stores an unlock number and
 * activates the grid, which makes it refresh from the store. That order matters, because the
 * refresh reads the number on activation and may write a corrected one back.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell.Front;

[Collection(GlobalStateCollection.Name)]
public class LevelGridTests
{
    public LevelGridTests() => GameStatics.Reset();

    /// <summary>
    /// Returns the grid still inactive, so the caller can store an unlock number first. Without
    /// groups it is a plain grid; with groups there is one button, lock and container for each
    /// threshold.
    /// </summary>
    private static LevelSelection Grid(MenuRig menu, int levels, int[]? groups = null)
    {
        menu.Build();
        var go = new GameObject("Grid");
        go.SetActive(false);
        var grid = go.AddComponent<LevelSelection>();
        grid.Levels = Enumerable.Range(0, levels).Select(i => new GameObject("Level " + i).AddComponent<Button>().gameObject).ToArray();
        grid.LevelLocks = Enumerable.Range(0, levels).Select(i => MenuRig.Panel("Lock " + i)).ToArray();
        grid.BackMissions = MenuRig.Panel("BackMissions");
        // BackMissions starts shown and BackMain hidden, the reverse of what a refresh should
        // leave, so both have to be switched.
        grid.BackMain = MenuRig.Panel("BackMain", false);
        if (groups is not null)
        {
            grid.IsMissionBased = true;
            grid.LevelsMissionWise = groups;
            grid.Missions = groups.Select((_, k) => new GameObject("Group " + k).AddComponent<Button>().gameObject).ToArray();
            grid.MissionLocks = groups.Select((_, k) => MenuRig.Panel("Group Lock " + k, false)).ToArray();
            grid.LevelsContainer = groups.Select((_, k) => MenuRig.Panel("Container " + k)).ToArray();
        }

        return grid;
    }

    private static bool Open(GameObject button) => button.GetComponent<Button>()!.interactable;

    // stored "Unlocked", number of levels → levels open, what the refresh stores
    [Theory]
    [InlineData(0, 5, 1, 0)]
    [InlineData(2, 5, 3, 2)]
    [InlineData(4, 5, 5, 4)]
    [InlineData(7, 5, 5, 4)]
    public void Levels_up_to_the_stored_unlock_open_and_an_unlock_beyond_the_grid_is_cut_back(int unlocked, int levels, int open, int stored)
    {
        // Open levels are the smaller of unlocked + 1 and the level count. Unlock 2 of 5 opens
        // levels 0 to 2; unlock 7 of 5 opens all five and is stored back as 4, the last index.
        var menu = new MenuRig();
        LevelSelection grid = null!;
        using var rig = new FrontRig(_ => grid = Grid(menu, levels));
        rig.Store.SetInt(ProgressKeys.Unlocked, unlocked);

        grid.gameObject.SetActive(true);

        Assert.Equal(Enumerable.Range(0, levels).Select(j => j < open), grid.Levels.Select(Open));
        Assert.Equal(Enumerable.Range(0, levels).Select(j => j >= open), grid.LevelLocks.Select(l => l.activeSelf));
        Assert.Equal(stored, rig.Store.GetInt(ProgressKeys.Unlocked, -1));
        // The property keeps the number as it was read, even where the stored one is cut back: 7
        // here while the store holds 4.
        Assert.Equal(unlocked, grid.UnlockedLevels);
        // One line for each opened level, in order; a second refresh would repeat the lines and
        // fail the comparison.
        Assert.Equal(Enumerable.Range(0, open).Select(j => "called: " + j), rig.Infos.Where(l => l.StartsWith("called: ", StringComparison.Ordinal)));
        Assert.True(grid.BackMain.activeSelf);
        Assert.False(grid.BackMissions.activeSelf);
    }

    // stored "Unlocked", group thresholds → groups counted open, groups whose button is interactable
    [Theory]
    [InlineData(5, new[] { 4, 9 }, 1, new[] { true, true })]
    [InlineData(4, new[] { 4, 9 }, 0, new[] { true, false })]
    [InlineData(0, new[] { 4, 9, 14 }, 0, new[] { true, false, false })]
    [InlineData(10, new[] { 4, 9, 14 }, 2, new[] { true, true, true })]
    public void Mission_groups_open_one_after_another_as_the_unlock_passes_each_threshold(int unlocked, int[] thresholds, int counted, bool[] open)
    {
        // A threshold counts once the unlock is greater than it, and one group more than the count
        // is open. With thresholds 4 and 9, unlock 4 counts none and opens group 0, while unlock 5
        // counts one and opens both.
        var menu = new MenuRig();
        LevelSelection grid = null!;
        using var rig = new FrontRig(_ => grid = Grid(menu, 15, thresholds));
        rig.Store.SetInt(ProgressKeys.Unlocked, unlocked);

        grid.gameObject.SetActive(true);

        Assert.Equal(counted, grid.UnlockedMissions);
        Assert.Equal(open, grid.Missions.Select(Open));
        Assert.Equal(open.Select(o => !o), grid.MissionLocks.Select(l => l.activeSelf));
        Assert.All(grid.LevelsContainer, c => Assert.False(c.activeSelf));
        Assert.All(grid.Missions, m => Assert.True(m.activeSelf));
    }

    [Fact]
    public void A_group_opens_its_levels_the_way_back_refreshes_and_a_level_starts_the_loading_run()
    {
        var menu = new MenuRig();
        LevelSelection grid = null!;
        using var rig = new FrontRig(_ => grid = Grid(menu, 10, [4, 9]));
        rig.Store.SetInt(ProgressKeys.Unlocked, 6);
        grid.gameObject.SetActive(true);

        grid.SelectMission(1);
        Assert.True(grid.LevelsContainer[1].activeSelf);
        Assert.All(grid.Missions, m => Assert.False(m.activeSelf));
        Assert.True(grid.BackMissions.activeSelf);
        Assert.False(grid.BackMain.activeSelf);

        // Raised while a group is open, so level 9 can only be open afterwards if the way back
        // reads the store again; at 6 it was locked.
        rig.Store.SetInt(ProgressKeys.Unlocked, 9);
        grid.OnBackToMissions();
        Assert.False(grid.LevelsContainer[1].activeSelf);
        Assert.True(grid.BackMain.activeSelf);
        Assert.True(Open(grid.Levels[9]));

        grid.SelectLevel(7);
        // The chosen index travels to the mission scene through this static, so it must be set
        // when the loading run starts.
        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
        Assert.True(menu.Menu.loadcheck);
        Assert.True(menu.Menu.loading!.activeSelf);
    }
}
