/*
 * Guards the dependency direction between assemblies by reading the references recorded in their
 * metadata, so a forbidden reference fails a test even where it compiles.
 */
using System.Reflection;

namespace OutpostStrike.Game.Tests;

public class LayeringTests
{
    private static string[] ReferencedOutpostOrRaylib(Assembly assembly) =>
        assembly.GetReferencedAssemblies()
            .Select(a => a.Name ?? string.Empty)
            .Where(n => n.StartsWith("OutpostStrike", StringComparison.Ordinal) || n.Contains("raylib", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();

    [Fact]
    public void Engine_knows_no_game_assembly_and_no_raylib() =>
        Assert.Empty(ReferencedOutpostOrRaylib(typeof(Engine.World).Assembly));

    /// <summary>
    /// Assert.All accepts an empty list, so this forbids other references without demanding the
    /// engine one.
    /// </summary>
    [Fact]
    public void Game_references_the_engine_only()
    {
        var game = Assembly.Load("OutpostStrike.Game");
        Assert.All(ReferencedOutpostOrRaylib(game), n => Assert.Equal("OutpostStrike.Engine", n));
    }
}
