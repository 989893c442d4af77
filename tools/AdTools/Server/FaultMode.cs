namespace OutpostStrike.AdTools.Server;

/// <summary>How the server misbehaves on the configuration documents (icons are always served).</summary>
internal enum FaultMode
{
    /// <summary>Every document as it is.</summary>
    None,

    /// <summary>Nothing listens on the port.</summary>
    Refused,

    /// <summary>Status 500.</summary>
    Status500,

    /// <summary>Status 200 with a web host's error page containing "site-info".</summary>
    SiteInfo,

    /// <summary>Takes the request and never answers.</summary>
    Hang,

    /// <summary>Sends the document one byte per second.</summary>
    Trickle,

    /// <summary>Sends a 50 MB body.</summary>
    Huge,

    /// <summary>Status 200 with a body that is not cipher text.</summary>
    NotCipher,

    /// <summary>Status 200 with cipher text of XML that does not parse.</summary>
    BadXml,
}
