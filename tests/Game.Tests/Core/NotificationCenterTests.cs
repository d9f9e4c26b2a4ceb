/*
 * Checks how NotificationCenter registers observers and delivers messages to them. Listener
 * components write their names into the shared list s_Calls, so most tests compare that list with
 * an expected order. A listener's During action runs inside its handler, which lets a test remove,
 * add, post or throw in the middle of a delivery. The remaining tests use a plain object observer
 * that counts its calls.
 */
using Game.Core;

namespace Game.Tests.Core;

public class NotificationCenterTests : GameTest
{
    /// <summary>
    /// The text is also the name of the handler methods below, and the two have to match: the
    /// message name decides which method is called.
    /// </summary>
    private const string Msg = "OnTestMessage";
    private static readonly List<string> s_Calls = new();

    /// <summary>An observer component that records its calls and can act inside its handler.</summary>
    private sealed class Listener : MonoBehaviour
    {
        /// <summary>
        /// Runs after the call has been recorded, so a listener that throws here still appears in
        /// s_Calls.
        /// </summary>
        public Action<Listener, Notification>? During;
        public Notification? Last;

        public void OnTestMessage(Notification n)
        {
            s_Calls.Add(name);
            Last = n;
            During?.Invoke(this, n);
        }
    }

    /// <summary>A plain object observer whose handler takes no argument.</summary>
    private sealed class PlainListener
    {
        public int Count;
        public void OnTestMessage() => Count++;
    }

    /// <summary>
    /// The tag becomes the object's name, which is what the handler writes into s_Calls.
    /// </summary>
    private static Listener Make(string tag) => new GameObject(tag).AddComponent<Listener>();

    private static NotificationCenter Hub => NotificationCenter.DefaultCenter;

    /// <summary>
    /// The list is static while xUnit creates a new instance for each test, so clearing it here
    /// keeps calls of one test out of the next.
    /// </summary>
    public NotificationCenterTests() => s_Calls.Clear();

    [Fact]
    public void Post_reaches_observers_in_registration_order_with_sender_and_data()
    {
        var a = Make("a"); var b = Make("b"); var c = Make("c");
        // Registered in a different order from their creation, so the expected b, a, c can only
        // come from the registration order.
        Hub.AddObserver(b, Msg);
        Hub.AddObserver(a, Msg);
        Hub.AddObserver(c, Msg);
        var sender = new object();
        var data = new Dictionary<string, object?> { ["enemy"] = 7 };
        object? seenSender = null, seenEnemy = null;
        c.During = (_, n) => { seenSender = n.sender; seenEnemy = n.Get("enemy"); };

        Hub.PostNotification(sender, Msg, data);

        Assert.Equal(new[] { "b", "a", "c" }, s_Calls);
        Assert.Same(sender, seenSender);
        Assert.Equal(7, seenEnemy);
    }

    [Fact]
    public void An_observer_added_twice_is_called_once_and_removed_once()
    {
        var a = Make("a");
        Hub.AddObserver(a, Msg);
        // The repeated registration is ignored, so a single removal below is enough to bring the
        // count to 0.
        Hub.AddObserver(a, Msg);
        Hub.PostNotification(null, Msg);
        Assert.Single(s_Calls);

        Hub.RemoveObserver(a, Msg);
        Hub.PostNotification(null, Msg);
        Assert.Single(s_Calls);
        Assert.Equal(0, Hub.ObserverCount(Msg));
    }

