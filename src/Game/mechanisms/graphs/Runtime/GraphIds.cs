using System.Security.Cryptography;
using System.Text;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Stable GUIDs of nodes and variables, derived from the graph's name; they only serve the debug aids.</summary>
public static class GraphIds
{
    public static string Node(string graphName, int nodeId) => Make(graphName + "/node/" + nodeId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string Variable(string graphName, string variableName) => Make(graphName + "/variable/" + variableName);

    private static string Make(string text) => new Guid(MD5.HashData(Encoding.UTF8.GetBytes(text))).ToString();
}
