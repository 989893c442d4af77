namespace OutpostStrike.Engine.UI;

/// <summary>A selectable's navigation: its mode and, for <see cref="NavigationMode.Explicit"/>, where each direction leads.</summary>
[Serializable]
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
}
