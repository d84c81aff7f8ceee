using System;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using orvel.game.Level.Bots;
using orvel.game.Skins;

namespace orvel.game.Level;

/// <summary>
/// The templates of the figures: the character, its pet, their effects and every skin. The
/// game scene places the player's character and the bots with <see cref="CreateCharacter"/>.
/// </summary>
public static class CharacterTemplates
{
    public const string CharacterPath = "Prefabs/Characters/Character";
    public const string PetPath = "Prefabs/Pets/Pet";
    public const string DeathEffectPath = "Prefabs/Effects/CharacterDeath";
    public const string StartEffectPath = "Prefabs/Effects/CharacterStart";
    public const string UserCharacterName = "UserCharacter";
    public const string BotCharacterName = "BotCharacter";

    public const float Speed = 5.5f;
    public const float DeadLineY = -6f;
    public const float Radius = 0.35f;
    public const float Height = 1.6f;
    public const float PetSpeed = 6.5f;

    /// <summary>Small enough that a pet stopping at its distance never shoves its owner.</summary>
    public const float PetRadius = 0.14f;

    public const float PetHeight = 0.5f;

    /// <summary>Between these points of the character, in its own axes, a trail of colour bands is laid.</summary>
    public static readonly Vector3 TrailStart = new(0f, 0.25f, 0.15f);

    public static readonly Vector3 TrailEnd = new(0f, 0.95f, 0.15f);

    private const string DefaultSkin = SkinTemplates.Folder + "skin_default";
    private const string DefaultTextSkin = SkinTemplates.Folder + "text_default";

    public static void Register(Runtime runtime)
    {
        SkinTemplates.Register(runtime);
        runtime.Resources.RegisterTemplate(DeathEffectPath, CharacterEffects.Death);
        runtime.Resources.RegisterTemplate(StartEffectPath, CharacterEffects.Start);
        runtime.Resources.RegisterTemplate(PetPath, BuildPet);
        runtime.Resources.RegisterTemplate(CharacterPath, BuildCharacter);
    }

    /// <summary>
    /// A new character under <paramref name="parent"/> showing <paramref name="name"/>: the player's
    /// ("UserCharacter", steered by a <see cref="UserController"/> whose input the scene sets) or a
    /// bot ("BotCharacter", with a disabled brain that the match switches on). It wears the
    /// default looks until its slots are set.
    /// </summary>
    public static Character CreateCharacter(Runtime runtime, string name, Transform? parent, bool isUser)
    {
        Template template = runtime.Resources.LoadTemplate(CharacterPath)
            ?? throw new InvalidOperationException($"No template at {CharacterPath}: call {nameof(CharacterTemplates)}.{nameof(Register)} first.");
        GameObject created = null!;
        // Created together, so that the brain is off before it is first enabled: an enabled brain
        // at once looks for a random point on the match's mesh, which a bare scene does not have.
        runtime.Build(() =>
        {
            created = template.Instantiate(parent);
            if (isUser)
                created.AddComponent<UserController>();
            else
                created.AddComponent<BotController>().Enabled = false;
        });
        created.Name = isUser ? UserCharacterName : BotCharacterName;
        Character character = created.GetComponent<Character>()!;
        character.Name = name;
        return character;
    }

    private static void BuildCharacter(GameObject root)
    {
        ResourceStore resources = root.Runtime.Resources;
        root.Layer = k.Layers.CHARACTER;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.CanSleep = false;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        root.AddComponent<BlobShadow>().Radius = 0.45f;

        Transform skins = Child(root, Character.SkinContainerName, Vector3.Zero);
        resources.LoadTemplate(DefaultSkin)?.Instantiate(skins);
        Transform label = Child(root, Character.TextSkinContainerName, Vector3.Zero);
        resources.LoadTemplate(DefaultTextSkin)?.Instantiate(label);
        Child(root, Character.PetPositionName, new Vector3(0f, 0f, 1f));
        Child(root, Character.TrailSkinContainerName, Vector3.Zero);
        Child(root, Character.TrailStartName, TrailStart);
        Child(root, Character.TrailEndName, TrailEnd);
        Child(root, Character.EffectsContainerName, Vector3.Zero);

        Character character = root.AddComponent<Character>();
        character.speed = Speed;
        character.DeadLineY = DeadLineY;
        character.DeathEffect = resources.LoadTemplate(DeathEffectPath);
        character.StartEffect = resources.LoadTemplate(StartEffectPath);
        character.PetPrefab = resources.LoadTemplate(PetPath);
        character.LeftHand = Arm(root, new Vector3(-1f, -0.6f, 0.2f));
        character.RightHand = Arm(root, new Vector3(1f, -0.6f, 0.2f));
    }

    /// <summary>Elbows bend out and down, away from the held bomb.</summary>
    private static TwoBoneIK Arm(GameObject root, Vector3 bend)
    {
        TwoBoneIK arm = root.AddComponent<TwoBoneIK>();
        arm.BendDirection = Vector3.Normalize(bend);
        arm.Enabled = false;
        return arm;
    }

    /// <summary>Built inactive: its owner sets its target and look before it first steps.</summary>
    private static void BuildPet(GameObject root)
    {
        ResourceStore resources = root.Runtime.Resources;
        root.SetActive(false);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Mass = 0.3f;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = PetRadius;
        capsule.Height = PetHeight;
        capsule.Center = new Vector3(0f, PetHeight / 2f, 0f);
        root.AddComponent<BlobShadow>().Radius = 0.25f;
        Child(root, Pet.SkinContainerName, Vector3.Zero);
        Pet pet = root.AddComponent<Pet>();
        pet.speed = PetSpeed;
        pet.DeadLineY = DeadLineY;
        pet.GroundMask = Character.GroundMask;
        pet.DeathEffect = resources.LoadTemplate(DeathEffectPath);
        pet.StartEffect = resources.LoadTemplate(StartEffectPath);
    }

    private static Transform Child(GameObject root, string name, Vector3 localPosition)
    {
        var child = new GameObject(root.Runtime, name, root.Transform);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }
}
