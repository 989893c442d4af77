using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>While its panel is open, offers the panel's main button as the one the keys select first.</summary>
internal sealed class FirstChoice : MonoBehaviour
{
    public Selectable Choice = null!;

    public static void Offer(GameObject panel, Selectable choice) => panel.AddComponent<FirstChoice>().Choice = choice;

    protected override void OnEnable() => UiSystem.Current.AddFirstSelected(Choice);

    protected override void OnDisable()
    {
        if (World.Current?.FindSystem<UiSystem>() is { } ui)
        {
            ui.RemoveFirstSelected(Choice);
        }
    }
}
