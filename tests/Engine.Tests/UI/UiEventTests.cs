/*
 * Checks UI events, which hold two kinds of calls: persistent ones, bound to a target and a method
 * name, and listeners added in code. Invoke runs the persistent calls first and then the
 * listeners. The two also differ in copying, since persistent calls go along with a copied object
 * while listeners stay behind. Receiver stands in as the target and records each call as text, so
 * order and arguments can be compared together.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class UiEventTests
{
    public sealed class Receiver : MonoBehaviour
    {
        public List<string> Calls = new();

        public void OnOK() => Calls.Add("OnOK");

        public void SelectLevel(int index) => Calls.Add("SelectLevel " + index);

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine, as the text is
        /// compared literally.
        /// </summary>
        public void Volume(float v) => Calls.Add("Volume " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Persistent_calls_by_name_run_before_listeners_and_carry_a_fixed_argument()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "level 3", Vector2.zero, V(100, 100));
        var receiver = new GameObject("menu").AddComponent<Receiver>();
        // Added before the persistent calls on purpose: it still has to run last.
        button.onClick.AddListener(() => receiver.Calls.Add("listener"));
        button.onClick.AddPersistentListener(receiver, nameof(Receiver.SelectLevel), 3);
        button.onClick.AddPersistentListener(receiver, nameof(Receiver.OnOK));
        // Disabling the component does not stop calls bound to it.
        receiver.enabled = false;

        Click(host, V(640, 360));

        Assert.Equal(new[] { "SelectLevel 3", "OnOK", "listener" }, receiver.Calls);
        // The listener added in code is not counted here.
        Assert.Equal(2, button.onClick.GetPersistentEventCount());
        Assert.Equal("SelectLevel", button.onClick.GetPersistentMethodName(0));
    }

    [Theory]
    [InlineData("Missing", null)]
    [InlineData("SelectLevel", null)]
    [InlineData("SelectLevel", "three")]
    [InlineData("OnOK", 1)]
    public void Binding_an_operation_that_does_not_exist_with_that_parameter_fails_at_once(string method, object? argument)
    {
        using var host = Support.Engine.Start();
        var receiver = new GameObject("menu").AddComponent<Receiver>();
        var e = new UiEvent();

        Assert.Throws<ArgumentException>(() =>
        {
            // A null in the data picks the overload without an argument. SelectLevel then fails
            // for want of its int, as it does when given a string, and OnOK fails because it takes
            // none.
            if (argument is null)
            {
                e.AddPersistentListener(receiver, method);
            }
            else
            {
                e.AddPersistentListener(receiver, method, argument);
            }
        });
        // The failed binding must leave no half-made entry behind.
        Assert.Equal(0, e.GetPersistentEventCount());
    }

    [Fact]
    public void A_copy_calls_the_copied_target_and_keeps_no_listeners_added_in_code()
    {
        using var host = Support.Engine.Start();
        var template = GameObject.CreateTemplate("dialog");
        var receiver = template.AddComponent<Receiver>();
        // The button is a child of the template, so both it and the receiver it calls are inside
        // what gets copied. That lets the copy's call be pointed at the copy's own receiver.
        var button = GameObject.CreateTemplate("ok", template.transform).AddComponent<Button>();
        button.onClick.AddPersistentListener(receiver, nameof(Receiver.OnOK));
        var codeCalls = 0;
        button.onClick.AddListener(() => codeCalls++);

        var copy = EngineObject.Instantiate(template);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        copiedButton.onClick.Invoke();
        var copiedReceiver = copy.GetComponent<Receiver>()!;

        Assert.Equal(new[] { "OnOK" }, copiedReceiver.Calls);
        Assert.Empty(receiver.Calls);
        Assert.Equal(0, codeCalls);
        Assert.Equal(0, copiedButton.onClick.ListenerCount);
        Assert.NotSame(button.onClick, copiedButton.onClick);

        EngineObject.Destroy(copy);
        host.Step();
        // With its target destroyed the call is skipped without an exception, and the list still
        // holds the single earlier entry.
        copiedButton.onClick.Invoke();
        Assert.Equal(new[] { "OnOK" }, copiedReceiver.Calls);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_others_still_run()
    {
        using var host = Support.Engine.Start();
        var receiver = new GameObject("menu").AddComponent<Receiver>();
        var e = new UiEvent();
        e.AddPersistentListener(receiver, nameof(Receiver.Fail));
        e.AddListener(() => throw new InvalidOperationException("listener boom"));
        // Placed after both failing calls, so it is reached only if neither exception ends the
        // run.
        e.AddListener(receiver.OnOK);

        e.Invoke();

        Assert.Equal(new[] { "OnOK" }, receiver.Calls);
        // A persistent call is logged with its method, type and object name, a listener with its
        // exception.
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Error), l => l.Contains("Fail of Receiver on 'menu' failed", StringComparison.Ordinal));
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Error), l => l.Contains("UI event listener failed: InvalidOperationException: listener boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Listeners_can_be_removed_also_while_the_event_runs()
    {
        using var host = Support.Engine.Start();
        var e = new UiEvent();
        var calls = new List<string>();
        // Declared before First, which captures it, and assigned before the first Invoke.
        Action? second = null;
        void First()
        {
            calls.Add("first");
            e.RemoveListener(second!);
        }

        second = () => calls.Add("second");
        e.AddListener(First);
        e.AddListener(second);

        // The second listener still runs this time although First has just removed it: a removal
        // takes hold from the next Invoke. Removing it again in the second run does no harm.
        e.Invoke();
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(new[] { "first", "second", "first" }, calls);
    }

    [Fact]
    public void A_value_event_passes_its_value_to_operations_bound_by_name()
    {
        using var host = Support.Engine.Start();
        var receiver = new GameObject("menu").AddComponent<Receiver>();
        var slider = new GameObject("s").AddComponent<Slider>();
        // Bound as a value listener, Volume receives the slider's new value, while OnOK on the
        // same event is called without one.
        slider.onValueChanged.AddPersistentValueListener(receiver, nameof(Receiver.Volume));
        slider.onValueChanged.AddPersistentListener(receiver, nameof(Receiver.OnOK));

        slider.value = 0.25f;

        Assert.Equal(new[] { "Volume 0.25", "OnOK" }, receiver.Calls);
        // SelectLevel takes an int and the event carries a float, so binding is refused at once.
        Assert.Throws<ArgumentException>(() => slider.onValueChanged.AddPersistentValueListener(receiver, nameof(Receiver.SelectLevel)));
    }
}
