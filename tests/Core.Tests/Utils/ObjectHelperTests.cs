/*
 * Checks small object helpers inside a headless runtime: camera rays, click handling, trigger
 * events, scale tweens, self-removing effects and an energy formula. The constructor starts an
 * empty scene and places a camera that looks at the origin, so a box put there can be clicked.
 * Tests then queue input or place objects and call Frames, because clicks, physics and tweens
 * advance only as the host runs frames. Click positions are found by projecting the world point
 * through the same camera.
 */
using System.Numerics;
using DefaultNamespace;
using Engine.Core;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using orvel.core.Utils;
using orvel.core.Utils.EditorUtils;
using Xunit;

namespace Core.Tests.Utils;

public class ObjectHelperTests
{
    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly Camera _camera;

    public ObjectHelperTests()
    {
        _runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 3 });
        // The scene has nothing to build, but it must be registered before Start can open it by
        // name.
        _runtime.SceneManager.Register("Main", _ => { });
        _runtime.Start("Main");
        _host = new HeadlessHost(_runtime);
        var eye = new GameObject(_runtime, "Camera");
        _camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(2f, 5f, 9f);
        eye.Transform.LookAt(Vector3.Zero);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 0.5f, -2f)]
    [InlineData(-3f, 1f, 1f)]
    public void TheRayThroughAPointsScreenPositionPassesThroughIt(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        var screen = new Vector2(1280, 720);
        Assert.True(_camera.WorldToScreen(world, screen, out Vector2 pixel, out _));
        (Vector3 origin, Vector3 direction) = _camera.ScreenPointToRay(pixel, screen);
        Vector3 toPoint = world - origin;
        // The dot product gives the distance along the ray to the spot nearest the point, which
        // holds only if direction has length 1. If the ray passes through the point, that spot and
        // the point coincide within the tolerance.
        float along = Vector3.Dot(toPoint, direction);
        Assert.True(Vector3.Distance(origin + direction * along, world) < 1e-3f);
    }

    [Fact]
    public void AnObjectButtonClicksOnlyWhenPressedAndReleasedOverItsObject()
    {
        GameObject box = Box("button", Vector3.Zero);
        int clicks = 0;
        box.AddComponent<ObjectButton>().onClick += () => clicks++;
        Frames(3);
        Assert.True(_camera.WorldToScreen(Vector3.Zero, _runtime.Screen.Size, out Vector2 onBox, out _));

        // The click is only queued here; the frames that follow deliver the press and the release.
        _runtime.Input.QueueClick(onBox);
        Frames(3);
        Assert.Equal(1, clicks);

        // This pixel lies in a corner of the screen, away from the box at the centre of the view,
        // so the count must stay at 1.
        _runtime.Input.QueueClick(new Vector2(5, 5));
        Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DestroyOnClickRemovesTheObjectPressed()
    {
        GameObject box = Box("doomed", Vector3.Zero);
        box.AddComponent<DestroyOnClick>();
        Frames(3);
        Assert.True(_camera.WorldToScreen(Vector3.Zero, _runtime.Screen.Size, out Vector2 onBox, out _));
        _runtime.Input.QueueClick(onBox);
        Frames(3);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void ATriggerProxyPassesOnEnterAndExit()
    {
        GameObject zone = Box("zone", Vector3.Zero);
        // As a trigger the zone reports contact without stopping the ball, which can then fall
        // through and leave on the other side.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var proxy = zone.AddComponent<TriggerProxy>();
        int entered = 0, exited = 0;
        proxy.TriggerEnter += _ => entered++;
        proxy.TriggerExit += _ => exited++;

        var ball = new GameObject(_runtime, "ball");
        // The ball's lower face starts at 2.8 and the zone's upper face is at 0.5, so the two do
        // not touch at first and the entry is a real event.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        // Stops at the first exit; the cap of 120 frames keeps a missing event from looping
        // forever.
        for (int i = 0; i < 120 && exited == 0; i++)
            Frames(1);
        Assert.Equal(1, entered);
        Assert.Equal(1, exited);
    }

    [Fact]
    public void ScaleUpGrowsFromNothingToThePresentScale()
    {
        var thing = new GameObject(_runtime, "thing");
        thing.Transform.LocalScale = new Vector3(2f);
        bool done = false;
        TweenEffects.ScaleUp(thing, false, () => done = true);
        // The scale drops to zero within the call, before any frame runs, so the scale it had
        // before must have been kept as the target.
        Assert.Equal(Vector3.Zero, thing.Transform.LocalScale);
        Frames(20);
        Assert.True(done);
        Assert.Equal(new Vector3(2f), thing.Transform.LocalScale);

        TweenEffects.ScaleDown(thing, true, null);
        Frames(20);
        Assert.Equal(Vector3.Zero, thing.Transform.LocalScale);
    }

    [Fact]
    public void AnEffectRemovesItselfWhenItsParticlesAreDone()
    {
        GameObject effect = null!;
        _runtime.Build(() =>
        {
            effect = new GameObject(_runtime, "effect");
            ParticleSystem particles = effect.AddComponent<ParticleSystem>();
            particles.Duration = 0.5f;
            // Nothing here calls Play and automatic playing is off, so the particles counted below
            // show that EffectController starts the system.
            particles.PlayOnStart = false;
            particles.Bursts.Add(new ParticleBurst(0f, 5));
            effect.AddComponent<EffectController>();
        });
        Frames(5);
        Assert.True(effect.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Frames(30);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void KineticEnergyIsHalfTheMassTimesTheSpeedSquared()
    {
        var body = new GameObject(_runtime, "body").AddComponent<Rigidbody>();
        body.Mass = 4f;
        // The speed comes from the vector passed in, not from the body's motion: 0.5 * 4 * 3 * 3 =
        // 18.
        Assert.Equal(18f, PhysicsUtils.KineticEnergy(body, new Vector3(3f, 0f, 0f)));
    }

    /// <summary>
    /// Makes an object with a collider one unit wide, centred on the position; it has no Rigidbody,
    /// so it stays in place.
    /// </summary>
    private GameObject Box(string name, Vector3 position)
    {
        var box = new GameObject(_runtime, name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        return box;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            _host.Frame();
    }
}
