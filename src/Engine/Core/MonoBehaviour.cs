using System.Collections;

namespace OutpostStrike.Engine;

/// <summary>
/// The base of game components: the life cycle of <see cref="Behaviour"/>, delayed calls by name, timed
/// routines and the physics contact messages.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>Calls this component's parameterless operation <paramref name="methodName"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => World.Require().Invoker.Add(this, methodName, time, -1f);

    /// <summary>Calls it after <paramref name="time"/> and then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        World.Require().Invoker.Add(this, methodName, time, System.Math.Max(repeatRate, 0f));

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.Current?.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Current?.Invoker.Cancel(this, methodName);

    public bool IsInvoking() => World.Current?.Invoker.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => World.Current?.Invoker.IsInvoking(this, methodName) ?? false;

    /// <summary>Starts a routine: it runs to its first yield now, then resumes as its yields say.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Current?.Routines.Stop(routine);
        }
    }

    public void StopCoroutine(IEnumerator routine) => World.Current?.Routines.Stop(this, routine);

    public void StopAllCoroutines() => World.Current?.Routines.StopAll(this);

    public static void print(object? message) => Debug.Log(message);

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }
}
