/*
 * Compares the shipped catalogue with the looks that can be built, in both directions. One test
 * runs once per skin kind, instantiates the look of each skin and passes it to the check for that
 * kind; the other makes sure that no look exists without a catalogue entry. Figure, Bomb and Pet
 * hold the longer checks, and the catalogue is loaded once and shared by the tests.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Data.Loading;
using orvel.game.Level;
using orvel.game.Skins;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>Every skin of the shipped catalogue has a look with the parts its slot needs.</summary>
public class ShippedLooksTests
{
    private static readonly GameStaticDataContainer Shipped = GameStaticDataLoader.Load(GameHarness.ContentRoot);

    public static TheoryData<SkinType> Kinds => new(ShopData.AllTypes);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EverySkinOfTheKindHasALookWithItsParts(SkinType kind)
    {
        var world = new CharacterWorld();
        List<ResourceStaticData> skins = Shipped.ShopData.GetSkins(kind, false)!;
        // Without this an empty kind would pass, as the loop would have nothing to check.
        Assert.NotEmpty(skins);
        foreach (ResourceStaticData skin in skins)
        {
            // Checked before instantiating, so that a missing look fails with the skin and path in
            // the message.
            Assert.True(world.Runtime.Resources.HasTemplate(skin.Path), $"{skin.Ident} has no look at {skin.Path}");
            GameObject look = skin.Prefab!.Instantiate();
            // The last arm takes the remaining kinds, the trails, which may be a single ribbon or
            // a ramp of several.
            Action<GameObject> check = kind switch
            {
                SkinType.Skin => Figure,
                SkinType.TextSkin => l => Assert.NotNull(l.GetComponent<WorldLabel>()),
                SkinType.Bomb => Bomb,
                SkinType.PetSkin => Pet,
                _ => l => Assert.True(l.GetComponent<TrailRibbon>() != null || l.GetComponent<TrailRamp>() != null),
            };
            check(look);
        }
        // The looks run for two frames before the problems are read, so that trouble in their
        // updates shows up as well as trouble in building them.
        world.Frames(2);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void EveryLookIsOfASkinInTheCatalogue()
    {
        var listed = new HashSet<string>();
        foreach (SkinType kind in ShopData.AllTypes)
            foreach (ResourceStaticData skin in Shipped.ShopData.GetSkins(kind, false)!)
                listed.Add(skin.Ident);
        // A misspelt ident in the templates fails here, while one in the catalogue fails in the
        // test above.
        Assert.All(SkinTemplates.Idents, ident => Assert.Contains(ident, listed));
    }

    /// <summary>Every bone the animator and the arms use; the body is the first renderer, which trails follow.</summary>
    private static void Figure(GameObject look)
    {
        Rig rig = look.GetComponent<Rig>()!;
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
            Assert.True(rig.GetBone(bone) != null, $"{look.Name} has no {bone}");
        Assert.NotNull(look.GetComponent<Animator>());
        // GetComponentInChildren returns the first match, so a renderer placed ahead of the body
        // would change what this finds.
        Assert.Equal("Body", look.GetComponentInChildren<MeshRenderer>()!.Name);
    }

    private static void Bomb(GameObject look)
    {
        // Both pairs are required because the figure's skin decides which one the hands use: the
        // robot takes the broken pair, the default figure the plain one.
        foreach (string target in new[] { Character.LeftHandTargetName, Character.RightHandTargetName, Character.LeftHandTargetBrokenName, Character.RightHandTargetBrokenName })
            Assert.True(SceneObjectUtils.FindDescendentTransform(look.Transform, target) != null, $"{look.Name} has no {target}");
    }

    private static void Pet(GameObject look)
    {
        Rig rig = look.GetComponent<Rig>()!;
        Assert.NotNull(rig.GetBone(HumanBone.Hips));
        Assert.NotNull(look.GetComponent<Animator>());
        Assert.NotNull(look.GetComponentInChildren<MeshRenderer>());
    }
}
