namespace OutpostStrike.Engine;

/// <summary>What a request address names: a web resource, a local file, or nothing usable.</summary>
internal enum WebAddressKind
{
    Invalid,
    Http,
    File,
}
