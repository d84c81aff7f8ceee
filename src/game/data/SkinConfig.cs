/*
 * Gives a group of skins its jump and fall sound settings; GameStaticDataContainer.GetSkinConfig
 * picks the first config whose Skins holds the skin.
 */
using System;
using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>Sound settings shared by a group of character skins.</summary>
public class SkinConfig : BaseStaticData
{
    public ResourceStaticData[] Skins { get; set; } = Array.Empty<ResourceStaticData>();

    public float SoundPitchJump { get; set; } = 1f;

    public int[] SoundJumpIndexes { get; set; } = { 1, 2, 3 };

    public float SoundPitchFall { get; set; } = 1f;

    public int[] SoundFallIndexes { get; set; } = { 1, 2, 3 };
}
