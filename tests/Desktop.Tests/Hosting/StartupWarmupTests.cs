using System.Runtime.InteropServices;
using OutpostStrike.Desktop.Hosting;

namespace OutpostStrike.Desktop.Tests.Hosting;

public sealed class StartupWarmupTests
{
    /// <summary>Each part checks its own round trip (the cipher gives back its text, the document its element, the shipped settings file its bytes...).</summary>
    [Fact]
    public async Task Every_part_of_the_warm_up_gives_back_what_went_in()
    {
        // The game has raylib loaded before its window opens, which the symbol table part needs.
        if (OperatingSystem.IsLinux())
        {
            NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        }

        using var warmup = StartupWarmup.Start();
        Assert.Equal(StartupWarmup.Parts, await warmup.Completion);
    }

    /// <summary>The process may end right after: no part may still be running then.</summary>
    [Fact]
    public async Task Disposing_returns_only_once_the_worker_has_stopped()
    {
        var warmup = StartupWarmup.Start();
        warmup.Dispose();
        Assert.True(warmup.Completion.IsCompletedSuccessfully);
        Assert.InRange(await warmup.Completion, 0, StartupWarmup.Parts);
    }
}