    [Theory]
    [InlineData("self", new[] { "a", "b", "c", "|", "a", "c" })]  // b removes itself: later observers still called
    [InlineData("later", new[] { "a", "b", "|", "a", "b" })]      // b removes c before c's turn: c is not called
    [InlineData("earlier", new[] { "a", "b", "c", "|", "b", "c" })] // b removes a, who was already called
    public void Removal_inside_a_handler_is_safe(string which, string[] expected)
    {
        var a = Make("a"); var b = Make("b"); var c = Make("c");
        foreach (var l in new[] { a, b, c }) Hub.AddObserver(l, Msg);
        b.During = (self, _) =>
        {
            // Any value other than "self" and "later" selects a, which covers the "earlier" case.
            var target = which switch { "self" => self, "later" => c, _ => a };
            Hub.RemoveObserver(target, Msg);
        };

        Hub.PostNotification(null, Msg);
        s_Calls.Add("|");
        // Without the action the second post changes nothing and shows just who is still
        // registered.
        b.During = null;
        Hub.PostNotification(null, Msg);

        Assert.Equal(expected, s_Calls);
    }

    [Fact]
    public void Observers_added_during_a_post_get_the_next_post_and_nested_posts_work()
    {
        var a = Make("a"); var late = Make("late");
        Hub.AddObserver(a, Msg);
        int depth = 0;
        a.During = (_, n) =>
        {
            Hub.AddObserver(late, Msg);
            // The counter lets only the first call post again; without it each nested post would
            // start another and never end.
            if (depth++ == 0) Hub.PostNotification(null, Msg); // a post from inside a handler
        };

        Hub.PostNotification(null, Msg);

        // outer post: a; nested post (late was added before it started): a, late
        Assert.Equal(new[] { "a", "a", "late" }, s_Calls);
        // The handler of a ran twice and added the late observer each time, yet it is registered
        // once.
        Assert.Equal(2, Hub.ObserverCount(Msg));
    }

    [Fact]
    public void A_destroyed_observer_is_skipped_and_dropped()
    {
        var a = Make("a"); var dead = Make("dead"); var c = Make("c");
        foreach (var l in new[] { a, dead, c }) Hub.AddObserver(l, Msg);
        // Destroyed at once and without RemoveObserver, so the centre has to notice by itself
        // during the post.
        EngineObject.DestroyImmediate(dead.gameObject);

        Hub.PostNotification(null, Msg);

        Assert.Equal(new[] { "a", "c" }, s_Calls);
        // The count falls from 3 to 2, so the dead observer was removed from the list and not
        // merely passed over.
        Assert.Equal(2, Hub.ObserverCount(Msg));
    }

    [Fact]
    public void A_failing_observer_is_logged_and_the_others_are_still_called()
    {
        var a = Make("a"); var b = Make("b");
        Hub.AddObserver(a, Msg);
        Hub.AddObserver(b, Msg);
        // The first observer is the one that throws, since only then would a lost delivery to b
        // show.
        a.During = (_, _) => throw new InvalidOperationException("boom");
        int errors = Debug.errorCount;

        Hub.PostNotification(null, Msg);

        Assert.Equal(new[] { "a", "b" }, s_Calls);
        Assert.Equal(errors + 1, Debug.errorCount);
    }

    [Fact]
    public void A_handler_without_argument_and_a_plain_object_observer_are_called()
    {
        var plain = new PlainListener();
        Hub.AddObserver(plain, Msg);
        Hub.PostNotification(this, Msg);
        // A message under another name must not reach the observer, so the count stays at 1.
        Hub.PostNotification(this, "OnOtherMessage");
        Assert.Equal(1, plain.Count);
    }

    [Fact]
    public void Posting_to_registered_observers_allocates_nothing()
    {
        var plain = new PlainListener();
        var listeners = new Listener[10];
        // These ten are registered under a message that is not posted here, so the hub holds more
        // than the one observer being called.
        for (int i = 0; i < listeners.Length; i++) Hub.AddObserver(listeners[i] = Make("l" + i), "OnQuiet");
        Hub.AddObserver(plain, Msg);
        // Created once before the measurement, since a new dictionary for each post would itself
        // count as an allocation.
        var data = new Dictionary<string, object?> { ["k"] = "v" };
        Allocations.AssertSteadyStateAllocatesNothing(10, 1000, () => Hub.PostNotification(this, Msg, data));

        // 10 calls to reach the steady state and 1000 measured ones, each delivered exactly once.
        Assert.Equal(1010, plain.Count);
    }
}
