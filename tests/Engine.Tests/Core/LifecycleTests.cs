/*
 * Pins the order of component hooks by comparing text traces. Each scenario is a name, an action
 * on a host and a log, and the expected trace; the theory creates the host and log, publishes the
 * log through RecorderDefaults, runs the action and compares the joined entries. Recorders add
 * "Name.Hook" while scenarios add their own marks beginning with "|", which show what had happened
 * before a given statement. Entries are joined by spaces, so a trace must match to the letter.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>An object that carries one recorder, which reports under the object's name.</summary>
    private static GameObject Obj(string name, bool looper = false, bool active = true)
    {
        // Deactivation has to come before AddComponent, because adding a component to an active
        // object runs Awake and OnEnable at once.
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        if (looper) go.AddComponent<Looper>();
        else go.AddComponent<Plain>();
        return go;
    }

    private sealed class Plain : Recorder;

    private sealed class Looper : Recorder
    {
        public int Ticks;

        public IEnumerator Loop()
        {
            // Never ends by itself, so any missing tick in a trace means the host stopped the
            // routine.
            while (true)
            {
                Ticks++;
                Log.Add(Name + ".tick");
                yield return null;
            }
        }
    }

    public static IEnumerable<object[]> Scenarios()
    {
        yield return Case("creation runs Awake and OnEnable at once, Start before the first Update", (host, log) =>
        {
            var go = Obj("A");
            log.Add("|created");
            host.Step();
            log.Add("|frame1");
            host.Step();
        }, "A.Awake A.OnEnable |created A.Start A.Update A.LateUpdate |frame1 A.Update A.LateUpdate");

        // Both components are called G, and the trace reads Awake, OnEnable, Awake, OnEnable.
        // Waking them all first and enabling them afterwards would give Awake, Awake, OnEnable,
        // OnEnable.
        yield return Case("each component is awoken and enabled in turn", (host, log) =>
        {
            var go = Obj("G", active: false);
            go.AddComponent<Plain>();
            log.Add("|inactive");
            go.SetActive(true);
        }, "|inactive G.Awake G.OnEnable G.Awake G.OnEnable");

        // The first tick comes from StartRoutine itself, before Start; the next falls between
        // Update and LateUpdate. After reactivation there is neither a tick nor a second Start.
        yield return Case("deactivation runs OnDisable and stops routines; reactivation does not restart them", (host, log) =>
        {
            var go = Obj("L", looper: true);
            var looper = go.GetComponent<Looper>()!;
            looper.StartRoutine(looper.Loop());
            host.Step();
            go.SetActive(false);
            log.Add("|off");
            host.Step();
            go.SetActive(true);
            log.Add("|on");
            host.Step();
        }, "L.Awake L.OnEnable L.tick L.Start L.Update L.tick L.LateUpdate L.OnDisable |off L.OnEnable |on L.Update L.LateUpdate");

        // Disabling before the first frame suppresses Start and Update, so the tick after
        // "|disabled" can only come from the routine.
        yield return Case("disabling a component keeps its routines running", (host, log) =>
        {
            var go = Obj("L", looper: true);
            var looper = go.GetComponent<Looper>()!;
            looper.StartRoutine(looper.Loop());
            looper.Enabled = false;
            log.Add("|disabled");
            host.Step();
        }, "L.Awake L.OnEnable L.tick L.OnDisable |disabled L.tick");

        // Destroy only marks the object: the rest of its Update and its LateUpdate still run, and
        // OnDisable and OnDestroy follow before Step returns, so "|gone" is logged straight after
        // it. The last Step shows that no hook runs later.
        yield return Case("destroy mid-frame waits for the end of the frame, then OnDisable and OnDestroy", (host, log) =>
        {
            var go = Obj("D");
            host.Step();
            var r = go.GetComponent<Plain>()!;
            r.OnUpdateDo = self => { Object.Destroy(self.GameObject); self.Log.Add("|destroy asked"); };
            host.Step();
            log.Add(go == null ? "|gone" : "|still there");
            host.Step();
        }, "D.Awake D.OnEnable D.Start D.Update D.LateUpdate D.Update |destroy asked D.LateUpdate D.OnDisable D.OnDestroy |gone");

        // Frames last 0.02 s, so two steps reach 0.04, short of the 0.05 delay, and the third
        // reaches 0.06. The object still gets its full third frame before it goes.
        yield return Case("destroy with a delay waits that long in game time", (host, log) =>
        {
            var go = Obj("T");
            Object.Destroy(go, 0.05f);
            host.Step(2);
            log.Add(go ? "|alive at 0.04" : "|gone early");
            host.Step();
            log.Add(go ? "|alive" : "|gone");
        }, "T.Awake T.OnEnable T.Start T.Update T.LateUpdate T.Update T.LateUpdate |alive at 0.04 T.Update T.LateUpdate T.OnDisable T.OnDestroy |gone");

        // N wakes inside P's Update but gets no Update or LateUpdate in that frame. In the next
        // one N.Start precedes P.Update, so waiting Starts run ahead of the frame's Updates. The
        // flag keeps P from making another N on the second step.
        yield return Case("an object created inside Update starts on the next frame", (host, log) =>
        {
            var parent = Obj("P");
            var p = parent.GetComponent<Plain>()!;
            bool made = false;
            p.OnUpdateDo = _ =>
            {
                if (made) return;
                made = true;
                Obj("N");
            };
            host.Step(2);
        }, "P.Awake P.OnEnable P.Start P.Update N.Awake N.OnEnable P.LateUpdate N.Start P.Update N.Update P.LateUpdate N.LateUpdate");

        yield return Case("a component enabled after Start does not start again", (host, log) =>
        {
            var go = Obj("E");
            host.Step();
            var r = go.GetComponent<Plain>()!;
            r.Enabled = false;
            host.Step();
            r.Enabled = true;
            host.Step();
        }, "E.Awake E.OnEnable E.Start E.Update E.LateUpdate E.OnDisable E.OnEnable E.Update E.LateUpdate");

        // OnEnable had already run at creation, so it appears twice, while Start is held back
        // until the first frame in which the component is enabled.
        yield return Case("a component disabled before its first frame starts only once enabled", (host, log) =>
        {
            var go = Obj("S");
            var r = go.GetComponent<Plain>()!;
            r.Enabled = false;
            host.Step();
            log.Add("|enable");
            r.Enabled = true;
            host.Step();
        }, "S.Awake S.OnEnable S.OnDisable |enable S.OnEnable S.Start S.Update S.LateUpdate");

        yield return Case("DestroyImmediate runs OnDisable and OnDestroy before it returns", (host, log) =>
        {
            var go = Obj("I");
            Object.DestroyImmediate(go);
            log.Add(go == null ? "|gone" : "|still");
        }, "I.Awake I.OnEnable I.OnDisable I.OnDestroy |gone");

        // Only the parent is switched off; the child's OnDisable follows from being inactive in
        // the hierarchy.
        yield return Case("children of a deactivated parent are disabled, parent first", (host, log) =>
        {
            var parent = Obj("Pa");
            var child = Obj("Ch");
            child.Transform.SetParent(parent.Transform);
            parent.SetActive(false);
            log.Add(child.ActiveInHierarchy ? "|child active" : "|child inactive");
        }, "Pa.Awake Pa.OnEnable Ch.Awake Ch.OnEnable Pa.OnDisable Ch.OnDisable |child inactive");

        // Kid is created active at the root, so it wakes there; moving it under the inactive
        // parent then disables it before any frame. Start is still owed and runs in the first step
        // after activation.
        yield return Case("an object created inactive wakes only when activated", (host, log) =>
        {
            var parent = new GameObject("Hid");
            parent.SetActive(false);
            var child = Obj("Kid");
            child.Transform.SetParent(parent.Transform);
            host.Step();
            log.Add("|activate");
            parent.SetActive(true);
            host.Step();
        }, "Kid.Awake Kid.OnEnable Kid.OnDisable |activate Kid.OnEnable Kid.Start Kid.Update Kid.LateUpdate");

        // The trace says Set and not C even for Awake, which shows that the configure action ran
        // before the first hook.
        yield return Case("a configured component wakes after its configure, with what it set", (host, log) =>
        {
            var go = new GameObject("C");
            go.AddComponent<Plain>(p => { log.Add("|configure"); p.Label = "Set"; });
            log.Add("|added");
            host.Step();
        }, "|configure Set.Awake Set.OnEnable |added Set.Start Set.Update Set.LateUpdate");

        yield return Case("a component configured on an inactive object wakes when the object is activated", (host, log) =>
        {
            var go = new GameObject("H");
            go.SetActive(false);
            go.AddComponent<Plain>(p => { log.Add("|configure"); p.Label = "Set"; });
            log.Add("|added");
            go.SetActive(true);
        }, "|configure |added Set.Awake Set.OnEnable");

        // The exception reaches the caller of AddComponent, and by then the component is already
        // off the object. The Step afterwards would expose a leftover Start or Update.
        yield return Case("a component whose configure throws is taken off and never wakes", (host, log) =>
        {
            var go = new GameObject("X");
            try { go.AddComponent<Plain>(_ => throw new InvalidOperationException("bad")); }
            catch (InvalidOperationException) { log.Add("|threw"); }
            log.Add(go.GetComponent<Plain>() is null ? "|not on the object" : "|still on the object");
            host.Step();
        }, "|threw |not on the object");
    }

    /// <summary>
    /// The array order must match the parameters of the theory method, since xUnit passes the
    /// values by position.
    /// </summary>
    private static object[] Case(string name, Action<EngineHost, HookLog> run, string expected) => [name, run, expected];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_the_documented_order(string scenario, Action<EngineHost, HookLog> run, string expected)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var log = new HookLog();
        // Static state, so it must be set before the scenario creates its recorders and cleared
        // even when the scenario throws, or later tests would write into this log.
        RecorderDefaults.Log = log;
        try
        {
            run(host, log);
        }
        finally
        {
            RecorderDefaults.Log = null;
        }
        // A plain condition with its own message prints both traces in full under the scenario's
        // name.
        Assert.True(expected == log.Joined, $"{scenario}\nexpected: {expected}\nactual:   {log.Joined}");
        Assert.Empty(host.Log.Errors);
    }
}
