using System.Runtime.InteropServices;
using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// GL entry points that rlgl has no call for, read from the function pointers raylib's own loader resolved
/// (its glad_ slots) where its native library exposes them.
/// </summary>
internal static unsafe class GlEntryPoint
{
    /// <summary>The address of GL's <paramref name="name"/> (say "glFlush"), or 0 where it is not to be had.</summary>
    public static nint Find(string name)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) && slot != 0 ? *(nint*)slot : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }
}
