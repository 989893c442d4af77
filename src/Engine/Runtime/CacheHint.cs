using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace OutpostStrike.Engine;

/// <summary>
/// Asks the processor to start loading an object before it is used, so the loads of a crowd's objects, far apart
/// in memory, overlap instead of waiting one after another. A hint only: it changes no value and never faults.
/// </summary>
internal static class CacheHint
{
    private const int Line = 64;

    /// <summary>Starts loading the first two cache lines of <paramref name="o"/> (an object of up to 120 bytes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? o)
    {
        if (Sse.IsSupported && o is not null)
        {
            // The address is read and used at once: should the collector move the object meanwhile, the hint
            // loads the wrong line and nothing else happens.
            var p = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawData>(o).Data);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + Line);
        }
    }

    /// <summary>Starts loading the whole of an array of <paramref name="bytes"/> bytes.</summary>
    public static unsafe void Prefetch(Array? array, int bytes)
    {
        if (Sse.IsSupported && array is not null)
        {
            var p = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawData>(array).Data);
            for (var at = 0; at < bytes + Line; at += Line)
            {
                Sse.Prefetch0(p + at);
            }
        }
    }

    /// <summary>Only ever a view of another object: its field is that object's first.</summary>
    private sealed class RawData
    {
        public byte Data = 0;
    }
}
