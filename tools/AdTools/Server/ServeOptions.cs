namespace OutpostStrike.AdTools.Server;

/// <summary>What the ad-config server serves and how.</summary>
internal sealed class ServeOptions
{
    public const int DefaultPort = 8642;

    /// <summary>The port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>A folder served as it is (documents already enciphered); null serves the built-in site.</summary>
    public string? Root { get; init; }

    public FaultMode Fault { get; init; }

    /// <summary>Pass phrase for the built-in site's documents and the bad-xml fault.</summary>
    public string PassPhrase { get; init; } = "";
}
