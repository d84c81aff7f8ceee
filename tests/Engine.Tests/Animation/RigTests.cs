using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Animation;

public class RigTests
{
    [Fact]
    public void BonesAreFoundByRole_AnUnmappedRoleGivesNone()
    {
        var t = new TestRuntime();
        GameObject skin = t.Object("Skin");
        Rig rig = skin.AddComponent<Rig>();
        var spine = new GameObject(t.Runtime, "spine_01", skin.Transform);
        var neck = new GameObject(t.Runtime, "neck", spine.Transform);

        rig.SetBone(HumanBone.Spine, spine.Transform);
        rig.SetBone(HumanBone.Neck, neck.Transform);

        Assert.Same(spine.Transform, rig.GetBone(HumanBone.Spine));
        Assert.Same(neck.Transform, rig.GetBone(HumanBone.Neck));
        Assert.Null(rig.GetBone(HumanBone.Head));
        Assert.Null(rig.GetBindPose(HumanBone.Head));

        rig.SetBone(HumanBone.Neck, null);
        Assert.Null(rig.GetBone(HumanBone.Neck));
    }

    [Fact]
    public void TheBindPoseIsTheBonesPoseWhenMapped()
    {
        var t = new TestRuntime();
        GameObject skin = t.Object("Skin");
        Rig rig = skin.AddComponent<Rig>();
        var head = new GameObject(t.Runtime, "head", skin.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.05f);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        rig.SetBone(HumanBone.Head, head.Transform);
        BonePose bind = new(head.Transform.LocalPosition, head.Transform.LocalRotation);

        head.Transform.LocalRotation = Quaternion.Identity;

        Assert.Equal(bind, rig.GetBindPose(HumanBone.Head));
    }

    [Fact]
    public void BonesOutsideTheRigAndUnknownRolesAreRefused()
    {
        var t = new TestRuntime();
        GameObject skin = t.Object("Skin");
        Rig rig = skin.AddComponent<Rig>();
        GameObject stranger = t.Object("stranger");

        Assert.Throws<ArgumentException>(() => rig.SetBone(HumanBone.Hips, stranger.Transform));
        Assert.Throws<ArgumentException>(() => rig.SetBone(HumanBone.Hips, skin.Transform));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.GetBone((HumanBone)99));
        Assert.Null(rig.GetBone(HumanBone.Hips));
    }
}
