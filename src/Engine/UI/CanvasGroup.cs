namespace OutpostStrike.Engine.UI;

/// <summary>
/// Settings for a whole branch of a UI tree: its alpha multiplies every colour below it, and it can make the
/// selectables below it not interactable or let the pointer pass through the branch.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Mathf.Clamp01(value) : _alpha;
    }

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>False lets the pointer pass through every graphic of the branch.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }
}
