namespace OutpostStrike.Engine;

/// <summary>Sends an operation by name to every component of one object.</summary>
internal static class Messages
{
    public static void Send(GameObject go, string methodName)
    {
        var world = World.Require();
        var components = world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                if (c.DestroyedFlag)
                {
                    continue;
                }

                var call = MethodCache.Parameterless(c.GetType(), methodName);
                if (call is null)
                {
                    continue;
                }

                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    world.ReportHandlerError(c, methodName, e);
                }
            }
        }
        finally
        {
            world.Return(components);
        }
    }

    public static void Send(GameObject go, string methodName, object? argument)
    {
        var world = World.Require();
        var components = world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                if (c.DestroyedFlag)
                {
                    continue;
                }

                var call = MethodCache.OneArgument(c.GetType(), methodName);
                if (call is null)
                {
                    continue;
                }

                try
                {
                    call(c, argument);
                }
                catch (Exception e)
                {
                    world.ReportHandlerError(c, methodName, e);
                }
            }
        }
        finally
        {
            world.Return(components);
        }
    }
}
