namespace Engine.Tweening;

/// <summary>How a rotation given in Euler degrees turns towards its end.</summary>
public enum RotationPath
{
    /// <summary>The smallest turn to the end orientation; whole turns in the angles are lost.</summary>
    Shortest,

    /// <summary>Each Euler angle moves through its whole difference, several turns if asked.</summary>
    FullAngles,
}
