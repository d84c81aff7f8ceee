using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void PosingCrossFadingAndSolvingDoNotAllocate()
    {
        var t = new TestRuntime();
        Figure carrier = new(t);
        Figure dancer = new(t, new Vector3(2f, 0f, 0f));
        Transform ball = new GameObject(t.Runtime, "Bomb", carrier.Bone(HumanBone.Spine)).Transform;
        ball.LocalPosition = new Vector3(0f, 0.2f, -0.25f);
        carrier.Arm(left: true, ball, new Vector3(-1f, -1f, 0.3f));
        carrier.Arm(left: false, ball, new Vector3(1f, -1f, 0.3f));
        dancer.Animator.SetBool(PoseParameters.IsDancing, true);
        t.Frames(10);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                carrier.Animator.SetBool(PoseParameters.IsWalking, i % 50 < 30);
                carrier.Animator.SetBool(PoseParameters.IsGrounded, i % 70 < 60);
                if (i % 40 == 0)
                    carrier.Animator.SetTrigger(PoseParameters.IsJumping);
                t.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Empty(t.Problems);
    }
}
