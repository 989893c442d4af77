namespace OutpostStrike.Engine;

/// <summary>A device backend: writes the held keys, pointer and axes into the input state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
