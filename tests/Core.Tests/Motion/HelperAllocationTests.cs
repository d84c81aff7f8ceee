/*
 * Guards the per-frame helper components against garbage: one world holds an instance of each, and
 * thirty frames of it must allocate zero bytes. The set-up gives the components real work, such as
 * a texture to scroll and a velocity to follow, because an idle helper would pass without proving
 * anything.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using orvel.core.Utils;
using orvel.core.Utils.CameraEffects;
using orvel.core.Utils.Shaders;
using Tests.Shared;
using Xunit;

namespace Core.Tests.Motion;

public class HelperAllocationTests
{
    [Fact]
    public void Frames_of_the_per_frame_helpers_allocate_nothing()
    {
        var world = new MotionWorld();
        GameObject eye = world.Object("Camera");
        eye.AddComponent<Camera>();
        eye.AddComponent<BrightnessEffect>().Saturation = 0.5f;
        world.Object("Sign").AddComponent<Billboard>();
        GameObject belt = world.Object("Belt");
        belt.AddComponent<MeshRenderer>().Material = new Material(Engine.Color.White) { MainTexture = new Texture("Textures/belt.png") };
        belt.AddComponent<TextureMover>();
        GameObject drop = world.Object("Drop");
        Rigidbody body = drop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 2f, 0f);
        drop.AddComponent<LookAlongVelocity>();
        drop.AddComponent<ScaleByVelocity>();
        drop.AddComponent<RigidBodyVelocityHelper>();
        world.Object("Mouse").AddComponent<MouseCursor>().CursorSprite = new Texture("Textures/cursor.png");
        // Warm-up frames, so that one-time work such as first-call initialisation is done before
        // the measurement.
        world.Frames(5);

        long allocated = Allocations.Least(() => world.Frames(30));

        Assert.Equal(0, allocated);
        // Proof that the frames did something: the drop's scale has left its starting value, so
        // the zero is not that of a world standing still.
        Assert.NotEqual(Vector3.One, drop.Transform.LocalScale);
    }
}
