using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Short forms that keep the mission records readable: points on the ground, squads, patrols, glides.</summary>
internal static class RecordKit
{
    /// <summary>A point on the ground (or <paramref name="y"/> above it).</summary>
    public static Vector3 At(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>A size: width (x), height (y), depth (z).</summary>
    public static Vector3 Size(float x, float y, float z) => new(x, y, z);

    /// <summary>Guards at the given posts, facing the player's approach from the south.</summary>
    public static Guard[] Squad(params (float X, float Z)[] posts)
    {
        var guards = new Guard[posts.Length];
        for (var i = 0; i < posts.Length; i++)
        {
            guards[i] = new Guard(At(posts[i].X, posts[i].Z, 0.05f));
        }

        return guards;
    }

    /// <summary>A guard walking legs of <paramref name="legSeconds"/> east and west of its post, looking along its way.</summary>
    public static Guard Patrolling(float x, float z, float legSeconds) =>
        new(At(x, z, 0.05f), 90f) { Patrol = new Patrol(Far: At(x - 20f, z), Near: At(x + 20f, z), legSeconds) };

    /// <summary>A leg of the fly-over, gliding at <paramref name="height"/> from one ground point to another.</summary>
    public static View Glide((float X, float Z) from, (float X, float Z) to, float seconds, float height = 1.5f) =>
        new(At(from.X, from.Z, height), At(to.X, to.Z, height), seconds);

    /// <summary>Guards and then the rest, as one list.</summary>
    public static Guard[] With(this Guard[] squad, params Guard[] more) => [.. squad, .. more];
}
