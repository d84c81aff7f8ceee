/*
 * Checks what happens when the figure, name label, pet or trail of a character is exchanged. The
 * tests assign a skin to the slot's property and then look into the container that the slot fills,
 * found by name below the character. Setting the slot again, or to null, has to leave the right
 * number of children behind. The trail test also adds up the character's turning frame by frame to
 * measure the spin.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering.Effects;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Utils;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>The four skin slots and the name label.</summary>
public class SkinSlotTests
{
    private static Transform Container(Component figure, string name) =>
        SceneObjectUtils.FindDescendentTransform(figure.Transform, name)!;

    /// <summary>
    /// Looked up anew on each call, because changing the text skin replaces the contents of the
    /// container and a kept reference could be to the old label.
    /// </summary>
    private static WorldLabel Label(Character character) =>
        Container(character, Character.TextSkinContainerName).GameObject.GetComponentInChildren<WorldLabel>()!;

    [Fact]
    public void ASkinRebuildsTheFigureAndTheSameSkinAgainChangesNothing()
    {
        var world = new CharacterWorld();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        // Both containers are found before the skin changes, so the checks below follow these very
        // objects through the rebuild.
        Transform skins = Container(character, Character.SkinContainerName);
        Transform effects = Container(character, Character.EffectsContainerName);
        ResourceStaticData fox = CharacterWorld.Skin("skin_fox");

        character.SkinResourceStaticData = fox;
        GameObject figure = Assert.Single(Children(skins));
        character.SkinResourceStaticData = fox;

        Assert.Equal("skin_fox", figure.Name);
        // Comparing by reference shows that the second assignment kept the figure rather than
        // building an equal one.
        Assert.Same(figure, Assert.Single(Children(skins)));
        Rig rig = figure.GetComponent<Rig>()!;
        // The effects container moved to the new figure's neck and survived the old figure.
        Assert.False(effects.GameObject.IsDestroyed);
        Assert.Same(rig.GetBone(HumanBone.Neck), effects.Parent);
        world.Seconds(0.5f);
        Assert.Equal(PoseState.Idle, figure.GetComponent<Animator>()!.State);
    }

    [Fact]
    public void TheLabelShowsTheNameInTheCharactersColourUnlessTheTextSkinHasItsOwn()
    {
        var world = new CharacterWorld();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX, "Bob");
        Color own = Label(character).Color;
        var tinted = new Color(0.2f, 0.9f, 0.4f);
        // Tints just the label, to tell two sources of colour apart: if the default skin copied
        // the label's current colour, the last colour check would see this tint or the gold.
        Label(character).Color = tinted;

        character.TextSkinResourceStaticData = CharacterWorld.Skin("text_gold");
        Color gold = Label(character).Color;
        character.TextSkinResourceStaticData = CharacterWorld.Skin("text_default");

        Assert.Equal(Color.White, own);
        Assert.NotEqual(own, gold);
        Assert.NotEqual(tinted, gold);
        // The white default takes the colour the character had when it was first enabled.
        Assert.Equal(own, Label(character).Color);
        Assert.Equal("Bob", Label(character).Text);
        Assert.Single(Children(Container(character, Character.TextSkinContainerName)));
        // The new name has to reach the label that is already there, with no skin set again.
        character.Name = "Alice";
        Assert.Equal("Alice", Label(character).Text);
    }

    [Fact]
    public void APetComesAtThePetPositionAndGoesWithAnEmptySlot()
    {
        var world = new CharacterWorld();
        world.Floor(8, 6);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        // Read before the slot is filled, as the pet must appear exactly here; no frame runs
        // before the comparison, so it has not moved yet.
        Vector3 spawn = Container(character, Character.PetPositionName).Position;

        character.PetSkinResourceStaticData = CharacterWorld.Skin("pet_chick");
        Pet pet = character.Pet!;
        Assert.Equal(spawn, pet.Transform.Position);
        Assert.Same(character.Transform, pet.Target);
        Assert.True(pet.GameObject.ActiveInHierarchy);
        // The pet is a root object, so it does not move along with the character's transform.
        Assert.Null(pet.Transform.Parent);
        character.PetSkinResourceStaticData = CharacterWorld.Skin("pet_puppy");
        // Another pet skin keeps the pet and exchanges just the figure in its container.
        Assert.Same(pet, character.Pet);
        Assert.Equal("pet_puppy", Assert.Single(Children(Container(pet, Pet.SkinContainerName))).Name);

        character.PetSkinResourceStaticData = null;

        Assert.True(pet.GameObject.IsDestroyed);
        Assert.Null(character.Pet);
    }

    [Theory]
    [InlineData(null, "trail_sparkle", 0f)]
    [InlineData("trail_sparkle", "trail_rainbow", 720f)]
    [InlineData("trail_sparkle", null, 0f)]
    public void ChangingFromOneTrailToAnotherSpinsTheCharacterTwice(string? first, string? second, float spin)
    {
        var world = new CharacterWorld();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        ResourceStaticData? firstTrail = first == null ? null : CharacterWorld.Skin(first);
        character.TrailSkinResourceStaticData = firstTrail;
        // Gives a spin started by the first trail time to end, so that it cannot be counted with
        // the second.
        world.Seconds(2.5f);

        character.TrailSkinResourceStaticData = second == null ? null : CharacterWorld.Skin(second);
        // Assigning the current trail again must neither start another spin nor cut the running
        // one short.
        character.TrailSkinResourceStaticData = character.TrailSkinResourceStaticData;
        float turned = 0f, afterOneSecond = 0f;
        Vector3 forward = character.Transform.Forward;
        // 150 frames are two and a half seconds, half a second more than the spin takes.
        for (int frame = 0; frame < 150; frame++)
        {
            world.Frames(1);
            Vector3 now = character.Transform.Forward;
            // The signed angle between two frames, in degrees. Adding these up tells two full
            // turns from none, which the final facing alone cannot. It works while a frame turns
            // less than 180 degrees; the fastest here is about 18.
            turned += MathF.Atan2(Vector3.Cross(forward, now).Y, Vector3.Dot(forward, now)) * (180f / MathF.PI);
            forward = now;
            if (frame == 59)
                afterOneSecond = turned;
        }

        // The absolute value accepts a spin either way round. For two turns, the check after one
        // second expects 720 * 0.875 = 630 degrees, give or take 10.
        Assert.InRange(MathF.Abs(turned), spin - 1f, spin + 1f);
        // Out-cubic: seven eighths of the turn in the first half of the time.
        Assert.InRange(MathF.Abs(afterOneSecond), spin * 0.875f - 10f, spin * 0.875f + 10f);
        Transform trails = Container(character, Character.TrailSkinContainerName);
        Assert.Equal(second == null ? 0 : 1, trails.ChildCount);
    }

    [Fact]
    public void ARampTrailLaysItsBandsBetweenTheTrailEndsAndASimpleOneFollowsTheBody()
    {
        var world = new CharacterWorld();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        float start = Container(character, Character.TrailStartName).Position.Y;
        float end = Container(character, Character.TrailEndName).Position.Y;

        character.TrailSkinResourceStaticData = CharacterWorld.Skin("trail_rainbow");
        var bands = new System.Collections.Generic.List<TrailRibbon>();
        Container(character, Character.TrailSkinContainerName).GameObject.GetComponentsInChildren(bands);
        character.TrailSkinResourceStaticData = CharacterWorld.Skin("trail_sparkle");
        TrailRibbon ribbon = Container(character, Character.TrailSkinContainerName).GameObject.GetComponentInChildren<TrailRibbon>()!;

        Assert.Equal(6, bands.Count);
        // Compared to three decimals: the first band lies at the height of the trail start and the
        // last at that of the trail end.
        Assert.Equal(start, bands[0].Transform.Position.Y, 3);
        Assert.Equal(end, bands[^1].Transform.Position.Y, 3);
        Assert.NotEqual(bands[0].StartColor, bands[^1].StartColor);
        Assert.Equal("Body", ribbon.Target!.Name);
        Assert.True(ribbon.IsActiveAndEnabled);
    }

    /// <summary>
    /// Copies the children into an array, so a test can keep them after the container's contents
    /// change.
    /// </summary>
    private static GameObject[] Children(Transform parent)
    {
        var children = new GameObject[parent.ChildCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = parent.GetChild(i).GameObject;
        return children;
    }
}
