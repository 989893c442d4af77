using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OutpostStrike.Desktop.Input;

/// <summary>
/// Counts mouse-button presses as the window system delivers them. Raylib keeps only each button's level, so
/// a press and release that arrive between two frames would vanish; this puts a callback in front of raylib's
/// own (which it then calls), found through the symbol table of the raylib library that ships with the game.
/// Where that table is not there (another platform, a stripped library) <see cref="Install"/> says why and the
/// game reads levels only.
/// </summary>
internal static unsafe class MouseButtonHook
{
    public const int Buttons = 8;

    private static readonly int[] _presses = new int[Buttons];
    private static readonly object _gate = new();
    private static (string Path, ElfSymbols? Symbols)? _library;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;

    public static bool Installed { get; private set; }

    /// <summary>Puts the hook on the open window; null when it is in place, else the reason it is not.</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return "not a Linux build of raylib";
        }

        if (Library() is not var (path, symbols) || !NativeLibrary.TryLoad(path, out var handle))
        {
            return "the raylib library was not found among the loaded ones";
        }

        var setter = symbols?.Find("glfwSetMouseButtonCallback");
        var anchor = symbols?.Find(nameof(Raylib.InitWindow));
        var check = symbols?.Find(nameof(Raylib.CloseWindow));
        if (setter is null || anchor is null || check is null)
        {
            return "its symbol table does not name the window system's button callback";
        }

        // Where the library was loaded, from one exported function; a second one confirms the table is this file's.
        var bias = NativeLibrary.GetExport(handle, nameof(Raylib.InitWindow)) - (nint)anchor.Value;
        if (NativeLibrary.GetExport(handle, nameof(Raylib.CloseWindow)) != bias + (nint)check.Value)
        {
            return "its symbol table does not match the loaded library";
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window is open";
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(bias + (nint)setter.Value);
        _next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>
    /// Reads the loaded raylib library's symbol table ahead of <see cref="Install"/> (a few milliseconds of file
    /// reading that a worker can do while the window opens); false while that library is not loaded yet.
    /// </summary>
    public static bool Prepare() => Library() is not null;

    /// <summary>Presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= Buttons)
        {
            return 0;
        }

        var count = _presses[button];
        _presses[button] = 0;
        return count;
    }

    /// <summary>The loaded raylib library and its symbol table (null when the file has none), read once.</summary>
    private static (string Path, ElfSymbols? Symbols)? Library()
    {
        lock (_gate)
        {
            if (_library is null && LoadedLibraryPath("libraylib.so") is { } path)
            {
                _library = (path, ElfSymbols.Read(File.ReadAllBytes(path)));
            }

            return _library;
        }
    }

    /// <summary>The path of a loaded library whose file name is <paramref name="fileName"/>, from the process's memory map.</summary>
    internal static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash > 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == 1 && (uint)button < Buttons)
        {
            _presses[button]++;
        }

        if (_next != null)
        {
            _next(window, button, action, mods);
        }
    }
}
