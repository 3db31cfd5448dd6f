/*
 * Checks the callback lists behind UI events, which hold two kinds of listener: stored ones, kept
 * as a target component and a method name, and run-time ones, kept as delegates. Stored listeners
 * run first, survive RemoveAllListeners, and are carried over by Instantiate and by JSON. The
 * tests point stored listeners at a Recorder component and compare the order of the strings it
 * collects.
 */
using System.Numerics;
using Grove.Scenes;
using Grove.Serialization;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class CallbackListTests : UiFixture
{
    [Fact]
    public void Stored_listeners_run_first_then_run_time_ones_in_add_order()
    {
        var store = Engine.CreateObject("Store").AddComponent<Recorder>();
        var list = new CallbackList();
        // The two kinds are added alternately, so the expected order can come only from grouping
        // stored before run-time and not from the order of adding.
        list.AddListener(() => store.calls.Add("run-time 1"));
        list.AddPersistentListener(store, nameof(Recorder.Buy));
        list.AddListener(() => store.calls.Add("run-time 2"));
        list.AddPersistentListener(store, nameof(Recorder.Refresh));

        list.Invoke();

        Assert.Equal(["Buy", "Refresh", "run-time 1", "run-time 2"], store.calls);
    }

    [Fact]
    public void Removing_takes_out_one_run_time_listener_and_removing_all_keeps_the_stored_ones()
    {
        var store = Engine.CreateObject("Store").AddComponent<Recorder>();
        var list = new CallbackList<int>();
        // Held in a variable because removal needs a delegate equal to the one added; a second
        // lambda with the same text would not match.
        Action<int> first = value => store.calls.Add($"first {value}");
        list.AddListener(first);
        list.AddListener(value => store.calls.Add($"second {value}"));
        list.AddPersistentListener(store, nameof(Recorder.Page));

        list.RemoveListener(first);
        list.Invoke(1);
        list.RemoveAllListeners();
        list.Invoke(2);

        Assert.Equal(["Page 1", "second 1", "Page 2"], store.calls);
    }

    [Fact]
    public void A_stored_listener_without_a_parameter_is_called_from_a_list_with_an_argument()
    {
        var store = Engine.CreateObject("Store").AddComponent<Recorder>();
        var list = new CallbackList<float>();
        // Buy takes no parameter, so the 0.5 given to Invoke is dropped for this listener.
        list.AddPersistentListener(store, nameof(Recorder.Buy));

        list.Invoke(0.5f);

        Assert.Equal(["Buy"], store.calls);
    }

    [Fact]
    public void A_stored_listener_naming_no_method_is_refused()
    {
        var store = Engine.CreateObject("Store").AddComponent<Recorder>();
        var list = new CallbackList();

        var error = Assert.Throws<InvalidOperationException>(() => list.AddPersistentListener(store, "Missing"));

        Assert.Contains("Missing", error.Message, StringComparison.Ordinal);
        // The refused listener must leave no entry behind, or later invocations would meet a name
        // that leads nowhere.
        Assert.Empty(list.persistentCalls);
    }

    [Fact]
    public void A_stored_listener_whose_target_was_destroyed_is_skipped()
    {
        var store = Engine.CreateObject("Store").AddComponent<Recorder>();
        var list = new CallbackList();
        int others = 0;
        list.AddPersistentListener(store, nameof(Recorder.Buy));
        list.AddListener(() => others++);

        Engine.Destroy(store.SceneObject);
        // Lets a frame pass after Destroy before invoking. The run-time listener must still run
        // once, so the dead target may not stop the list.
        Host.Step();
        list.Invoke();

        Assert.Equal(1, others);
    }

    [Fact]
    public void A_listener_added_while_invoking_runs_from_the_next_invocation()
    {
        var list = new CallbackList();
        int late = 0;
        // The first Invoke adds a listener but does not run it. The second runs that one and adds
        // another that waits in turn, so late is 1 and not 2.
        list.AddListener(() => list.AddListener(() => late++));

        list.Invoke();
        Assert.Equal(0, late);

        list.Invoke();
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_stored_target_and_not_the_original()
    {
        var template = Engine.CreateTemplate("Shop Button");
        var recorder = template.AddComponent<Recorder>();
        var button = template.AddComponent<Button>();
        // The target sits on the template itself, so the copy's listener has to point to the
        // copy's own Recorder. The run-time delegate is not copied; otherwise the template's list
        // would receive an entry.
        button.onClick.AddPersistentListener(recorder, nameof(Recorder.Buy));
        button.onClick.AddListener(() => recorder.calls.Add("run-time"));

        var copy = Engine.Instantiate(template, Root);
        copy.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(["Buy"], copy.GetComponent<Recorder>()!.calls);
        Assert.Empty(recorder.calls);
    }

    [Fact]
    public void Stored_listeners_survive_a_round_trip_through_json()
    {
        var panel = DefaultControls.CreateSlider(Root, "Volume", Vector2.Zero, new Vector2(200f, 40f));
        var recorder = panel.SceneObject.AddComponent<Recorder>();
        panel.onValueChanged.AddPersistentListener(recorder, nameof(Recorder.Changed));

        var restored = Engine.CreateObject("Restored").AddComponent<Slider>();
        // Overwrites a fresh slider with the first one's data. The listener still reaches the same
        // Recorder on the first slider's object, so the target is restored as a reference and not
        // as a new component.
        ComponentSerializer.FromJsonOverwrite(ComponentSerializer.ToJson(panel), restored);
        restored.Value = 0.5f;

        Assert.Equal(["Changed 0.5"], recorder.calls);
    }

    /// <summary>
    /// Target for stored listeners. Its methods differ in parameter (none, int or float) to match
    /// the lists under test.
    /// </summary>
    public sealed class Recorder : Component
    {
        public List<string> calls = [];

        public void Buy() => calls.Add("Buy");

        public void Refresh() => calls.Add("Refresh");

        public void Page(int page) => calls.Add($"Page {page}");

        /// <summary>
        /// Invariant formatting keeps the decimal point, so the expected "Changed 0.5" holds on
        /// machines whose culture writes a comma.
        /// </summary>
        public void Changed(float value) => calls.Add(FormattableString.Invariant($"Changed {value}"));
    }
}
