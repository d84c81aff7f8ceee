/*
 * Keeps callbacks in the order they arrive, each with the object's own position and the fixed-step
 * flag read at that moment, so that a test can judge them after the simulation has moved on.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Notes every collision and trigger callback its object receives.</summary>
internal sealed class ContactLog : Component, ICollisionHandler, ITriggerHandler
{
    public List<Entry> Entries { get; } = new();

    public void OnCollisionBegin(in Collision collision) =>
        Entries.Add(new Entry("begin", collision.Collider, collision.Point, collision.Normal, Transform.Position, Runtime.Time.InFixedStep));

    /// <summary>
    /// Trigger callbacks carry no point or normal, so both are stored as zero.
    /// </summary>
    public void OnTriggerEnter(Collider other) =>
        Entries.Add(new Entry("enter", other, Vector3.Zero, Vector3.Zero, Transform.Position, Runtime.Time.InFixedStep));

    public void OnTriggerExit(Collider other) =>
        Entries.Add(new Entry("exit", other, Vector3.Zero, Vector3.Zero, Transform.Position, Runtime.Time.InFixedStep));

    /// <summary>
    /// Returns a new list on each call; a result fetched earlier does not grow.
    /// </summary>
    public List<Entry> With(GameObject other) => Entries.FindAll(e => e.Other.GameObject == other);

    internal readonly record struct Entry(string Kind, Collider Other, Vector3 Point, Vector3 Normal, Vector3 Position, bool InFixedStep);
}
