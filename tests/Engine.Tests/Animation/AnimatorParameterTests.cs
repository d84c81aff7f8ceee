using System;
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    [Fact]
    public void BoolsAndFloatsKeepWhatIsSet_GroundedAndSpeedStartOn()
    {
        var t = new TestRuntime();
        Animator animator = new Figure(t).Animator;
        Assert.True(animator.GetBool(PoseParameters.IsGrounded));
        Assert.False(animator.GetBool(PoseParameters.IsWalking));
        Assert.Equal(1f, animator.GetFloat(PoseParameters.Speed));

        animator.SetBool(PoseParameters.IsWalking, true);
        animator.SetBool(PoseParameters.IsGrounded, false);
        animator.SetFloat(PoseParameters.Speed, 1.5f);

        Assert.True(animator.GetBool(PoseParameters.IsWalking));
        Assert.False(animator.GetBool(PoseParameters.IsGrounded));
        Assert.Equal(1.5f, animator.GetFloat(PoseParameters.Speed));
        Assert.Empty(t.Problems);
    }

    [Fact]
    public void ATriggerStartsOneJumpAndIsConsumed()
    {
        var t = new TestRuntime();
        Animator animator = new Figure(t).Animator;
        t.Frames(2);
        int jumps = 0;

        animator.SetTrigger(PoseParameters.IsJumping);
        PoseState previous = animator.State;
        for (int i = 0; i < 120; i++)
        {
            t.Frames(1);
            if (animator.State == PoseState.Jump && previous != PoseState.Jump)
                jumps++;
            previous = animator.State;
        }

        Assert.Equal(1, jumps);
        Assert.Equal(PoseState.Idle, animator.State);
    }

    [Fact]
    public void AResetTriggerNeverJumps_ATriggerWaitsOutAClimb()
    {
        var t = new TestRuntime();
        Animator animator = new Figure(t).Animator;
        animator.SetTrigger(PoseParameters.IsJumping);
        animator.ResetTrigger(PoseParameters.IsJumping);
        t.Frames(30);
        Assert.Equal(PoseState.Idle, animator.State);

        animator.SetBool(PoseParameters.IsClimbing, true);
        animator.SetTrigger(PoseParameters.IsJumping);
        t.Frames(30);
        Assert.Equal(PoseState.Climb, animator.State);
        animator.SetBool(PoseParameters.IsClimbing, false);
        t.Frames(1);
        Assert.Equal(PoseState.Jump, animator.State);
    }

    [Theory]
    [InlineData(false, true, false, false, PoseState.Idle)]
    [InlineData(true, true, false, false, PoseState.Walk)]
    [InlineData(true, false, false, false, PoseState.Fall)]
    [InlineData(false, false, false, false, PoseState.Fall)]
    [InlineData(true, false, true, false, PoseState.Climb)]
    [InlineData(true, true, true, true, PoseState.Dance)]
    [InlineData(false, false, false, true, PoseState.Dance)]
    public void TheBoolsChooseThePose(bool walking, bool grounded, bool climbing, bool dancing, PoseState expected)
    {
        var t = new TestRuntime();
        Animator animator = new Figure(t).Animator;
        animator.SetBool(PoseParameters.IsWalking, walking);
        animator.SetBool(PoseParameters.IsGrounded, grounded);
        animator.SetBool(PoseParameters.IsClimbing, climbing);
        animator.SetBool(PoseParameters.IsDancing, dancing);

        t.Frames(1);

        Assert.Equal(expected, animator.State);
    }

    public static TheoryData<Action<Animator>> Mistakes => new()
    {
        a => a.SetBool("isWalking", true),
        a => a.SetBool(PoseParameters.IsJumping, true),
        a => a.SetTrigger(PoseParameters.IsGrounded),
        a => a.SetFloat(PoseParameters.IsWalking, 1f),
        a => a.ResetTrigger("Jump"),
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AnUnknownOrMistypedParameterIsAWarningAndChangesNothing(Action<Animator> mistake)
    {
        var t = new TestRuntime();
        Animator animator = new Figure(t).Animator;

        mistake(animator);
        t.Frames(1);

        Assert.Single(t.Problems);
        Assert.Equal(PoseState.Idle, animator.State);
        Assert.False(animator.GetBool(PoseParameters.IsWalking));
        Assert.True(animator.GetBool(PoseParameters.IsGrounded));
    }
}
