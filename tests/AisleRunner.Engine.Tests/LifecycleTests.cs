/*
 * Pins down when components receive their lifecycle calls, how destruction is deferred, what
 * Instantiate copies and how faults in callbacks are reported. Most tests give Probe components a
 * shared journal, act, call t.Step() and compare the journal's order, often clearing it first so
 * that setup calls don't count. Creation, enabling and disabling are journaled as soon as they are
 * caused, whereas first-frame calls, updates and final removal wait for a step.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Holds one reference of each kind that the Instantiate test follows: to an object, a
    /// transform and a component inside the template, a list of objects, an object outside it, and
    /// a plain value.
    /// </summary>
    private sealed class Link : Component
    {
        public GameObject? target;
        public Transform? targetTransform;
        public Probe? probe;
        public List<GameObject> list = new();
        public GameObject? outside;
        public int number;
    }

    /// <summary>
    /// The first-frame pass covers both components before the first update runs, so "p:first" comes
    /// ahead of "o:update". The second step brings updates alone.
    /// </summary>
    [Fact]
    public void Components_get_create_enable_first_frame_then_updates_in_creation_order_and_disable_destroy_at_the_end()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("o");
        var a = go.AddComponent(new Probe { journal = journal });
        new GameObject("p").AddComponent(new Probe { journal = journal });
        Assert.Equal(new[] { "o:create", "o:enable", "p:create", "p:enable" }, journal);

        journal.Clear();
        t.Step(2);
        Assert.Equal(new[] { "o:first", "p:first", "o:update", "p:update", "o:update", "p:update" }, journal);

        journal.Clear();
        // Destroy only marks the object here: no call is made and the component still exists until
        // the step ends.
        GameObject.Destroy(go);
        Assert.Empty(journal);
        Assert.True(a.Exists());
        t.Step();
        // The marked object gets no update in its last frame; its disable and destroyed calls come
        // after the updates of the others.
        Assert.Equal(new[] { "p:update", "o:disable", "o:destroyed" }, journal);
        Assert.False(a.Exists());
        Assert.False(go.Exists());
        Assert.Null(t.World.Find("o"));
    }

    /// <summary>
    /// Destroy inside the create callback cancels the enable call that would normally follow, and
    /// no disable or destroyed call comes either, because the component was never enabled.
    /// </summary>
    [Fact]
    public void A_component_destroyed_during_its_own_creation_gets_no_further_calls()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var probe = new GameObject("o").AddComponent(new Probe { journal = journal, onCreate = p => GameObject.Destroy(p) });
        t.Step(3);
        Assert.Equal(new[] { "o:create" }, journal);
        Assert.False(probe.Exists());
    }

    [Fact]
    public void Destroy_requested_during_a_frame_stops_calls_at_once_and_removes_the_object_at_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Probe victim = null!;
        bool existedDuringFrame = false;
        // Made before the victim, so its update runs earlier in the same frame and can still
        // prevent the victim's. It writes to a journal of its own to keep the victim's journal
        // clean.
        new GameObject("k").AddComponent(new Probe
        {
            journal = new(),
            onUpdate = _ =>
            {
                // Waits for the second frame, so the victim has had exactly one update by then.
                if (t.World.time.frameCount != 2) return;
                GameObject.Destroy(victim.gameObject);
                // Between request and removal the object is in a middle state: it still exists,
                // but is marked as pending and no longer counts as active.
                existedDuringFrame = victim.Exists() && victim.gameObject.IsDestroyPending && !victim.isActiveAndEnabled;
            },
        });
        victim = new GameObject("v").AddComponent(new Probe { journal = journal });
        t.Step(2);
        Assert.True(existedDuringFrame);
        Assert.False(victim.Exists());
        Assert.Equal(1, journal.Count(j => j == "v:update"));
        Assert.Equal("v:destroyed", journal[^1]);
    }

    /// <summary>
    /// The first flag picks whether the whole object or just its component is destroyed, the second
    /// whether inactive ones are searched. Asking for inactive ones must not bring a doomed
    /// component back.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Both_finders_pass_over_a_component_whose_destruction_is_pending(bool destroyObject, bool includeInactive)
    {
        using var t = new TestWorld();
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        var kept = new GameObject("kept").AddComponent<Probe>();
        t.Step();

        // No step follows, so both searches below run while the removal is still pending.
        GameObject.Destroy(destroyObject ? doomed.gameObject : doomed);
        var all = new List<Probe>();
        t.World.FindObjectsOfType(all, includeInactive);

        Assert.Same(kept, t.World.FindObjectOfType<Probe>(includeInactive));
        Assert.Equal(new[] { kept }, all);
    }

    /// <summary>
    /// The child is never named in the Destroy call, yet it gets no update in the last frame, only
    /// its disable and destroyed calls.
    /// </summary>
    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_stops_their_calls()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform).AddComponent(new Probe { journal = journal });
        t.Step();
        journal.Clear();
        GameObject.Destroy(parent);
        t.Step();
        Assert.Equal(new[] { "child:disable", "child:destroyed" }, journal);
        Assert.False(child.gameObject.Exists());
    }

    /// <summary>
    /// "hidden" is switched off by itself, so switching the root neither disables nor enables it.
    /// "mid" follows the root while its own activeSelf stays true.
    /// </summary>
    [Fact]
    public void SetActive_propagates_enable_and_disable_to_children_that_are_active_themselves()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        mid.AddComponent(new Probe { journal = journal });
        var hidden = new GameObject("hidden", mid.transform);
        hidden.AddComponent(new Probe { journal = journal });
        hidden.SetActive(false);
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "mid:disable" }, journal);
        Assert.False(mid.activeInHierarchy);
        Assert.True(mid.activeSelf);

        t.Step();
        Assert.DoesNotContain("mid:update", journal);

        journal.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "mid:enable" }, journal);
        Assert.False(hidden.activeInHierarchy);

        journal.Clear();
        t.Step();
        // "mid" was hidden before any step ran, so its first-frame call was still owed and arrives
        // now, ahead of the update.
        Assert.Equal(new[] { "mid:first", "mid:update" }, journal);
    }

    /// <summary>
    /// Switches other objects on from inside the first-frame pass, which makes the order of that
    /// pass visible.
    /// </summary>
    private sealed class Shower : Component
    {
        public List<string> journal = new();
        public GameObject[] show = Array.Empty<GameObject>();

        protected internal override void OnFirstFrame()
        {
            journal.Add("shower:first");
            foreach (var go in show) go.SetActive(true);
        }
    }

    /// <summary>
    /// Creation order is early, shower, late. When shower runs, the pass has already gone by early,
    /// which must wait for the next frame, but has not reached late, which joins in the current
    /// one.
    /// </summary>
    [Fact]
    public void The_first_frame_pass_runs_a_component_shown_during_it_only_when_made_after_the_one_running()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var early = new GameObject("early");
        early.AddComponent(new Probe { journal = journal });
        early.SetActive(false);
        var shower = new GameObject("shower").AddComponent(new Shower { journal = journal });
        var late = new GameObject("late");
        late.AddComponent(new Probe { journal = journal });
        late.SetActive(false);
        shower.show = new[] { early, late };
        journal.Clear();

        t.Step(2);
        // The first row is frame one, the second row frame two. Both enable calls come at once,
        // from within shower's callback.
        Assert.Equal(new[]
        {
            "shower:first", "early:enable", "late:enable", "late:first", "late:update",
            "early:first", "early:update", "late:update",
        }, journal);
    }

    /// <summary>
    /// The first-frame call was made before the journal was cleared and is not repeated on
    /// enabling. The step taken while disabled leaves no entry.
    /// </summary>
    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var p = new GameObject("o").AddComponent(new Probe { journal = journal });
        t.Step();
        journal.Clear();
        p.enabled = false;
        t.Step();
        p.enabled = true;
        t.Step();
        Assert.Equal(new[] { "o:disable", "o:enable", "o:update" }, journal);
    }

    /// <summary>
    /// References into the template's own hierarchy must lead to the matching part of the copy,
    /// while a reference to anything else stays as it is.
    /// </summary>
    [Fact]
    public void Instantiate_copies_children_and_components_and_points_template_references_at_the_copy()
    {
        using var t = new TestWorld();
        var outside = new GameObject("outside");
        var template = new GameObject("coin") { tag = "Coin" };
        template.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("label", template.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var journal = new List<string>();
        var probe = child.AddComponent(new Probe { journal = journal });
        var link = template.AddComponent<Link>();
        link.target = child;
        link.targetTransform = child.transform;
        link.probe = probe;
        link.list.Add(child);
        link.outside = outside;
        link.number = 7;
        journal.Clear();

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        var copyChild = copy.FindChild("label")!;
        var copyLink = copy.GetComponent<Link>()!;
        Assert.NotSame(template, copy);
        Assert.Equal("Coin", copy.tag);
        Assert.Equal(new Vector3(5, 0, 0), copy.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), copy.transform.localScale);
        // The label's local offset (0, 1, 0) is doubled by the copied scale of 2 and moved by the
        // new position: (0, 2, 0) + (5, 0, 0) = (5, 2, 0).
        Assert.Equal(new Vector3(5, 2, 0), copyChild.transform.position);
        Assert.Same(copyChild, copyLink.target);
        Assert.Same(copyChild.transform, copyLink.targetTransform);
        Assert.Same(copyChild.GetComponent<Probe>(), copyLink.probe);
        Assert.Same(copyChild, copyLink.list.Single());
        // The list itself is duplicated as well, so adding to the copy's list leaves the
        // template's alone.
        Assert.NotSame(link.list, copyLink.list);
        Assert.Same(outside, copyLink.outside);
        Assert.Equal(7, copyLink.number);
        // The copied probe writes to the same journal, which was cleared before copying, so these
        // two calls are the copy's own.
        Assert.Equal(new[] { "label:create", "label:enable" }, journal);
    }

    /// <summary>
    /// Creation runs even for a copy that starts inactive; the enable call does not.
    /// </summary>
    [Fact]
    public void Instantiate_of_an_inactive_template_gives_an_inactive_copy_without_enable_calls()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var template = new GameObject("t");
        template.AddComponent(new Probe { journal = journal });
        template.SetActive(false);
        journal.Clear();
        var copy = GameObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Equal(new[] { "t:create" }, journal);
    }

    /// <summary>
    /// The template's click adds 1, so the listener added to the copy has not reached it. The
    /// copy's click runs the inherited listener and its own, 1 + 10, which brings the total to 12.
    /// </summary>
    [Fact]
    public void A_copied_button_has_its_own_listener_list()
    {
        using var t = new TestWorld();
        var template = new GameObject("b");
        int clicks = 0;
        template.AddComponent<UiButton>().onClick.AddListener(() => clicks++);
        var copy = GameObject.Instantiate(template).GetComponent<UiButton>()!;
        copy.onClick.AddListener(() => clicks += 10);
        template.GetComponent<UiButton>()!.Click();
        Assert.Equal(1, clicks);
        copy.Click();
        Assert.Equal(12, clicks);
    }

    [Fact]
    public void A_fault_in_a_callback_is_logged_once_with_its_trace_and_counted_and_the_frames_go_on()
    {
        // Disposed by hand further down, because the closing count of repeated faults is written
        // at that moment.
        var t = new TestWorld();
        var journal = new List<string>();
        int frame = 0;
        new GameObject("bad").AddComponent(new Probe { journal = new(), onUpdate = _ => throw new InvalidOperationException("boom") });
        // A fault whose message differs is another fault, logged in its own right.
        new GameObject("odd").AddComponent(new Probe { journal = new(), onUpdate = _ => { if (++frame % 50 == 0) throw new InvalidOperationException($"odd {frame}"); } });
        new GameObject("good").AddComponent(new Probe { journal = journal });
        t.Step(100);

        // "good" was made after both faulty components, so its 100 updates show that a fault does
        // not cut the frame short.
        Assert.Equal(100, journal.Count(j => j == "good:update"));
        var boom = Assert.Single(t.Errors, e => e.Contains("boom"));
        Assert.StartsWith("InvalidOperationException in Probe.OnUpdate on 'bad': boom" + Environment.NewLine, boom);
        // The throwing lambda belongs to this class, so finding the class name shows that the
        // stack trace was logged.
        Assert.Contains(nameof(LifecycleTests), boom);
        // "odd" throws at frames 50 and 100 with different messages, which makes two separate
        // faults.
        Assert.Equal(2, t.Errors.Count(e => e.Contains("odd")));

        t.Dispose();
        Assert.Equal("InvalidOperationException in Probe.OnUpdate on 'bad': boom (this fault came 100 times; it was logged once)", t.Errors.Last());
        // One line for "boom", two for "odd" and one closing count. The "odd" faults came once
        // each and get no count.
        Assert.Equal(4, t.Errors.Count());
    }
}
