/*
 * Lets tests check which engine callbacks run and in what order, by adding one line per callback
 * to a single static list. The public fields and secret give tests values and references to set
 * and read back.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>A behaviour that writes each callback it gets, with its label, into a shared journal.</summary>
public sealed class CallbackRecorder : Behaviour
{
    /// <summary>
    /// Static, so entries outlive a test until someone clears them.
    /// </summary>
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Read when a callback runs; one that comes before the label is set is noted under "r".
    /// </summary>
    public string label = "r";
    public CallbackRecorder? partner;
    public GameObject? target;
    public List<GameObject> targets = [];
    public int counter;
    [Copied] private int mSecret;

    public int secret { get => mSecret; set => mSecret = value; }

    protected override void Awake() => Journal.Add(label + ".Awake");

    protected override void OnEnable() => Journal.Add(label + ".OnEnable");

    protected override void Start() => Journal.Add(label + ".Start");

    protected override void Update() => Journal.Add(label + ".Update");

    protected override void FixedUpdate() => Journal.Add(label + ".FixedUpdate");

    protected override void LateUpdate() => Journal.Add(label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(label + ".OnDestroy");

    protected override void OnApplicationFocus(bool hasFocus) => Journal.Add(label + ".Focus" + hasFocus);
}
