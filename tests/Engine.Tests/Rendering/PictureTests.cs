/*
 * Checks the pictures made of templates, from the queue of requests to the stage on which a copy
 * is posed. Get returns one TemplatePicture per template and queues it for the host;
 * PictureStage.Build then makes a copy, frames it with a camera and holds it until it is disposed.
 * The tests read the stage's renderers, trails, particles and camera values directly, so nothing
 * has to be drawn.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.Rendering.Pictures;
using Engine.Resources;
using Xunit;

namespace Engine.Tests.Rendering;

public class PictureTests
{
    [Fact]
    public void A_template_has_one_picture_queued_for_the_host_once()
    {
        var t = new TestRuntime();
        Template template = Register(t, "Look", static _ => { });
        PictureRequests pictures = t.Runtime.Pictures;

        TemplatePicture picture = pictures.Get(template);
        // A second request returns the existing picture and must not run its own set-up, which
        // would throw here.
        Assert.Same(picture, pictures.Get(template, static _ => throw new InvalidOperationException("not the first request")));
        Assert.Equal((1, 1), (pictures.Count, pictures.PendingCount));

        Assert.True(pictures.TryTakePending(out TemplatePicture taken));
        Assert.Same(picture, taken);
        // Asking again after the host has taken the picture must not queue it a second time, so
        // the pending count stays 0.
        Assert.Same(picture, pictures.Get(template));
        Assert.Equal((1, 0), (pictures.Count, pictures.PendingCount));
        Assert.False(pictures.TryTakePending(out _));
    }

    [Fact]
    public void The_copy_is_set_up_kept_out_of_the_scene_framed_from_its_front_and_gone_when_done()
    {
        var t = new TestRuntime();
        // The inactive and the disabled part lie 9 units out on either side. If the framing
        // counted them, the camera would move far back and the check on how much of the picture is
        // filled would fail.
        Template template = Register(t, "Look", root =>
        {
            Renderer(root, "Body", new Vector3(0.3f, 0.8f, 0f), new Vector3(1f, 1.6f, 0.6f));
            Renderer(root, "Hidden", new Vector3(9f, 0f, 0f), Vector3.One).GameObject.SetActive(false);
            Renderer(root, "Off", new Vector3(-9f, 0f, 0f), Vector3.One).Enabled = false;
        });
        TemplatePicture picture = t.Runtime.Pictures.Get(template, static root => Renderer(root, "Hat", new Vector3(0.3f, 1.8f, 0f), new Vector3(0.6f, 0.4f, 0.6f)));
        // Counted before the stage is built, so that an equal count afterwards shows that the
        // copy's renderers did not join the scene's.
        int scenery = t.Runtime.Rendering.Renderers.Count;

        var stage = PictureStage.Build(t.Runtime, picture);

        Assert.Equal(new[] { "Body", "Hat" }, stage.Renderers.ConvertAll(r => r.Name));
        Assert.Equal(scenery, t.Runtime.Rendering.Renderers.Count);
        Assert.True(Vector3.Dot(stage.Eye, PictureStage.Forward) < 0f, "the eye is not in front of the copy");
        // FieldOfView is in degrees and covers the full angle. Dividing by 360 instead of 180
        // halves it as well, giving the tangent of the half angle: 60 degrees would become 30.
        float tan = MathF.Tan(PictureStage.FieldOfView * MathF.PI / 360f);
        float widest = 0f;
        foreach (Vector3 corner in Corners(stage.Renderers))
        {
            Vector3 d = corner - stage.Eye;
            float depth = Vector3.Dot(d, PictureStage.Forward);
            Assert.InRange(depth, stage.NearClip, stage.FarClip);
            // The larger of the vertical and sideways offsets, divided by depth, is the slope at
            // which the eye sees the corner. One limit serves both axes because the picture is
            // treated as square.
            float across = MathF.Max(MathF.Abs(Vector3.Dot(d, stage.Up)), MathF.Abs(Vector3.Dot(d, Vector3.Cross(PictureStage.Forward, stage.Up)))) / depth;
            Assert.True(across < tan, $"{corner} is out of the picture");
            widest = MathF.Max(widest, across);
        }
        // The upper bound alone would accept a camera placed much too far away.
        Assert.True(widest > 0.75f * tan, "the copy fills too little of the picture");

        // Fetched before Dispose, to ask the component itself afterwards whether it was destroyed.
        MeshRenderer body = stage.Renderers[0];
        stage.Dispose();
        Assert.True(body.IsDestroyed);
        Assert.DoesNotContain(t.Runtime.SceneManager.ActiveScene.Roots, r => r.Name == "PictureStudio");
    }

    [Fact]
    public void A_trail_streams_behind_the_copy_with_its_particles_and_the_shared_generator_is_left_alone()
    {
        var t = new TestRuntime();
        // Never builds a stage, so its generator shows what the next number would be if nothing
        // had drawn from it. The comparison at the end relies on both runtimes starting from the
        // same random state.
        var twin = new TestRuntime();
        Template template = Register(t, "Trail", static root =>
        {
            TrailRibbon ribbon = root.AddComponent<TrailRibbon>();
            ribbon.Duration = 0.5f;
            var emitter = new GameObject(root.Runtime, "Particles", root.Transform);
            ParticleSystem particles = emitter.AddComponent<ParticleSystem>();
            particles.Looping = true;
            particles.RateOverTime = 40f;
        });

        using var stage = PictureStage.Build(t.Runtime, t.Runtime.Pictures.Get(template));

        TrailRibbon trail = Assert.Single(stage.Trails);
        Assert.InRange(trail.PointCount, 3, trail.MaxPoints);
        // Point 0 is the newest end and sits on the copy at the origin; the last point has to lie
        // far out along +X.
        Assert.Equal(Vector3.Zero, trail.GetPoint(0).Position);
        Assert.True(trail.GetPoint(trail.PointCount - 1).Position.X > PictureStage.SweepLength * 0.9f, "the trail does not stream behind");
        Assert.True(Assert.Single(stage.Particles).ParticleCount > 5);
        Assert.Equal(twin.Runtime.Random.NextUInt(), t.Runtime.Random.NextUInt());
    }

    private static Template Register(TestRuntime t, string name, Action<GameObject> build)
    {
        t.Runtime.Resources.RegisterTemplate(name, build);
        return t.Runtime.Resources.LoadTemplate(name)!;
    }

    /// <summary>
    /// Adds a child whose position and scale are relative to root, so the part follows wherever the
    /// copy is placed.
    /// </summary>
    private static MeshRenderer Renderer(GameObject root, string name, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(root.Runtime, name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The three low bits of i choose the sign on each axis of a unit cube: i = 5 is binary 101 and
    /// gives (0.5, -0.5, 0.5). The renderer's matrix then takes the corner to world space.
    /// </summary>
    private static IEnumerable<Vector3> Corners(List<MeshRenderer> renderers)
    {
        foreach (MeshRenderer renderer in renderers)
            for (int i = 0; i < 8; i++)
                yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), renderer.Transform.LocalToWorldMatrix);
    }
}
