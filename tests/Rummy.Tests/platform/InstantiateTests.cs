/*
 * Checks what Object.Instantiate carries over to a copy and what it leaves with the template. The
 * tests build a template, copy it, and compare the two by identity as well as by value: references
 * inside the copied hierarchy must lead to the copies, while references to outside objects stay as
 * they are. Others cover waking, listeners, destruction and private working state.
 * CallbackRecorder serves both as a carrier of fields and, through its static journal, as a record
 * of which callbacks ran.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one are dropped
    /// first.
    /// </summary>
    public InstantiateTests() => CallbackRecorder.Journal.Clear();

    public void Dispose() => mApp.Dispose();

    [Fact]
    public void ACopyIsDeepAndItsInnerReferencesPointAtTheCopies()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("card");
        var face = new GameObject("face");
        face.transform.SetParent(template.transform, false);
        face.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        var rootRec = template.AddComponent<CallbackRecorder>();
        var faceRec = face.AddComponent<CallbackRecorder>();
        rootRec.label = "root";
        // Together with faceRec.partner below this forms a cycle, so the copy has to link its two
        // recorders to each other in both directions.
        rootRec.partner = faceRec;
        rootRec.target = outside;
        // One entry is inside the template and one outside, so the mapping is checked element by
        // element.
        rootRec.targets = [face, outside];
        rootRec.counter = 7;
        rootRec.secret = 42;
        faceRec.partner = rootRec;
        var renderer = face.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 3;

        var copy = Object.Instantiate(template);

        Assert.Equal("card(Clone)", copy.name);
        var copyFace = copy.transform.GetChild(0).gameObject;
        Assert.NotSame(face, copyFace);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copyFace.transform.localPosition);
        var copyRec = copy.GetComponent<CallbackRecorder>()!;
        var copyFaceRec = copyFace.GetComponent<CallbackRecorder>()!;
        Assert.Equal((7, 42, "root"), (copyRec.counter, copyRec.secret, copyRec.label));
        Assert.Same(copyFaceRec, copyRec.partner);
        Assert.Same(copyRec, copyFaceRec.partner);
        Assert.Same(outside, copyRec.target);
        // The collection itself must be a new one; a shared one would let a change to the copy
        // alter the template.
        Assert.NotSame(rootRec.targets, copyRec.targets);
        Assert.Equal([copyFace, outside], copyRec.targets);
        Assert.Equal(3, copyFace.GetComponent<SpriteRenderer>()!.sortingOrder);
        // Still two recorders, so the copy was not placed under the template and nothing was added
        // to it.
        Assert.Equal(2, template.GetComponentsInChildren<CallbackRecorder>().Length);
    }

    [Fact]
    public void ACopyWakesWhenActiveAndAnInactiveTemplateGivesAnInactiveCopy()
    {
        var parent = new GameObject("parent").transform;
        var template = new GameObject("t");
        template.AddComponent<CallbackRecorder>();
        template.SetActive(false);
        // Drops the entries written while the active template got its component and was then
        // switched off.
        CallbackRecorder.Journal.Clear();

        // The copy takes over the template's inactive state, so it does not wake even though its
        // new parent is active.
        var sleeping = Object.Instantiate(template, parent);
        Assert.Empty(CallbackRecorder.Journal);
        Assert.Same(parent, sleeping.transform.parent);
        Assert.False(sleeping.activeSelf);

        // Awake and OnEnable run inside this call, while Start has to wait for the next frame.
        sleeping.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], CallbackRecorder.Journal);
        mApp.Step();
        Assert.Contains("r.Start", CallbackRecorder.Journal);
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void CopyingAComponentReturnsThatComponentOfTheCopyAndListenersStayBehind()
    {
        // The template is made with a RectTransform so that the last assertion can tell whether
        // the copy keeps that transform type.
        var template = new GameObject("b", typeof(RectTransform));
        var button = template.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        var copy = Object.Instantiate(button);
        Assert.NotSame(button, copy);
        Assert.Same(copy, copy.gameObject.GetComponent<Button>());
        // Listeners added in code are not carried over: the copy starts with 0 and the template
        // keeps its 1.
        Assert.Equal(0, copy.onClick.count);
        Assert.Equal(1, button.onClick.count);
        Assert.IsType<RectTransform>(copy.transform);
    }

    [Fact]
    public void DestroyingTheCopyLeavesTheTemplate()
    {
        var template = new GameObject("t");
        new GameObject("child").transform.SetParent(template.transform);
        var copy = Object.Instantiate(template);
        Object.Destroy(copy);
        // Destruction waits for the end of a frame, so a step is needed before isDestroyed can be
        // checked.
        mApp.Step();
        Assert.True(copy.isDestroyed);
        Assert.False(template.isDestroyed);
        Assert.Equal(1, template.transform.childCount);
    }

    /// <summary>A component with what a template carries and working state of its own.</summary>
    private sealed class Worker : Behaviour
    {
        /// <summary>
        /// Copied because it is public.
        /// </summary>
        public int level;
        /// <summary>
        /// Not public, so the attribute is what gets it copied.
        /// </summary>
        [Copied] internal GameObject? marked;
        /// <summary>
        /// This and the fields below are neither public nor marked. In a copy they hold what their
        /// own initialisers give: a new lock, null, an empty list and 0.
        /// </summary>
        internal readonly object mLock = new();
        internal Thread? mThread;
        internal List<int> mQueue = [];
        internal int mCount;
    }

    [Fact]
    public void ACopyTakesThePublicAndMarkedFieldsButNoneOfTheTemplatesWorkingState()
    {
        var template = new GameObject("t");
        var child = new GameObject("child");
        child.transform.SetParent(template.transform);
        var worker = template.AddComponent<Worker>();
        worker.level = 3;
        worker.marked = child;
        // Any thread would do, as only the reference matters: it has to be null in the copy.
        worker.mThread = Thread.CurrentThread;
        worker.mQueue.Add(1);
        worker.mCount = 5;

        var copy = Object.Instantiate(template).GetComponent<Worker>()!;

        Assert.Equal(3, copy.level);
        // The marked field is also redirected, from the template's child to the copy's child.
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.marked);
        Assert.NotSame(worker.mLock, copy.mLock);
        Assert.Null(copy.mThread);
        Assert.Empty(copy.mQueue);
        Assert.Equal(0, copy.mCount);
    }
}
