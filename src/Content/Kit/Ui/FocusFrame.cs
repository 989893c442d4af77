using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>Shows a frame around a selectable while it is under the pointer, selected by the keys or pressed, so the player always sees which one acts.</summary>
internal sealed class FocusFrame : MonoBehaviour
{
    public Selectable Target = null!;
    public Image Frame = null!;

    protected override void LateUpdate()
    {
        var state = Target.currentSelectionState;
        var on = state is SelectionState.Highlighted or SelectionState.Selected or SelectionState.Pressed;
        if (Frame.enabled != on)
        {
            Frame.enabled = on;
        }
    }

    protected override void OnDisable() => Frame.enabled = false;
}
