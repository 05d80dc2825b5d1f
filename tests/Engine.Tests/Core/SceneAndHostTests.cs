/*
 * Tests how a host runs scenes and behaviours: destroyed objects, searches, scene loading,
 * quitting, errors in Update, start order and allocation. Each test creates its host before it
 * makes a GameObject, because objects and the static SceneManager and Time calls work on the host
 * of the current thread. Frames are then stepped by hand, and small private behaviours count or
 * record the hooks they receive, so the asserts can read what the host did from plain fields.
 */
namespace Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the allocation measurement below
/// does not overlap with other tests of this collection.
/// </summary>
[Collection(AllocationCounts.Name)]
public class SceneAndHostTests
{
    private sealed class Marker : Behaviour;

    private sealed class QuitListener : Behaviour
    {
        public int Quits;
        protected internal override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_null()
    {
        using var host = TestHost.Create();
        var go = new GameObject("X");
        var marker = go.AddComponent<Marker>();
        Assert.True(go);
        // Takes effect before it returns, so the asserts below need no frame in between.
        Object.DestroyImmediate(go);
        Assert.True(go == null);
        Assert.True(marker == null);
        Assert.False(go);
        Assert.False(go != null);
        // The C# reference is still a real one, which is why Equals can be called on it; only the
        // engine's own comparison and bool conversion treat the object as gone.
        Assert.True(go!.Equals(null));
    }

    [Fact]
    public void Finds_see_active_objects_of_every_loaded_scene_in_hierarchy_order()
    {
        using var host = TestHost.Create();
        var a = new GameObject("a");
        a.AddComponent<Marker>();
        var b = new GameObject("b");
        var b1 = new GameObject("b1");
        b1.Transform.SetParent(b.Transform);
        b1.AddComponent<Marker>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        // Switched off after its Marker was added, so the component exists and the searches must
        // skip it.
        hidden.SetActive(false);
        var other = SceneManager.CreateScene("Other");
        // New objects go to the active scene, so "c" lands in "Other" and the search has to cover
        // two scenes.
        SceneManager.SetActiveScene(other);
        new GameObject("c").AddComponent<Marker>();

        var names = new List<Marker>();
        Object.FindAll(names);
        // b itself has no Marker; its child b1 takes b's place in the order, between a and the
        // object of the second scene.
        Assert.Equal(["a", "b1", "c"], names.Select(m => m.Name));
        Assert.Equal("a", Object.FindFirst<Marker>()!.Name);
        Assert.Same(b1, GameObject.Find("b1"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(b1.GetComponent<Marker>(), b.GetComponentInChildren<Marker>());
        // The marker found is on "b1", so the name test fails and the expression gives null; it
        // would give the marker only if the search had returned "hidden".
        Assert.Null(b.GetComponentInChildren<Marker>() is { } m && m.Name == "hidden" ? m : null);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_ones_at_the_end_of_the_frame()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("Level_1", scene => new GameObject("Level object").AddComponent<Marker>());
        var old = new GameObject("Old");
        var keeper = new GameObject("Keeper");
        // The persistent scene is not replaced by a load, so Keeper survives where Old does not.
        host.Scenes.MoveToScene(keeper, host.Scenes.Persistent);

        // The load is complete when this returns, so the asserts follow without a step.
        host.LoadScene("Level_1");
        Assert.True(old == null);
        Assert.True(keeper);
        Assert.Equal("Level_1", SceneManager.ActiveScene.Name);
        Assert.Equal(host.Scenes.BuildList.IndexOf("Level_1"), SceneManager.ActiveScene.BuildIndex); // where the build list has it, content scenes first
        Assert.NotNull(GameObject.Find("Level object"));

        // The loader lives in the very scene that its own request replaces.
        var inFrame = new GameObject("Loader").AddComponent<LoaderOnUpdate>();
        host.Step();
        // The field is still readable after the engine object is destroyed; 1 means that Update
        // ran once and the object outlived its request.
        Assert.Equal(1, inFrame.SeenAfterRequest);
        Assert.True(inFrame == null);
        // An unknown name fails at the call itself, not later at the end of the frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    private sealed class LoaderOnUpdate : Behaviour
    {
        public int SeenAfterRequest;
        protected override void Update()
        {
            SceneManager.LoadScene("Level_1");
            // Still alive for the rest of this frame.
            if (this) SeenAfterRequest++;
        }
    }

    [Fact]
    public void Quit_reaches_every_behaviour_once()
    {
        // Disposed by hand instead of with using, because the count is read after Dispose.
        var host = TestHost.Create();
        var listener = new GameObject("Q").AddComponent<QuitListener>();
        host.Step();
        host.Quit();
        // Neither a second Quit nor the Dispose after it may raise the hook again.
        host.Quit();
        host.Dispose();
        Assert.Equal(1, listener.Quits);
    }

    [Fact]
    public void Hosts_on_two_threads_do_not_share_state()
    {
        int framesA = 0, framesB = 0;
        // The frame count is read inside the lambda, before its host is disposed. The two threads
        // step 5 and 9 frames, so a shared counter would break at least one of the asserts.
        var ta = new Thread(() => { using var h = TestHost.Create(); h.Step(5); framesA = Time.FrameCount; });
        var tb = new Thread(() => { using var h = TestHost.Create(); h.Step(9); framesB = Time.FrameCount; });
        ta.Start();
        tb.Start();
        ta.Join();
        tb.Join();
        Assert.Equal(5, framesA);
        Assert.Equal(9, framesB);
    }

    [Fact]
    public void Headless_data_folder_is_fresh_and_removed_afterwards()
    {
        // Declared outside the using block so that the path can still be checked once the host is
        // gone.
        string dir;
        using (var host = TestHost.Create())
        {
            dir = host.DataDir;
            Assert.True(Directory.Exists(dir));
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        }
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void An_exception_in_Update_is_logged_and_the_frame_goes_on()
    {
        using var host = TestHost.Create();
        var thrower = new GameObject("Bad").AddComponent<Thrower>();
        var after = new GameObject("Good").AddComponent<Counter>();
        host.Step(3);
        Assert.Equal(3, after.Updates);
        // One error for each of the three frames: the failing behaviour is not switched off after
        // its first exception, and the entry names both its type and its object.
        Assert.Equal(3, host.Log.Errors.Count(e => e.Contains("update failed") && e.Contains("Thrower on 'Bad'")));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Execution_order_decides_who_starts_first()
    {
        using var host = TestHost.Create();
        var order = new List<string>();
        // Lower values run first, so -10 puts Early before Late although Late is created first.
        host.ExecutionOrder.Set(typeof(Early), -10);
        new GameObject("late").AddComponent<Late>().Seen = order;
        // Replaces the list after AddComponent returned; this is early enough because Start only
        // runs in the next step.
        new GameObject("early").AddComponent<Early>().Seen = order;
        host.Step();
        Assert.Equal(["Early.Start", "Late.Start", "Early.Update", "Late.Update"], order);
    }

    private class Ordered : Behaviour
    {
        public List<string> Seen = new();
        /// <summary>
        /// GetType gives the runtime class, so Early and Late write their own names from this
        /// shared code.
        /// </summary>
        protected override void Start() => Seen.Add(GetType().Name + ".Start");
        protected override void Update() => Seen.Add(GetType().Name + ".Update");
    }

    private sealed class Early : Ordered;

    private sealed class Late : Ordered;

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = TestHost.Create();
        for (int i = 0; i < 100; i++) new GameObject("c" + i).AddComponent<Counter>();
        // Warm-up: Start calls and first-time allocations happen here, outside the measured 300
        // frames.
        host.Step(120);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(300)));
    }
}
