namespace Rummy.Platform;

/// <summary>
/// Smooth drawing of what moves on the fixed steps. Fixed steps come at 50 a second and frames at 60,
/// so a slide run by fixed steps would stand still in about one frame in six. Each fixed step notes the
/// poses of the active transforms before it runs; the transforms that the frame's last step moved are
/// drawn between their pose before that step and the one it left, by the share of the step that has
/// passed since (<see cref="Time.fixedStepFraction"/>). Only the drawing sees these in-between poses:
/// they are put in just before the frame is drawn and the stepped values are put back right after, so
/// scripts always read what the steps wrote. A transform that the frame changed after its steps (in
/// Update), that changed parent, or that appeared during the step is drawn where it is. When a slide
/// ends, the next step moves nothing, so the transform is drawn at exactly its end value again.
/// </summary>
internal static class StepInterpolation
{
    private readonly record struct Noted(Transform Transform, Transform? Parent, TransformPose Pose);

    private readonly record struct Moved(Transform Transform, Transform? Parent, TransformPose From, TransformPose To);

    private static readonly List<Noted> sBefore = [];
    private static readonly List<Moved> sMoved = [];
    private static readonly List<Moved> sPutIn = [];
    private static readonly Stack<Transform> sWalk = new();

    /// <summary>How many transforms the frame's last fixed step moved (for tests and the benchmark).</summary>
    internal static int movedCount => sMoved.Count;

    /// <summary>Notes the pose of every active transform, just before a fixed step runs.</summary>
    internal static void BeforeStep()
    {
        sBefore.Clear();
        var roots = World.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            PushIfActive(roots[i].transform);
        }
        while (sWalk.TryPop(out var t))
        {
            sBefore.Add(new Noted(t, t.mParent, TransformPose.Of(t)));
            for (int i = t.mChildren.Count - 1; i >= 0; i--)
            {
                PushIfActive(t.mChildren[i]);
            }
        }
    }

    /// <summary>After the frame's fixed steps: the transforms that the last one moved, from where to where.</summary>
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
        sBefore.Clear();
        sMoved.Clear();
        sPutIn.Clear();
        sWalk.Clear();
    }

    private static void PushIfActive(Transform t)
    {
        var go = t.gameObject;
        if (go.mActiveSelf && !go.mDestroyed)
        {
            sWalk.Push(t);
        }
    }
}
