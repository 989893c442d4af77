using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// The mission selection: one button per mission of the campaign, in groups of five ("operations") that open
/// one after another; a group's page shows its missions, locked ones dimmed with a lock.
/// </summary>
internal static class LevelGrid
{
    public const int GroupSize = 5;

    public sealed record Parts(GameObject Panel, LevelSelection Grid, Button BackMain, Button BackMissions, Button[] Groups, Button[] Levels);

    private static readonly Vector2 _middle = new(0.5f, 0.5f);

    /// <summary>Builds the panel (hidden) with a button for each of the missions named, in play order, bound to <paramref name="menu"/>.</summary>
    public static Parts Build(Transform root, IReadOnlyList<string> names, MainScene_OZ menu)
    {
        var missions = names.Count;
        var panel = UiKit.Group("LevelSelection", root);
        var p = panel.transform;
        MenuKit.Panel("Board", p, _middle, new Vector2(0f, 20f), new Vector2(1120f, 560f));
        UiKit.Label("Heading", p, "SELECT MISSION", 44, _middle, new Vector2(0f, 250f), new Vector2(900f, 60f), FontStyle.Bold);

        var groups = (missions + GroupSize - 1) / GroupSize;
        var groupButtons = new Button[groups];
        var groupLocks = new GameObject[groups];
        var containers = new GameObject[groups];
        var thresholds = new int[groups];
        var levels = new Button[missions];
        var levelLocks = new GameObject[missions];
        var grid = panel.AddComponent<LevelSelection>();
        for (var k = 0; k < groups; k++)
        {
            var first = k * GroupSize;
            var last = Math.Min(missions, first + GroupSize) - 1;
            thresholds[k] = first + GroupSize - 1;
            var at = new Vector2(0f, 130f - (k * 100f));
            var caption = "OPERATION " + (k + 1) + "   ·   MISSIONS " + (first + 1) + "–" + (last + 1);
            groupButtons[k] = MenuKit.Button("Group " + (k + 1), p, caption, MenuKit.Secondary, _middle, at, new Vector2(640f, 88f), 26);
            groupButtons[k].onClick.AddPersistentListener(grid, nameof(LevelSelection.SelectMission), k);

            // The caption on the upper line, the operation's places (or, while locked, what opens it) on the lower one.
            var captionRect = RectTransform.Of(groupButtons[k].transform.Find("Label")!.gameObject);
            captionRect.offsetMin = new Vector2(0f, 30f);
            captionRect.offsetMax = new Vector2(0f, -6f);
            var places = string.Join("  ·  ", names.Skip(first).Take(last - first + 1));
            UiKit.Label("Places", groupButtons[k].transform, places, 17, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(600f, 26f)).color = MenuKit.Muted;
            RectTransform.Of(groupButtons[k].transform.Find("Places")!.gameObject).pivot = new Vector2(0.5f, 0f);
            groupLocks[k] = Lock(groupButtons[k].transform, "LOCKED  ·  finish operation " + k + " first", 600f);

            containers[k] = UiKit.Group("Operation " + (k + 1), p);
            UiKit.Label("Operation Name", containers[k].transform, "OPERATION " + (k + 1), 28, _middle, new Vector2(0f, 185f), new Vector2(600f, 40f), FontStyle.Bold).color = MenuKit.Muted;
            for (var j = first; j <= last; j++)
            {
                var column = j - first;
                var card = MenuKit.Button("Level " + (j + 1), containers[k].transform, (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MenuKit.Primary, _middle, new Vector2((column - 2) * 208f, 20f), new Vector2(188f, 200f), 64);
                card.onClick.AddPersistentListener(grid, nameof(LevelSelection.SelectLevel), j);
                UiKit.Label("Mission", card.transform, "MISSION", 20, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(180f, 30f), FontStyle.Bold);
                UiKit.Label("Place", card.transform, names[j].ToUpperInvariant(), 19, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(180f, 28f), FontStyle.Bold);
                levels[j] = card;
                if (j == first)
                {
                    FirstChoice.Offer(containers[k], card);
                }

                levelLocks[j] = Lock(card.transform, "LOCKED", 180f);
            }
        }

        // Both ways back start at the same spot, the board's lower left.
        var backMain = MenuKit.Button("Back To Menu", p, "←  MENU", MenuKit.Quiet, _middle, new Vector2(-530f, -210f), new Vector2(220f, 56f), 22);
        backMain.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnBackToMain));
        var backMissions = MenuKit.Button("Back To Operations", p, "←  OPERATIONS", MenuKit.Quiet, _middle, new Vector2(-530f, -210f), new Vector2(260f, 56f), 22);
        backMissions.onClick.AddPersistentListener(grid, nameof(LevelSelection.OnBackToMissions));
        RectTransform.Of(backMain.gameObject).pivot = new Vector2(0f, 0.5f);
        RectTransform.Of(backMissions.gameObject).pivot = new Vector2(0f, 0.5f);

        FirstChoice.Offer(panel, groupButtons[0]);
        grid.Levels = Array.ConvertAll(levels, b => b.gameObject);
        grid.LevelLocks = levelLocks;
        grid.IsMissionBased = true;
        grid.Missions = Array.ConvertAll(groupButtons, b => b.gameObject);
        grid.MissionLocks = groupLocks;
        grid.LevelsContainer = containers;
        grid.LevelsMissionWise = thresholds;
        grid.BackMissions = backMissions.gameObject;
        grid.BackMain = backMain.gameObject;
        panel.SetActive(false);
        return new Parts(panel, grid, backMain, backMissions, groupButtons, levels);
    }

    /// <summary>
    /// A dim cover over a button with its lock line at the foot, on a dark strip of its own so that nothing the
    /// button says there shows through; it lets the pointer through to the (not interactable) button.
    /// </summary>
    private static GameObject Lock(Transform button, string caption, float width)
    {
        var cover = UiKit.Backdrop("Lock", button, new Color(0.02f, 0.02f, 0.02f, 0.62f));
        MenuKit.Round(cover);
        cover.raycastTarget = false;
        var strip = UiKit.Box("Lock Strip", cover.transform, new Color(0.05f, 0.05f, 0.05f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width, 30f));
        MenuKit.Round(strip);
        strip.raycastTarget = false;
        strip.rectTransform.pivot = new Vector2(0.5f, 0f);
        var label = UiKit.Label("Lock Label", strip.transform, caption, 18, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, 30f), FontStyle.Bold);
        label.color = MenuKit.Muted;
        RectTransform.Of(label.gameObject).Stretch();
        return cover.gameObject;
    }
}
