/*
 * Drives the object and component lifecycle of the engine's runtime and checks which callbacks
 * run, in what order and when. Each test makes its own TestRuntime, adds components that write
 * entries such as "R.create" to a journal, steps time with Frames, then compares the journal.
 * Where a component is added decides what the journal can catch: inside Runtime.Build the creation
 * callbacks wait until the delegate has finished, elsewhere they run within AddComponent. The
 * private components at the end supply what the tests need: fixed execution orders, adding a
 * component during an update, hiding an object while it is being enabled, and throwing.
 */
using System.Collections.Generic;
using Engine.Objects;
using Xunit;

namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CreationRunsAtOnceAndTheFirstFrameBeforeTheFirstUpdate()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        var immediate = t.Object("a").AddComponent<Recorder>();
        // Creation has already run when AddComponent returns, so a journal assigned afterwards
        // would miss both entries. The component's own list is read instead.
        Assert.Equal(new[] { "R.create", "R.enable" }, immediate.Journal);

        // Build holds back creation until the delegate ends, so the label and journal set inside
        // already apply to the first callback: the entry is "B.create", not "R.create".
        t.Runtime.Build(() =>
        {
            var r = t.Object("b").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "B";
        });
        Assert.Equal(new[] { "B.create", "B.enable" }, journal);

        t.Frames(1);
        // The first frame has no fixed step. Its journal therefore ends at five entries, which is
        // why the next frame's entries are read from index 5.
        Assert.Equal(new[] { "B.create", "B.enable", "B.start", "B.update", "B.late" }, journal);
        t.Frames(1);
        Assert.Equal(new[] { "B.fixed", "B.update", "B.late" }, journal.GetRange(5, 3));
    }

    [Fact]
    public void InactiveObjectsDeferCreationUntilActivated()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        GameObject parent = t.Object("parent");
        parent.SetActive(false);
        t.Runtime.Build(() =>
        {
            var child = new GameObject(t.Runtime, "child", parent.Transform);
            child.AddComponent<Recorder>().Journal = journal;
        });
        // The child is active itself, but its inactive parent is enough to hold back even
        // creation, however many frames pass.
        t.Frames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "R.create", "R.enable" }, journal);
        parent.SetActive(false);
        Assert.Equal("R.disable", journal[^1]);
    }

    [Fact]
    public void DisabledComponentsGetNoUpdatesAndStartWhenFirstEnabled()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        // Assigned inside the delegate, which Build has run by the time it returns, so the later
        // uses never see the null.
        Recorder r = null!;
        t.Runtime.Build(() =>
        {
            r = t.Object("a").AddComponent<Recorder>();
            r.Journal = journal;
            // Turning the component off before the delegate ends holds back enable and start but
            // not creation.
            r.Enabled = false;
        });
        t.Frames(2);
        Assert.Equal(new[] { "R.create" }, journal);

        r.Enabled = true;
        t.Frames(1);
        // Start was still owed, so it comes before the fixed step and the update of this frame.
        // Reading six entries leaves room for more fixed steps or later entries.
        Assert.Equal(new[] { "R.create", "R.enable", "R.start", "R.fixed", "R.update", "R.late" }, journal.GetRange(0, 6));
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndImmediateDoesNot()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        GameObject a = null!, b = null!;
        t.Runtime.Build(() =>
        {
            a = t.Object("a");
            a.AddComponent<Recorder>().Journal = journal;
            b = t.Object("b");
            var child = new GameObject(t.Runtime, "child", b.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "C";
        });
        // Gets creation and start out of the way, so that after the clear the journal holds just
        // what destruction and the next frame add.
        t.Frames(1);
        journal.Clear();

        GameObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        GameObject.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        // The recorder sits on a child of b, so this also shows that destroying an object takes
        // its children along, before DestroyImmediate returns.
        Assert.Equal(new[] { "C.disable", "C.destroy" }, journal);

        t.Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a, t.Runtime.SceneManager.ActiveScene.Roots);
        // The object marked for destruction still gets its update and late update in that frame,
        // and only then disable and destroy. Fixed steps are filtered out because their number is
        // not what is tested.
        Assert.Equal(new[] { "C.disable", "C.destroy", "R.update", "R.late", "R.disable", "R.destroy" },
            journal.FindAll(e => !e.EndsWith(".fixed", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void ExecutionOrderDecidesCreationAmongThoseBuiltTogether()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.Build(() =>
        {
            // The later one is added first, so creation in the order of adding would fail the
            // test. Each component gets both create and enable before the next one is created.
            t.Object("late").AddComponent<LateRecorder>().Journal = journal;
            t.Object("early").AddComponent<EarlyRecorder>().Journal = journal;
        });
        Assert.Equal(new[] { "early.create", "early.enable", "late.create", "late.enable" }, journal);
    }

    [Fact]
    public void ExecutionOrderDecidesEveryStepWhateverTheOrderTheComponentsCameIn()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        // Added last-first, one before the first frame and two while frames are running.
        t.Object("late").AddComponent<LateRecorder>().Journal = journal;
        t.Frames(1);
        t.Object("plain").AddComponent<Recorder>().Journal = journal;
        t.Object("early").AddComponent<EarlyRecorder>().Journal = journal;
        // Lets the two newcomers have their first frame, so that the frame measured after the
        // clear holds no create, enable or start entries.
        t.Frames(1);
        journal.Clear();

        t.Frames(1);

        // A step goes through all components before the next step begins, and the plain recorder
        // falls between the orders -50 and 50.
        Assert.Equal(new[] { "early.fixed", "R.fixed", "late.fixed", "early.update", "R.update", "late.update", "early.late", "R.late", "late.late" },
            journal);
    }

    [Fact]
    public void FirstFramesRunByExecutionOrderAndAComponentAddedDuringAStepWaitsForTheNextFrame()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        t.Object("late").AddComponent<LateRecorder>().Journal = journal;
        t.Object("early").AddComponent<EarlyRecorder>().Journal = journal;
        var spawner = t.Object("spawner").AddComponent<Spawner>();
        // The spawner writes nothing to this list itself; it hands it to the recorder it adds.
        spawner.Journal = journal;
        t.Frames(1);
        Assert.Equal(new[] { "early.start", "late.start" }, journal.FindAll(e => e.EndsWith(".start", System.StringComparison.Ordinal)));
        journal.Clear();

        spawner.Armed = true;
        // The spawner adds a component of order -50 in the middle of the update step, ahead of
        // places already passed. Inserting it at once into the list being walked could shift the
        // others, so one would run twice or be missed.
        t.Frames(1);
        // The early one added during the update is neither updated twice nor makes another skip.
        Assert.Equal(new[] { "early.update", "late.update", "early.late", "late.late" },
            journal.FindAll(e => e.EndsWith(".update", System.StringComparison.Ordinal) || e.EndsWith(".late", System.StringComparison.Ordinal)));
        journal.Clear();
        t.Frames(1);
        // Two early entries now: the recorder from the setup and the spawned one, which has joined
        // the frame.
        Assert.Equal(new[] { "early.update", "early.update", "late.update" },
            journal.FindAll(e => e.EndsWith(".update", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheFrameGoesOn()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.Build(() =>
        {
            t.Object("bad").AddComponent<Thrower>();
            t.Object("good").AddComponent<Recorder>().Journal = journal;
        });
        t.Frames(1);
        Assert.Contains("R.update", journal);
        // The thrower throws in its update, and one frame has one update, so exactly one problem
        // is logged. Running more frames here would change the count.
        Assert.Single(t.Problems);
    }

    [Fact]
    public void TransformsComposeThroughTheHierarchy()
    {
        var t = new TestRuntime();
        GameObject parent = t.Object("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var child = new GameObject(t.Runtime, "child", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // The parent's scale applies to the local offset before its position is added: 10 + 2 * 1
        // = 12.
        Assert.Equal(new System.Numerics.Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        // Detaching keeps the world position, so the local position has to change from 1 to 12.
        // The child also becomes a root of the active scene.
        Assert.Equal(new System.Numerics.Vector3(12, 0, 0), child.Transform.Position);
        Assert.Contains(child, t.Runtime.SceneManager.ActiveScene.Roots);
        // An object that was its own parent would make the hierarchy a loop, so the call must
        // throw.
        Assert.Throws<System.InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void AComponentThatDeactivatesItsObjectWhileEnabledKeepsTheRestDisabled()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        GameObject gameObject = t.Object("a");
        Hider hider = gameObject.AddComponent<Hider>();
        gameObject.AddComponent<Recorder>().Journal = journal;
        gameObject.SetActive(false);
        // Armed only after the object is inactive, because the enable callback already ran unarmed
        // when the component was added. The next activation is then the one that hides the object.
        hider.Armed = true;
        journal.Clear();

        // The hider's enable callback calls SetActive(false) while this call is still enabling
        // components. The recorder, added after it, must not be enabled once the object has turned
        // inactive again.
        gameObject.SetActive(true);
        Assert.False(gameObject.ActiveSelf);
        Assert.DoesNotContain("R.enable", journal);
    }

    [Fact]
    public void WorldRotationAgreesWithTheMatrixUnderARotatedParent()
    {
        var t = new TestRuntime();
        GameObject parent = t.Object("parent");
        parent.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
        var child = new GameObject(t.Runtime, "child", parent.Transform);
        child.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.9f);
        // Forward is the local -Z axis. TransformNormal leaves out translation, so this compares
        // pure directions from two routes: the matrix and the composed rotation.
        System.Numerics.Vector3 viaMatrix = System.Numerics.Vector3.TransformNormal(-System.Numerics.Vector3.UnitZ, child.Transform.LocalToWorldMatrix);
        Assert.True(System.Numerics.Vector3.Distance(viaMatrix, child.Transform.Forward) < 1e-5f);

        var wanted = System.Numerics.Quaternion.CreateFromYawPitchRoll(-1.1f, 0.2f, 0.4f);
        child.Transform.Rotation = wanted;
        // The setter has to turn the world rotation into a local one under the rotated parent, and
        // the getter has to turn it back. A dot product near 1 means equal rotations; the negated
        // quaternion, though the same rotation, would give -1 and fail.
        Assert.True(System.Numerics.Quaternion.Dot(wanted, child.Transform.Rotation) > 0.99999f);
    }

    [ExecutionOrder(-50)]
    private sealed class EarlyRecorder : Recorder
    {
        /// <summary>
        /// Set in the constructor, the label is in place before any callback, even when the
        /// component is added outside Build.
        /// </summary>
        public EarlyRecorder() => Label = "early";
    }

    [ExecutionOrder(50)]
    private sealed class LateRecorder : Recorder
    {
        public LateRecorder() => Label = "late";
    }

    /// <summary>Adds an early recorder in its update once armed.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = new();

        public bool Armed { get; set; }

        protected override void OnUpdate()
        {
            if (!Armed)
                return;
            // Disarmed before adding, so one arming gives one recorder instead of another in each
            // update.
            Armed = false;
            GameObject.AddComponent<EarlyRecorder>().Journal = Journal;
        }
    }

    private sealed class Hider : Component
    {
        public bool Armed { get; set; }

        protected override void OnEnable()
        {
            if (Armed)
                GameObject.SetActive(false);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new System.InvalidOperationException("boom");
    }
}
