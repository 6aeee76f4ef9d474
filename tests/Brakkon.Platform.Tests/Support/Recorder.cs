/*
 * Turns lifecycle callbacks into journal lines of the form label.callback, such as "r.Awake", so
 * that a test can compare the order of calls as plain text.
 */
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Tests.Support;

/// <summary>Writes every callback it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so recorders given the same list interleave their lines in call order, told
    /// apart by their labels.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
