namespace OutpostStrike.Game.Platform.Mail;

/// <summary>The desktop's e-mail composer: a mailto: address that opens the player's mail program with the feedback mail filled in.</summary>
public static class MailtoLink
{
    public static string Feedback(string productName, string packageName, string version, string to) =>
        "mailto:" + Uri.EscapeDataString(to).Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(productName + " feedback")
        + "&body=" + Uri.EscapeDataString("Game: " + productName + "\nPackage: " + packageName + "\nVersion: " + version + "\n\n");
}
