using System.Reflection;

namespace Rummy.Platform;

/// <summary>
/// Smooth drawing of what moves on the fixed steps. Fixed steps come at 50 a second and frames at 60,
/// so a slide run by fixed steps would stand still in about one frame in six. The objects that step
/// there (those with a behaviour that has a FixedUpdate, and bodies) have their poses noted before each
/// fixed step; those that the frame's last step moved are drawn between their pose before that step and
/// the one it left, by the share of the step that has passed since (<see cref="Time.fixedStepFraction"/>),
/// and their children with them. Only the drawing sees these in-between poses: they are put in just
/// before the frame is drawn and the stepped values are put back right after, so scripts always read
/// what the steps wrote. An object that the frame changed after its steps (in Update), or that changed
/// parent, is drawn where it is; so is one that a fixed step of some other object moved. When a slide
/// ends, the next step moves nothing, so the object is drawn at exactly its end value again.
/// </summary>
internal static class StepInterpolation
{
    private readonly record struct Noted(Transform Transform, Transform? Parent, TransformPose Pose);

    private readonly record struct Moved(Transform Transform, Transform? Parent, TransformPose From, TransformPose To);

    /// <summary>Whether a kind of behaviour has a FixedUpdate of its own, by type.</summary>
    private static readonly Dictionary<Type, bool> sHasFixedUpdate = [];

    private static readonly List<Behaviour> sSteppers = [];
    private static readonly HashSet<Transform> sNotedNow = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Noted> sBefore = [];
    private static readonly List<Moved> sMoved = [];
    private static readonly List<Moved> sPutIn = [];

    /// <summary>A behaviour has started: if it has a FixedUpdate, its object's moves in the fixed steps are drawn smoothly.</summary>
    internal static void Started(Behaviour b)
    {
        var type = b.GetType();
        if (!sHasFixedUpdate.TryGetValue(type, out bool has))
        {
            var method = type.GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            has = method is not null && method.DeclaringType != typeof(Behaviour);
            sHasFixedUpdate[type] = has;
        }
        if (has)
        {
            sSteppers.Add(b);
        }
    }

    /// <summary>Notes the poses of the objects that step, just before a fixed step runs.</summary>
    internal static void BeforeStep()
    {
        sBefore.Clear();
        sNotedNow.Clear();
        sSteppers.RemoveAll(static b => b.mDestroyed);
        foreach (var b in sSteppers)
        {
            if (b.mRunning)
            {
                Note(b.transform);
            }
        }
        foreach (var body in World.sBodies)
        {
            if (!body.mDestroyed)
            {
                Note(body.transform);
            }
        }
    }

    /// <summary>After the frame's fixed steps: the objects that the last one moved, from where to where.</summary>
    internal static void AfterSteps()
    {
        sMoved.Clear();
        foreach (var n in sBefore)
        {
            var t = n.Transform;
            if (t.mDestroyed || t.mParent != n.Parent)
            {
                continue;
            }
            var now = TransformPose.Of(t);
            if (now != n.Pose)
            {
                sMoved.Add(new Moved(t, n.Parent, n.Pose, now));
            }
        }
        sBefore.Clear();
    }

    /// <summary>Puts the in-between poses in for drawing; <see cref="PutBack"/> must follow.</summary>
    internal static void PutIn(float fraction)
    {
        sPutIn.Clear();
        foreach (var m in sMoved)
        {
            var t = m.Transform;
            if (t.mDestroyed || t.mParent != m.Parent || TransformPose.Of(t) != m.To)
            {
                continue;
            }
            TransformPose.Between(m.From, m.To, fraction).ApplyTo(t);
            sPutIn.Add(m);
        }
    }

    /// <summary>Puts back the values the steps left, exactly.</summary>
    internal static void PutBack()
    {
        foreach (var m in sPutIn)
        {
            m.To.ApplyTo(m.Transform);
        }
        sPutIn.Clear();
    }

    internal static void Reset()
    {
        sSteppers.Clear();
        sNotedNow.Clear();
        sBefore.Clear();
        sMoved.Clear();
        sPutIn.Clear();
    }

    private static void Note(Transform t)
    {
        if (sNotedNow.Add(t))
        {
            sBefore.Add(new Noted(t, t.mParent, TransformPose.Of(t)));
        }
    }
}
