/*
 * Moves each live target in array order to the destination's world position, copying its rotation
 * only on request; a missing destination leaves all targets where they are.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Puts objects at a destination's world position (and rotation, when asked).</summary>
public sealed class Teleport : GraphLogic
{
    public const string Title = "Teleport";

    public void In(GameObject?[] targets, GameObject? destination, bool updateRotation)
    {
        if (!EngineObject.Alive(destination))
        {
            return;
        }

        var to = destination.transform;
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (!EngineObject.Alive(target))
            {
                // A missing entry is skipped, so the targets after it still move.
                continue;
            }

            target.transform.position = to.position;
            if (updateRotation)
            {
                target.transform.rotation = to.rotation;
            }
        }
    }
}
