/*
 * Checks the reading of ELF symbols from the raylib library, which gives access to functions the
 * library does not have to export. Symbol values from the file are shifted by the library's load
 * offset and compared with the addresses the runtime reports. Damaged or foreign files must give
 * null instead of symbols.
 */
using System.Runtime.InteropServices;
using OutpostStrike.Desktop.Input;

namespace OutpostStrike.Desktop.Tests.Input;

public class ButtonHookTests
{
    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_names_the_button_callback_setter_at_addresses_that_match_the_loaded_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Off Linux the test passes without checking anything.
            return;
        }

        var symbols = ElfSymbols.Read(File.ReadAllBytes(Library));
        Assert.NotNull(symbols);
        Assert.NotNull(symbols.Find("glfwSetMouseButtonCallback"));
        Assert.Null(symbols.Find("NoSuchFunctionAnywhere"));

        var handle = NativeLibrary.Load(Library);
        Assert.Equal(Library, MouseButtonHook.LoadedLibraryPath("libraylib.so"));
        // Symbol values are relative to the file, so one exported function known both ways gives
        // the offset. The loop then proves that the same offset fits other functions.
        var bias = NativeLibrary.GetExport(handle, "InitWindow") - (nint)symbols.Find("InitWindow")!.Value;
        foreach (var exported in new[] { "CloseWindow", "GetKeyPressed", "IsMouseButtonDown" })
        {
            Assert.Equal(NativeLibrary.GetExport(handle, exported), bias + (nint)symbols.Find(exported)!.Value);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("32-bit")]
    [InlineData("sections beyond the end")]
    public void Files_that_are_not_a_whole_64_bit_elf_give_no_symbols(string kind)
    {
        // Off Linux the running executable merely supplies bytes to alter or cut.
        var elf = File.ReadAllBytes(OperatingSystem.IsLinux() ? Library : Environment.ProcessPath!);
        // Byte 4 of an ELF header is its class, where 1 means 32-bit. The last case keeps just the
        // first 4096 bytes.
        var data = kind switch
        {
            "empty" => [],
            "text" => "#!/bin/sh\necho not a library, but long enough to have a header of sixty-four bytes\n"u8.ToArray(),
            "32-bit" => Patched(elf, 4, 1),
            _ => elf[..4096],
        };

        Assert.Null(ElfSymbols.Read(data));
    }

    private static byte[] Patched(byte[] data, int at, byte value)
    {
        // Works on a copy, so the caller's array stays as read.
        var copy = (byte[])data.Clone();
        copy[at] = value;
        return copy;
    }
}
