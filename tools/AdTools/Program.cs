/*
 * Builds the command tree of a console tool and runs the command that the arguments select. Build
 * puts cipher, serve and pack under one root, and each leaf command carries an action that reads
 * its options from the parse result, resolves the pass phrase and returns an exit code. Main
 * parses first and invokes an action only when there are no errors. The serve action differs from
 * the others: it hands a ServeOptions to Serve, which blocks until Ctrl+C or SIGTERM.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using OutpostStrike.AdTools.Cipher;
using OutpostStrike.AdTools.Server;

namespace OutpostStrike.AdTools;

/// <summary>The staff's ad tool: encipher and decipher documents, pack the shipped folder, serve the ad configuration locally.</summary>
public static class Program
{
    /// <summary>
    /// The exit code is 2 for arguments that do not parse, 1 for a ToolException that reaches this
    /// method, and otherwise whatever the command's action returned. For example, "serve --port
    /// 70000" fails the port validator, so it ends with 2 and no server is started.
    /// </summary>
    public static int Main(string[] args)
    {
        var parse = Build().Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine("error: " + error.Message);
            }

            Console.Error.WriteLine("Try '--help' for the options.");
            return 2;
        }

        try
        {
            return parse.Invoke();
        }
        catch (ToolException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    internal static RootCommand Build()
    {
        // This instance and the one below are added to each leaf command and captured by its
        // action. GetValue looks an option up by the object itself, so a command must be given the
        // same instance that its action reads.
        var passFile = new Option<string?>("--pass-file") { Description = "Read the pass phrase from the first line of this file (default: the build settings)." };
        var settings = new Option<string?>("--settings") { Description = "Build settings file holding \"passPhrase\" (default: settings.json beside this tool)." };

        var root = new RootCommand("Outpost Strike ad tool: the SDK's cipher and a local ad-config server.");
        var cipher = new Command("cipher", "Encipher or decipher a document with the game's text cipher.")
        {
            CipherCommandLine("encrypt", true, passFile, settings),
            CipherCommandLine("decrypt", false, passFile, settings),
        };
        root.Subcommands.Add(cipher);
        root.Subcommands.Add(ServeCommandLine(passFile, settings));
        root.Subcommands.Add(PackCommandLine(passFile, settings));
        return root;
    }

    private static Command CipherCommandLine(string name, bool encrypt, Option<string?> passFile, Option<string?> settings)
    {
        var file = new Argument<string>("FILE") { Description = encrypt ? "The plain document." : "The enciphered document." };
        var output = new Option<string?>("--output", "-o") { Description = "Write here instead of to standard output." };
        var command = new Command(name, encrypt ? "Encipher FILE with the build's pass phrase." : "Decipher FILE with the build's pass phrase.")
        {
            file, output, passFile, settings,
        };
        // FILE is a mandatory argument, so Main has already returned 2 when it is missing and the
        // "!" holds. The pass phrase is resolved as an argument of the call, so a failure there
        // comes before Run starts.
        command.SetAction(parse => CipherCommand.Run(encrypt, parse.GetValue(file)!, parse.GetValue(output), PassPhrase.Resolve(parse.GetValue(passFile), parse.GetValue(settings)), Console.Out));
        return command;
    }

    private static Command PackCommandLine(Option<string?> passFile, Option<string?> settings)
    {
        var source = new Option<string>("--source") { Description = "Folder of plain sources.", Required = true };
        var output = new Option<string>("--out") { Description = "Folder to write the shipped files to.", Required = true };
        var command = new Command("pack", "Write the shipped streaming-assets folder: texts enciphered, images copied.") { source, output, passFile, settings };
        // Both folder options are marked Required, which turns a missing one into a parse error;
        // the "!" relies on that.
        command.SetAction(parse => PackCommand.Run(parse.GetValue(source)!, parse.GetValue(output)!, PassPhrase.Resolve(parse.GetValue(passFile), parse.GetValue(settings)), Console.Out));
        return command;
    }

    private static Command ServeCommandLine(Option<string?> passFile, Option<string?> settings)
    {
        var port = new Option<int>("--port") { Description = "Port on 127.0.0.1 (default " + ServeOptions.DefaultPort + ").", DefaultValueFactory = _ => ServeOptions.DefaultPort };
        // Runs during parsing, so a bad port is reported like any other usage error. 0 is let
        // through because it asks for a free port.
        port.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<int>();
            if (value is < 0 or > 65535)
            {
                r.AddError("--port takes 0 to 65535, got " + value + ".");
            }
        });
        var rootDir = new Option<string?>("--root") { Description = "Serve this folder as it is (documents enciphered with 'cipher encrypt') instead of the built-in site." };
        var fault = new Option<string>("--fault") { Description = "Misbehave on the documents: " + string.Join(", ", FaultModes.ByName.Keys) + ".", DefaultValueFactory = _ => "none" };
        // Restricts the value to the keys of ByName, so the indexer in the action below finds an
        // entry; the default "none" is itself one of the keys.
        fault.AcceptOnlyFromAmong([.. FaultModes.ByName.Keys]);
        var command = new Command("serve", "Serve the account-level and global documents and the icons of the promoted apps.") { port, rootDir, fault, passFile, settings };
        command.SetAction(parse =>
        {
            var root = parse.GetValue(rootDir);
            // A null root selects the built-in site and skips the check. A given folder is tested
            // before starting because the server reads it only per request, where a missing folder
            // would show up merely as 404 answers.
            if (root is not null && !Directory.Exists(root))
            {
                throw new ToolException("no folder '" + root + "' to serve");
            }

            var options = new ServeOptions
            {
                Port = parse.GetValue(port),
                Root = root,
                Fault = FaultModes.ByName[parse.GetValue(fault)!],
                PassPhrase = PassPhrase.Resolve(parse.GetValue(passFile), parse.GetValue(settings)),
            };
            return Serve(options);
        });
        return command;
    }

    /// <summary>
    /// Both signal handlers cancel the same token, and they are in place before the server starts:
    /// a signal that arrives during start-up leaves the token cancelled, so the wait below ends at
    /// once.
    /// </summary>
    private static int Serve(ServeOptions options)
    {
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the runtime from ending the process on Ctrl+C, so that control returns to this
            // method and the server is disposed.
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });

        var server = AdServer.StartAsync(options, Console.Out).GetAwaiter().GetResult();
        // Takes the port from the server, not from the options, because a requested 0 has been
        // replaced by a real number by then.
        Console.WriteLine(options.Fault == FaultMode.Refused
            ? "not listening on 127.0.0.1:" + server.Port + " (fault refused); Ctrl+C stops"
            : "serving " + (options.Root ?? "the built-in site") + " on " + server.Origin + (options.Fault == FaultMode.None ? "" : " with fault " + options.Fault) + "; Ctrl+C stops");
        try
        {
            // The delay has no end of its own, so cancellation is the normal way out and the empty
            // catch below treats it as such.
            Task.Delay(Timeout.Infinite, stop.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }

        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }
}
