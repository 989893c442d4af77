namespace OutpostStrike.Engine;

/// <summary>Whether a request may read local files, and where.</summary>
public enum LocalFileAccess
{
    /// <summary>Network addresses only: any local path or file:// address is refused.</summary>
    None,

    /// <summary>Also files inside the build's own folders: the streaming-assets and the persistent data folder.</summary>
    BuildFolders,
}
