/*
 * Gives names to layer numbers, tags and scenes, and computes from them: layer numbers become bit
 * masks, and the active scene's build index becomes the next one.
 */
namespace k;

// Constants kept in step with the game project's settings.

public static class Layers
{
    public const int DEFAULT = 0;
    public const int TRANSPARENT_FX = 1;
    public const int IGNORE_RAYCAST = 2;
    public const int WATER = 4;
    public const int UI = 5;
    public const int CELL = 8;
    public const int CHARACTER = 9;
    public const int BOOSTER = 10;
    public const int IGNORE_ALL = 31;

    /// <summary>
    /// Sets one bit per layer number, so CELL and BOOSTER give 256 + 1024 = 1280; duplicates change
    /// nothing and no arguments give 0.
    /// </summary>
    public static int onlyIncluding(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= 1 << layer;
        return mask;
    }

    /// <summary>
    /// Flips all 32 bits, so layers without a constant here are included too; no arguments give -1,
    /// every bit set.
    /// </summary>
    public static int everythingBut(params int[] layers) => ~onlyIncluding(layers);
}

public static class Tags
{
    public const string UNTAGGED = "Untagged";
    public const string RESPAWN = "Respawn";
    public const string FINISH = "Finish";
    public const string EDITOR_ONLY = "EditorOnly";
    public const string MAIN_CAMERA = "MainCamera";
    public const string PLAYER = "Player";
    public const string GAME_CONTROLLER = "GameController";
    public const string ENEMY = "Enemy";
    public const string PUNCH_BOOSTER = "PunchBooster";
    public const string JUMP_BOOSTER = "JumpBooster";
}

public static class SortingLayers
{
    public const int DEFAULT = 0;
}

public static class Scenes
{
    public const string PRELOADER = "Preloader";
    public const string SAMPLE_SCENE = "SampleScene";

    public const int TOTAL_SCENES = 1;

    /// <summary>The index after the loaded scene's, wrapping to 0 at the end.</summary>
    public static int nextSceneIndex()
    {
        // Needs a current runtime: the ! checks nothing, so a null Current throws here.
        int index = Engine.Core.Runtime.Current!.SceneManager.ActiveScene.BuildIndex;
        // With TOTAL_SCENES at 1, index 0 leads back to 0.
        return index + 1 == TOTAL_SCENES ? 0 : index + 1;
    }
}
