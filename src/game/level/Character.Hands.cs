/*
 * Lets a character hold an object by parenting it to the spine bone and aiming both arm IK limbs
 * at target transforms found under that object. The left limb's Enabled flag is the holding state:
 * AttachObject sets it, DeattachObject clears it, and HasAttachedObject and the label colour are
 * derived from it. UpdateHands ties the limbs to the bones of the current rig.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using orvel.core.Utils;

namespace orvel.game.Level;

public sealed partial class Character
{
    public const string LeftHandTargetName = "LeftHandTarget";
    public const string RightHandTargetName = "RightHandTarget";
    public const string LeftHandTargetBrokenName = "LeftHandTargetBroken";
    public const string RightHandTargetBrokenName = "RightHandTargetBroken";

    /// <summary>
    /// Applied along two axes, half a unit out and half a unit up, so the object sits about 0.71
    /// units from the spine bone.
    /// </summary>
    private const float HoldReach = 0.5f;
    private const float AttachDuration = 1f;

    /// <summary>Holding the bomb means exactly this everywhere in the game.</summary>
    public bool HasAttachedObject() => LeftHand is { Enabled: true };

    public bool DoNotHasAttachedObject() => !HasAttachedObject();

    /// <summary>
    /// Puts <paramref name="attached"/> (the bomb) in front of the chest and both hands on it; with
    /// <paramref name="tween"/> it hops there over a second.
    /// </summary>
    public void AttachObject(GameObject attached, bool tween)
    {
        // Without a spine bone or either hand limb the call returns before changing anything, so
        // the object keeps its parent and the character does not count as holding it.
        Transform? spine = _rig?.GetBone(HumanBone.Spine);
        if (spine == null || LeftHand == null || RightHand == null)
            return;
        Vector3 p = spine.Position;
        Vector3 hold;
        Quaternion rotation;
        string left, right;
        if (_brokenBonesDirections)
        {
            // For these rigs the spine's right axis takes the place of its forward axis, and the
            // object gets a quarter turn and its own pair of hand targets to match.
            hold = p + spine.Right * HoldReach + spine.Up * HoldReach;
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            (left, right) = (LeftHandTargetBrokenName, RightHandTargetBrokenName);
        }
        else
        {
            hold = p + spine.Forward * HoldReach + spine.Up * HoldReach;
            rotation = Quaternion.Identity;
            (left, right) = (LeftHandTargetName, RightHandTargetName);
        }

        Transform held = attached.Transform;
        held.SetParent(spine, true);
        // The hold point is converted to the spine's space because both branches below set local
        // values. The object then keeps following the spine, even in the middle of a hop.
        Vector3 local = spine.InverseTransformPoint(hold);
        if (tween)
        {
            held.RotateLocalTo(rotation, AttachDuration);
            held.JumpLocalTo(local, AttachDuration, 1f, 1);
        }
        else
        {
            held.LocalPosition = local;
            held.LocalRotation = rotation;
        }

        LeftHand.Target = SceneObjectUtils.FindDescendentTransform(held, left);
        RightHand.Target = SceneObjectUtils.FindDescendentTransform(held, right);
        LeftHand.Enabled = true;
        RightHand.Enabled = true;
        // Must follow the Enabled changes, since the colour is chosen from HasAttachedObject.
        UpdateAttachedColors();
        MatchManagers.Find<IMatchSounds>()?.PlayAttach(this);
    }

    /// <summary>Lets go of the held object; where it goes next is its owner's business.</summary>
    public void DeattachObject()
    {
        if (LeftHand != null)
        {
            LeftHand.Target = null;
            LeftHand.Enabled = false;
        }
        if (RightHand != null)
        {
            RightHand.Target = null;
            RightHand.Enabled = false;
        }
        UpdateAttachedColors();
        MatchManagers.Find<IMatchSounds>()?.PlayDeattach(this);
    }

    public void UpdateAttachedColors()
    {
        if (Label is { } label)
            label.Color = HasAttachedObject() ? AttachedColor : _baseNameColor;
    }

    private void UpdateHands()
    {
        if (_rig == null)
            return;
        SetChain(LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        SetChain(RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
    }

    /// <summary>
    /// If the limb or one of the three bones is missing, the limb's existing chain is left as it
    /// was. The caller must have checked that _rig is not null.
    /// </summary>
    private void SetChain(TwoBoneIK? limb, HumanBone upper, HumanBone lower, HumanBone hand)
    {
        if (limb != null && _rig!.GetBone(upper) is { } u && _rig.GetBone(lower) is { } l && _rig.GetBone(hand) is { } h)
            limb.SetChain(Transform, u, l, h);
    }
}
