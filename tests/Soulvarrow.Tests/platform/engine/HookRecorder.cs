/*
 * Lets tests observe hook order by appending a line of label and hook name for each call it gets.
 * The order of the lines is the order of the calls, also across recorders that share one list.
 */
using Quorvath.Platform.Engine;

namespace Quorvath.Tests.Platform.Engine;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Assign it in the object initializer: on an active node AddComponent runs Awake at once, so a
    /// list set later misses the first entries.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>
    /// Tells recorders apart when they share a journal.
    /// </summary>
    public string Label { get; set; } = "c";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected internal override void Update() => Journal.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    /// <summary>
    /// A bool is written as True or False, giving "c.Pause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected internal override void OnApplicationFocus(bool hasFocus) => Journal.Add($"{Label}.Focus({hasFocus})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
