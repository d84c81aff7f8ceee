/*
 * Registers a builder for each pet under its id and assembles the pet from simple shapes when that
 * builder is called with a root object. Each builder first calls PetRig.Build, which scales the
 * root, creates the bones and adds the animator, and then hangs its shapes on the nodes that come
 * back. PetFace, Wings and Feet add the pieces that several pets share or that must sit on
 * particular bones. All measurements are in rig units, before the root's scale, and the pets face
 * -Z.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>The pets, about half a unit tall, on a small rig the procedural animator moves.</summary>
internal static class PetSkins
{
    private const float HeadRadius = 0.14f;
    /// <summary>
    /// Applied to the root, so it enlarges bones and shapes alike: a body centre at 0.2 ends up
    /// 0.26 above the feet.
    /// </summary>
    private const float LookScale = 1.3f;

    public static void AddTo(Dictionary<string, Action<GameObject>> builders)
    {
        // Only the methods are stored here, and nothing is built until a caller invokes one.
        // Assigning by key replaces an existing entry, so adding the pets twice does not throw.
        builders["pet_chick"] = Chick;
        builders["pet_puppy"] = Puppy;
        builders["pet_ufo"] = Ufo;
        builders["pet_ghost"] = Ghost;
        builders["pet_bunny"] = Bunny;
    }

    /// <summary>A round yellow chick with an orange beak and flapping wings.</summary>
    private static void Chick(GameObject root)
    {
        var yellow = new Color(1f, 0.86f, 0.25f);
        var orange = new Color(1f, 0.55f, 0.15f);
        PetRig rig = PetRig.Build(root, 0.2f, legs: true);
        Parts.Ball(rig.Body, "Body", new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.32f, 0.34f), yellow);
        Parts.Ball(rig.Head, "Head", Vector3.Zero, new Vector3(HeadRadius * 2f), yellow);
        Parts.Ball(rig.Head, "Tuft", new Vector3(0f, 0.14f, 0f), new Vector3(0.05f, 0.09f, 0.05f), yellow, Parts.Roll(15f));
        // Pitching by -90 degrees turns the cone's Y axis to -Z, the way the face looks. The scale
        // applies before the turn, so 0.09 is the beak's length and 0.06 its height.
        Parts.Shape(rig.Head, "Beak", PrimitiveShape.Cone, new Vector3(0f, -0.02f, -0.15f), new Vector3(0.08f, 0.09f, 0.06f), orange, Parts.Pitch(-90f));
        PetFace(rig.Head, Faces.Ink);
        Wings(rig, yellow);
        Feet(rig, orange, 0.03f);
    }

    /// <summary>A beige puppy with floppy ears, a dark nose and a wagging tail.</summary>
    private static void Puppy(GameObject root)
    {
        var beige = new Color(0.9f, 0.66f, 0.42f);
        var brown = new Color(0.5f, 0.3f, 0.18f);
        PetRig rig = PetRig.Build(root, 0.2f, legs: true, frontLegs: true);
        Parts.Ball(rig.Body, "Body", Vector3.Zero, new Vector3(0.26f, 0.24f, 0.38f), beige);
        Parts.Ball(rig.Head, "Head", Vector3.Zero, new Vector3(HeadRadius * 2f), beige);
        Parts.Ball(rig.Head, "Snout", new Vector3(0f, -0.04f, -0.12f), new Vector3(0.13f, 0.1f, 0.12f), new Color(1f, 0.88f, 0.74f));
        Parts.Ball(rig.Head, "Nose", new Vector3(0f, -0.02f, -0.18f), new Vector3(0.05f, 0.04f, 0.04f), Faces.Ink);
        // The sign of x mirrors both place and roll, so the lower end of each ear swings outward.
        foreach (float x in new[] { -1f, 1f })
            Parts.Ball(rig.Head, "Ear", new Vector3(x * 0.13f, 0.02f, 0f), new Vector3(0.06f, 0.16f, 0.1f), brown, Parts.Roll(x * 18f));
        // The snout reaches from z = -0.06 to -0.18 and would swallow a mouth, which PetFace puts
        // at about z = -0.13.
        PetFace(rig.Head, Faces.Ink, mouth: false);
        Parts.Limb(rig.Body, "Tail", new Vector3(0f, 0.06f, 0.17f), new Vector3(0f, 0.17f, 0.24f), 0.025f, brown);
        Feet(rig, beige, 0.035f);
    }

    /// <summary>A little flying saucer with rim lights and a green pilot under a glass dome.</summary>
    private static void Ufo(GameObject root)
    {
        var metal = new Color(0.72f, 0.76f, 0.86f);
        PetRig rig = PetRig.Build(root, 0.34f, legs: false);
        Parts.Ball(rig.Body, "Saucer", Vector3.Zero, new Vector3(0.44f, 0.12f, 0.44f), metal);
        Parts.Ball(rig.Body, "Belly", new Vector3(0f, -0.05f, 0f), new Vector3(0.2f, 0.06f, 0.2f), new Color(0.45f, 0.5f, 0.62f));
        Color[] lights = [new(1f, 0.35f, 0.45f), new(1f, 0.9f, 0.3f), new(0.35f, 1f, 0.7f)];
        // Eight lights stand 45 degrees apart. The colours repeat every three, and the last light
        // (7 % 3 = 1) still differs from the first (0) where the ring closes; seven lights would
        // put two of the same colour side by side.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Parts.Shape(rig.Body, "Light", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.2f, 0f, MathF.Sin(a) * 0.2f), new Vector3(0.045f), lights[i % 3], unlit: true);
        }
        var green = new Color(0.45f, 0.9f, 0.35f);
        Parts.Ball(rig.Head, "Pilot", new Vector3(0f, -0.02f, 0f), new Vector3(0.13f), green);
        // Placed by hand on the small pilot: each eye's centre is about 0.066 from the pilot's
        // centre, whose radius is 0.065. PetFace spaces its features for a much larger head.
        foreach (float x in new[] { -0.03f, 0.03f })
            Parts.Ball(rig.Head, "Eye", new Vector3(x, 0f, -0.055f), new Vector3(0.03f, 0.04f, 0.02f), Faces.Ink);
        // Shares the pilot's centre, with radius 0.11 around 0.065, and its alpha of 0.45 lets the
        // pilot show through.
        Parts.Shape(rig.Head, "Dome", PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.22f), new Color(0.6f, 0.9f, 1f, 0.45f));
    }

    /// <summary>A friendly sheet ghost with a wavy hem that floats a little above the ground.</summary>
    private static void Ghost(GameObject root)
    {
        var sheet = new Color(0.96f, 0.97f, 1f, 0.88f);
        PetRig rig = PetRig.Build(root, 0.22f, legs: false, frontLegs: true);
        Parts.Shape(rig.Body, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.14f, 0.3f), sheet);
        // Six balls on a circle of radius 0.11 have centres 0.11 apart, and at 0.1 across they
        // leave small notches that make the hem wavy. Their lowest point is 0.22 - 0.06 - 0.05 =
        // 0.11 above the rig's ground, which makes the ghost float.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Parts.Ball(rig.Body, "Hem", new Vector3(MathF.Cos(a) * 0.11f, -0.06f, MathF.Sin(a) * 0.11f), new Vector3(0.1f), sheet);
        }
        Parts.Ball(rig.Head, "Head", new Vector3(0f, -0.04f, 0f), new Vector3(0.3f, 0.32f, 0.3f), sheet);
        // The offset and radius repeat the head ball's -0.04 and half its 0.3 width. Change them
        // together, or the face sinks into the sheet or hovers off it.
        PetFace(rig.Head, Faces.Ink, mouth: true, offsetY: -0.04f, radius: 0.15f);
    }

    /// <summary>A white bunny with long pink-lined ears and a cotton tail.</summary>
    private static void Bunny(GameObject root)
    {
        var white = new Color(0.98f, 0.97f, 0.97f);
        var pink = new Color(1f, 0.66f, 0.76f);
        PetRig rig = PetRig.Build(root, 0.2f, legs: true);
        Parts.Ball(rig.Body, "Body", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.32f), white);
        Parts.Ball(rig.Head, "Head", Vector3.Zero, new Vector3(HeadRadius * 2f), white);
        foreach (float x in new[] { -1f, 1f })
        {
            Transform ear = Parts.Node(rig.Head, "Ear", new Vector3(x * 0.06f, 0.12f, 0.01f));
            // The turn is on the ear's node, not on the capsules, so both lean outward together
            // around the ear's base.
            ear.LocalRotation = Parts.Roll(-x * 10f);
            Parts.Shape(ear, "Outer", PrimitiveShape.Capsule, new Vector3(0f, 0.1f, 0f), new Vector3(0.14f, 0.26f, 0.1f), white);
            // Capsules are half as wide as their x and z scale, as in Parts.Limb. The outer one
            // therefore reaches 0.025 forward and the lining 0.02 + 0.01 = 0.03, so a thin pink
            // strip shows in front.
            Parts.Shape(ear, "Inner", PrimitiveShape.Capsule, new Vector3(0f, 0.1f, -0.02f), new Vector3(0.08f, 0.2f, 0.04f), pink);
        }
        Parts.Ball(rig.Head, "Nose", new Vector3(0f, -0.02f, -0.14f), new Vector3(0.04f, 0.03f, 0.03f), pink);
        PetFace(rig.Head, Faces.Ink, mouth: false);
        Parts.Ball(rig.Body, "Tail", new Vector3(0f, 0.02f, 0.16f), new Vector3(0.1f), Color.White);
        Feet(rig, white, 0.035f);
    }

    /// <summary>
    /// Lays eyes, cheeks and an optional mouth on a sphere around the head bone, shifted by
    /// offsetY. The radius must match the head ball and stay above about 0.1, because the cheeks at
    /// (0.0935, -0.035) would otherwise fall outside the sphere's outline.
    /// </summary>
    private static void PetFace(Transform head, Color eyes, bool mouth = true, float offsetY = 0f, float radius = HeadRadius)
    {
        Transform face = Parts.Node(head, "Face", new Vector3(0f, offsetY, 0f));
        foreach (float x in new[] { -0.055f, 0.055f })
        {
            (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, x, 0.02f, 0.01f);
            Transform eye = Parts.Node(face, "Eye", at);
            eye.LocalRotation = turn;
            Parts.Ball(eye, "Iris", Vector3.Zero, new Vector3(0.045f, 0.06f, 0.03f), eyes);
            // The offset is the same for both eyes, not mirrored, so the two glints sit on the
            // same side like one reflected light.
            Parts.Shape(eye, "Glint", PrimitiveShape.Sphere, new Vector3(0.008f, 0.014f, -0.012f), new Vector3(0.018f), Color.White, unlit: true);
            (Vector3 cheek, Quaternion cheekTurn) = Parts.OnSphere(Vector3.Zero, radius, x * 1.7f, -0.035f, 0.006f);
            Parts.Ball(face, "Cheek", cheek, new Vector3(0.045f, 0.026f, 0.015f), Faces.Blush, cheekTurn);
        }
        if (mouth)
        {
            (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, 0f, -0.05f, 0.002f);
            Parts.Custom(face, "Mouth", MeshShapes.Smile, at, new Vector3(0.05f, 0.05f, 0.03f), Faces.Mouth, turn);
        }
    }

    /// <summary>
    /// Hangs the wings on the arm bones, so they move with those. The null-forgiving marks hold
    /// because PetRig.Build creates both front nodes for every pet, with or without legs.
    /// </summary>
    private static void Wings(PetRig rig, Color color)
    {
        Parts.Ball(rig.LeftFront!, "Wing", new Vector3(-0.02f, -0.04f, 0f), new Vector3(0.05f, 0.12f, 0.14f), color, Parts.Roll(-20f));
        Parts.Ball(rig.RightFront!, "Wing", new Vector3(0.02f, -0.04f, 0f), new Vector3(0.05f, 0.12f, 0.14f), color, Parts.Roll(20f));
    }

    /// <summary>Feet on the legs the rig has, and on the front legs when it walks on four.</summary>
    private static void Feet(PetRig rig, Color color, float thickness)
    {
        // The front nodes count only when FrontLegs is set; otherwise they are wings or arms, and
        // the chick would grow legs on its wings. Back legs are null on a rig built without legs
        // and are skipped.
        foreach (Transform? leg in new[] { rig.LeftBack, rig.RightBack, rig.FrontLegs ? rig.LeftFront : null, rig.FrontLegs ? rig.RightFront : null })
        {
            if (leg == null)
                continue;
            Parts.Limb(leg, "Leg", Vector3.Zero, new Vector3(0f, -rig.LegLength, 0f), thickness, color);
            Parts.Ball(leg, "Paw", new Vector3(0f, -rig.LegLength, -0.02f), new Vector3(0.08f, 0.05f, 0.1f), color);
        }
    }

    /// <summary>The bones of a pet: body on the hips, a head, back legs and front legs (wings, arms) on the arm bones.</summary>
    private sealed class PetRig
    {
        public Transform Body { get; private init; } = null!;

        public Transform Head { get; private init; } = null!;

        public Transform? LeftBack { get; private init; }

        public Transform? RightBack { get; private init; }

        public Transform? LeftFront { get; private init; }

        public Transform? RightFront { get; private init; }

        /// <summary>
        /// True only when Build was given both legs and frontLegs; a legless pet keeps the upright
        /// layout whatever frontLegs says.
        /// </summary>
        public bool FrontLegs { get; private init; }

        /// <summary>
        /// Distance from a leg's node down to the centre of its paw, not to the ground.
        /// </summary>
        public float LegLength { get; private init; }

        /// <param name="height">Where the body's centre sits above the feet.</param>
        public static PetRig Build(GameObject root, float height, bool legs, bool frontLegs = false)
        {
            // Built small and shown a third larger: the rig's bind pose keeps the scale.
            root.Transform.LocalScale = new Vector3(LookScale);
            Rig rig = root.AddComponent<Rig>();
            Transform hips = Parts.Node(root.Transform, "Hips", new Vector3(0f, height, 0f));
            // A plain node, not a bone: body shapes follow the hips, while the head follows the
            // spine.
            Transform body = Parts.Node(hips, "BodyCenter", Vector3.Zero);
            Transform spine = Parts.Node(hips, "Spine", new Vector3(0f, 0.04f, 0f));
            // On four legs the head sits lower and well forward, at 0.36 above the ground for
            // height 0.2, against 0.42 for an upright pet.
            Transform head = Parts.Node(spine, "Head", frontLegs && legs ? new Vector3(0f, 0.12f, -0.16f) : new Vector3(0f, 0.18f, -0.02f));
            rig.SetBone(HumanBone.Hips, hips);
            rig.SetBone(HumanBone.Spine, spine);
            rig.SetBone(HumanBone.Head, head);
            // The drop from a back leg's node, 0.03 below the hips, to the ground. LegLength takes
            // off another 0.03 to leave room for the paw: height 0.2 gives 0.17, then 0.14.
            float legLength = height - 0.03f;
            Transform left = Parts.Node(hips, "LeftUpperArm", frontLegs && legs ? new Vector3(-0.08f, -0.04f, -0.1f) : new Vector3(-0.15f, 0.02f, 0f));
            Transform right = Parts.Node(hips, "RightUpperArm", frontLegs && legs ? new Vector3(0.08f, -0.04f, -0.1f) : new Vector3(0.15f, 0.02f, 0f));
            rig.SetBone(HumanBone.LeftUpperArm, left);
            rig.SetBone(HumanBone.RightUpperArm, right);
            Transform? leftBack = null, rightBack = null;
            if (legs)
            {
                leftBack = Parts.Node(hips, "LeftUpperLeg", new Vector3(-0.07f, -0.03f, frontLegs ? 0.1f : 0f));
                rightBack = Parts.Node(hips, "RightUpperLeg", new Vector3(0.07f, -0.03f, frontLegs ? 0.1f : 0f));
                rig.SetBone(HumanBone.LeftUpperLeg, leftBack);
                rig.SetBone(HumanBone.RightUpperLeg, rightBack);
            }
            // Added once all the bones are set, as in Figure.Build. The shapes come later, after
            // this method has returned.
            root.AddComponent<Animator>();
            return new PetRig
            {
                Body = body,
                Head = head,
                LeftBack = leftBack,
                RightBack = rightBack,
                LeftFront = left,
                RightFront = right,
                FrontLegs = frontLegs && legs,
                LegLength = legLength - 0.03f,
            };
        }
    }
}
