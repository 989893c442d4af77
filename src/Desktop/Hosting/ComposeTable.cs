using System.Runtime.InteropServices;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// Opening a window on X11 loads the locale's compose table for text input: for a UTF-8 locale thousands of
/// sequences, parsed in about 20 ms of the window's opening. The game takes keys, never typed text, so unless
/// the user named a table of their own (XCOMPOSEFILE), the process points it at an empty file. Called first
/// thing in <c>Main</c>, before any thread of ours exists, since the C library's environment is not guarded
/// against readers on other threads.
/// </summary>
internal static unsafe class ComposeTable
{
    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "setenv", out var setenv))
        {
            // u8 literals end in a zero byte, as the C library expects; 0 = keep a value already set.
            fixed (byte* name = "XCOMPOSEFILE"u8, value = "/dev/null"u8)
            {
                _ = ((delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)setenv)(name, value, 0);
            }
        }
    }
}
