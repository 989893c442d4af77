namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Hands the GL commands given so far to the GPU without waiting for them (glFlush, which rlgl has no call
/// for, through the entry point raylib's own loader resolved). A software rasteriser starts drawing them at
/// once while this thread records the rest of the frame. Leaves every GL and rlgl state as it was.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlEntryPoint.Find("glFlush");

    /// <summary>Flushes, where the entry point is to be had.</summary>
    public static void Submit()
    {
        if (_flush is not null)
        {
            _flush();
        }
    }
}
