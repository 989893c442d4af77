/*
 * Calls a named method on the components an object holds when the send begins. Both Send overloads
 * go through Deliver, which walks a borrowed snapshot so that handlers can change the component
 * list, and the message struct chooses the MethodCache lookup by argument count. Components
 * without a fitting method are passed over silently.
 */
namespace OutpostStrike.Engine;

/// <summary>Sends an operation by name to every component of one object.</summary>
internal static class Messages
{
    private interface IMessage
    {
        /// <summary>Calls the operation on the component when its type has one of that name and shape.</summary>
        void DeliverTo(Component target, string methodName);
    }

    public static void Send(GameObject go, string methodName) => Deliver(go, methodName, default(NoArgument));

    /// <summary>
    /// A null argument still looks for a method with one parameter.
    /// </summary>
    public static void Send(GameObject go, string methodName, object? argument) => Deliver(go, methodName, new WithArgument(argument));

    private static void Deliver<TMessage>(GameObject go, string methodName, TMessage message)
        where TMessage : struct, IMessage
    {
        var world = World.Require();
        var components = world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                // Checked at delivery, since an earlier handler may have destroyed a component
                // still in the snapshot.
                if (c.DestroyedFlag)
                {
                    continue;
                }

                try
                {
                    message.DeliverTo(c, methodName);
                }
                catch (Exception e)
                {
                    // Caught per component, so one failure does not keep the message from the
                    // rest.
                    world.ReportHandlerError(c, methodName, e);
                }
            }
        }
        finally
        {
            world.Return(components);
        }
    }

    private readonly struct NoArgument : IMessage
    {
        public void DeliverTo(Component target, string methodName) =>
            MethodCache.Parameterless(target.GetType(), methodName)?.Invoke(target);
    }

    private readonly struct WithArgument(object? argument) : IMessage
    {
        public void DeliverTo(Component target, string methodName) =>
            MethodCache.OneArgument(target.GetType(), methodName)?.Invoke(target, argument);
    }
}
