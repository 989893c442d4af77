using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A wall of sandbags: rows of plump bags laid in a bond (each row half a bag along), solid as one block.</summary>
internal static class SandbagWall
{
    public const float BagLength = 0.6f;
    public const float BagHeight = 0.26f;
    public const float Depth = 0.5f;

    /// <summary>A wall <paramref name="length"/> long and <paramref name="rows"/> bags high, its foot centre at <paramref name="at"/>, running along its local x turned by <paramref name="yaw"/>.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 at, float length, float yaw = 0f, int rows = 4)
    {
        var height = rows * BagHeight;
        var wall = PropParts.Root(parent, name, at, yaw, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, Depth));
        var bags = Math.Max(1, (int)MathF.Round(length / BagLength));
        var step = length / bags;
        for (var row = 0; row < rows; row++)
        {
            var shift = row % 2 == 0 ? 0f : step * 0.5f;
            var count = row % 2 == 0 ? bags : bags - 1;
            for (var i = 0; i < count; i++)
            {
                var x = (-length * 0.5f) + (step * 0.5f) + shift + (i * step);
                var y = (BagHeight * 0.5f) + (row * BagHeight * 0.94f);
                PropParts.Part(wall.transform, "Bag", PrimitiveType.Capsule, new Vector3(x, y, 0f), new Vector3(BagHeight * 1.15f, step * 0.52f, Depth), KitPalette.Sandbag, new Vector3(0f, 0f, 90f));
            }
        }

        return wall;
    }
}
