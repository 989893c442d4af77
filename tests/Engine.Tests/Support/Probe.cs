/*
 * Turns engine life-cycle calls, manual Ping and Hit calls and steps of the EveryFrame coroutine
 * into short event words. They all go through Note, which writes the word to the log with the
 * label in front and then raises OnEvent. Both outlets are optional, so a probe with neither set
 * only counts its updates.
 */
using System.Collections;

namespace OutpostStrike.Engine.Tests.Support;

/// <summary>A behaviour that writes every life-cycle event it gets into an <see cref="EventLog"/>.</summary>
public class Probe : MonoBehaviour
{
    public EventLog? Log;
    public string Label = "probe";
    public Action<Probe, string>? OnEvent;
    public int Ticks;

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Counted before the note, so an OnEvent handler running in the first Update already reads
        // 1.
        Ticks++;
        Note("Update");
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");

    public void Ping() => Note("Ping");

    /// <summary>
    /// The invariant culture makes 2.5 read "Hit2.5" on a machine with a decimal comma too.
    /// </summary>
    public void Hit(float amount) => Note("Hit" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public IEnumerator EveryFrame()
    {
        while (true)
        {
            Note("Routine");
            yield return null;
        }
    }

    private void Note(string what)
    {
        // Logged before the handler runs, so entries the handler causes come after this one.
        Log?.Add(Label + "." + what);
        OnEvent?.Invoke(this, what);
    }
}
