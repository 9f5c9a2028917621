using System.Numerics;
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// Runs a test's actions in each fixed step and in each Update, and notes the local position that
/// Update (before its action) and LateUpdate read.
/// </summary>
public sealed class FixedStepMover : Behaviour
{
    public Action<Transform>? step;
    public Action<Transform>? update;
    public int steps;
    public readonly List<Vector3> readInUpdate = [];
    public readonly List<Vector3> readInLateUpdate = [];

    protected override void FixedUpdate()
    {
        steps++;
        step?.Invoke(transform);
    }

    protected override void Update()
    {
        readInUpdate.Add(transform.localPosition);
        update?.Invoke(transform);
    }

    protected override void LateUpdate() => readInLateUpdate.Add(transform.localPosition);
}
