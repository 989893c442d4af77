namespace OutpostStrike.Engine.UI;

/// <summary>
/// An event's call of a component's operation by name, set up with the scene. A copy of the scene object
/// calls the copy of a target inside the copied hierarchy; a destroyed target is skipped.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    internal PersistentCall(Component target, string methodName, PersistentCallMode mode, object? argument)
    {
        this.target = target;
        this.methodName = methodName;
        this.mode = mode;
        this.argument = argument;
    }

    public Component target { get; }

    public string methodName { get; }

    public PersistentCallMode mode { get; }

    /// <summary>The value passed in <see cref="PersistentCallMode.StaticArgument"/> mode.</summary>
    public object? argument { get; }

    /// <summary>Calls the operation (not an event-argument one); false when the target is gone.</summary>
    internal bool InvokeFixed()
    {
        if (!EngineObject.Alive(target))
        {
            return false;
        }

        try
        {
            if (mode == PersistentCallMode.Void)
            {
                MethodCache.Parameterless(target.GetType(), methodName)?.Invoke(target);
            }
            else if (mode == PersistentCallMode.StaticArgument)
            {
                MethodCache.OneArgument(target.GetType(), methodName)?.Invoke(target, argument);
            }
        }
        catch (Exception e)
        {
            Report(e);
        }

        return true;
    }

    internal void Report(Exception e)
    {
        if (World.Current is { } world)
        {
            world.ReportHandlerError(target, methodName, e);
        }
    }
}
