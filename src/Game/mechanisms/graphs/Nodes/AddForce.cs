using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Adds a scaled force to an object's rigid body, in a chosen or the default (continuous) mode.</summary>
public sealed class AddForce : GraphLogic
{
    public const string Title = "Add Force";

    /// <summary>False (the chain ends) when <paramref name="target"/> is missing; an object without a rigid body warns.</summary>
    public bool In(GameObject? target, Vector3 force, float scale, bool useForceMode, ForceMode forceModeType)
    {
        if (!EngineObject.Alive(target))
        {
            return false;
        }

        var body = target.GetComponent<Rigidbody>();
        if (body is null)
        {
            GraphLog.Log(Title + ": '" + target.name + "' has no rigid body; no force could be added.", GraphLogSeverity.Warning);
            return true;
        }

        if (scale != 0f)
        {
            force *= scale;
        }

        body.AddForce(force, useForceMode ? forceModeType : ForceMode.Force);
        return true;
    }
}
