/*
 * Builds the scene that the camera tests share: a test runtime with one object carrying both the
 * camera and its brain. Tests add virtual cameras and targets, step frames, then read the
 * resulting pose from Shown and the switches from Activations.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Cameras;

/// <summary>A headless runtime with the real camera and its brain, plus helpers for virtual cameras and targets.</summary>
internal sealed class CameraStage
{
    /// <summary>
    /// Without a blend the brain cuts, so a switch shows in full after one frame. The property
    /// initialisers run before this body, so T and Activations already exist here.
    /// </summary>
    public CameraStage(CameraBlend? blend = null)
    {
        GameObject main = T.Object("Main Camera");
        Camera = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        Brain.DefaultBlend = blend ?? CameraBlend.Cut;
        Brain.CameraActivated += (incoming, outgoing) => Activations.Add((incoming, outgoing));
    }

    public TestRuntime T { get; } = new();

    public Camera Camera { get; }

    public CameraBrain Brain { get; }

    /// <summary>
    /// The live transform, not a snapshot: a test that compares frames must keep the Position value
    /// before stepping on.
    /// </summary>
    public Transform Shown => Camera.Transform;

    public List<(VirtualCamera Incoming, VirtualCamera? Outgoing)> Activations { get; } = new();

    /// <summary>A camera standing at <paramref name="position"/>, looking along -Z unless told otherwise.</summary>
    public VirtualCamera Add(string name, Vector3 position, int priority = 0, float fieldOfView = 60f)
    {
        GameObject o = T.Object(name);
        o.Transform.Position = position;
        // The component exists before its priority is set, so cameras with equal priorities rank
        // by the order of these calls.
        var camera = o.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public Transform Target(string name, Vector3 position)
    {
        GameObject o = T.Object(name);
        o.Transform.Position = position;
        return o.Transform;
    }

    public void Frames(int count) => T.Frames(count);
}
