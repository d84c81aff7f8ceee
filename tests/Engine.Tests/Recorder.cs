/*
 * Turns the engine's component callbacks into lines of text, so that a test can check which ran
 * and in what order. Each override appends Label, a dot and the callback's name.
 */
using System.Collections.Generic;
using Engine.Objects;

namespace Engine.Tests;

/// <summary>Writes every callback it receives, with its name, into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; give several recorders the same list to see their callbacks
    /// interleaved in one order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>
    /// Read at the moment of each callback, so a changed label affects later entries only.
    /// </summary>
    public string Label { get; set; } = "R";

    protected override void OnCreate() => Journal.Add(Label + ".create");

    protected override void OnEnable() => Journal.Add(Label + ".enable");

    protected override void OnStart() => Journal.Add(Label + ".start");

    protected override void OnUpdate() => Journal.Add(Label + ".update");

    protected override void OnFixedUpdate() => Journal.Add(Label + ".fixed");

    protected override void OnLateUpdate() => Journal.Add(Label + ".late");

    protected override void OnDisable() => Journal.Add(Label + ".disable");

    protected override void OnDestroy() => Journal.Add(Label + ".destroy");
}
