namespace OutpostStrike.Engine;

/// <summary>Opens an address with the system (browser, store, mail), never through a shell.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
