namespace OutpostStrike.Engine;

/// <summary>What a curve of a clip drives on its target object. Rotations are local euler angles in degrees; Active is on above 0.5.</summary>
public enum AnimatedProperty
{
    LocalPositionX = 0,
    LocalPositionY = 1,
    LocalPositionZ = 2,
    LocalRotationX = 3,
    LocalRotationY = 4,
    LocalRotationZ = 5,
    LocalScaleX = 6,
    LocalScaleY = 7,
    LocalScaleZ = 8,
    Active = 9,
}
