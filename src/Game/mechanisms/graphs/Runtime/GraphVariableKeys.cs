/*
 * Builds two parallel key arrays once from a graph's name and its variable names; one index,
 * following the order of the names given, then picks both keys of a variable.
 */
namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The two value-table keys of each published variable: "file:name" and the variable's GUID, made once.</summary>
public sealed class GraphVariableKeys
{
    private readonly string[] _byName;
    private readonly string[] _byGuid;

    public GraphVariableKeys(string graphName, params string[] variableNames)
    {
        var fileName = graphName + ScriptedGraph.FileExtension;
        _byName = new string[variableNames.Length];
        _byGuid = new string[variableNames.Length];
        for (var i = 0; i < variableNames.Length; i++)
        {
            // Graph "active_anim" with variable "3" gives "active_anim.graph:3".
            _byName[i] = fileName + ":" + variableNames[i];
            _byGuid[i] = GraphIds.Variable(graphName, variableNames[i]);
        }
    }

    public int Count => _byName.Length;

    public string NameKey(int index) => _byName[index];

    public string GuidKey(int index) => _byGuid[index];
}
