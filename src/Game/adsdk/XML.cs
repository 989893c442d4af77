namespace PelloraAdSdk;

/// <summary>Which configuration document is being read: the shipped copy, the global one or the account-level one.</summary>
public enum XML
{
    Local = 0,
    Global = 1,
    AGlobal = 2,
}
