namespace OutpostStrike.Engine;

/// <summary>The engine's built-in layer numbers and the game's named layers.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Dead = 10;
    public const int Debris = 11;
}
