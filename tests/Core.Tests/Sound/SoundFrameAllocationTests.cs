/*
 * Checks that frames allocate no managed memory while attached 3D sounds follow a moving object,
 * an interface sound plays and the music changes. Creating and starting all of this happens before
 * the measurement, so only the running frames count.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Xunit;
using Tests.Shared;

namespace Core.Tests.Sound;

public class SoundFrameAllocationTests
{
    [Fact]
    public void Frames_with_sounds_music_fades_and_a_listener_allocate_nothing()
    {
        var rig = new SoundRig();
        new GameObject(rig.Runtime, "Ears").AddComponent<AudioListener>();
        var bomb = new GameObject(rig.Runtime, "Bomb");
        rig.Manager.LoadSound("Long");
        for (int i = 0; i < 4; i++)
            rig.Manager.PlaySound("Long").Set3D(true).AttachToObject(bomb.Transform);
        rig.Manager.PlaySoundUI("Other");
        rig.Manager.PlayMusic("Theme");
        rig.Frames(20);
        rig.Manager.PlayMusic("Calm");
        rig.Frames(2);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // A new position each frame makes the attached sounds really follow.
                bomb.Transform.Position = new Vector3(i, 0f, 0f);
                rig.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
    }
}
