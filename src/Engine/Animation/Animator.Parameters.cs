/*
 * Holds the animator's parameters as floats in one array, reached by name from callers and by
 * fixed index from the pose code. The setters and getters go through Find, which checks both name
 * and kind; on a mismatch a setter changes nothing and a getter returns false or 0. Advance and
 * Choose read the values on the next update to pick a pose.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// These indices, ParameterNames, ParameterKinds and _values share one order; a new parameter
    /// needs an entry at the same place in each.
    /// </summary>
    private const int WalkingIndex = 0;
    private const int GroundedIndex = 1;
    private const int ClimbingIndex = 2;
    private const int DancingIndex = 3;
    private const int JumpingIndex = 4;
    private const int SpeedIndex = 5;

    private static readonly string[] ParameterNames =
    [
        PoseParameters.IsWalking, PoseParameters.IsGrounded, PoseParameters.IsClimbing,
        PoseParameters.IsDancing, PoseParameters.IsJumping, PoseParameters.Speed,
    ];

    private static readonly ParameterKind[] ParameterKinds =
    [
        ParameterKind.Bool, ParameterKind.Bool, ParameterKind.Bool,
        ParameterKind.Bool, ParameterKind.Trigger, ParameterKind.Float,
    ];

    /// <summary>
    /// Starts grounded and at speed 1, so an animator nobody has set stands idle instead of
    /// falling.
    /// </summary>
    private readonly float[] _values = [0f, 1f, 0f, 0f, 0f, 1f];

    private enum ParameterKind
    {
        Bool,
        Trigger,
        Float,
    }

    public void SetBool(string name, bool value)
    {
        int index = Find(name, ParameterKind.Bool);
        if (index >= 0)
            _values[index] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int index = Find(name, ParameterKind.Bool);
        return index >= 0 && _values[index] != 0f;
    }

    /// <summary>Stays set until the pose it starts has begun, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        // Advance clears the trigger when the jump starts. While dancing or climbing is set it
        // stays pending, so a trigger set mid-climb fires on the first update after the climb
        // ends.
        int index = Find(name, ParameterKind.Trigger);
        if (index >= 0)
            _values[index] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int index = Find(name, ParameterKind.Trigger);
        if (index >= 0)
            _values[index] = 0f;
    }

    public void SetFloat(string name, float value)
    {
        int index = Find(name, ParameterKind.Float);
        if (index >= 0)
            _values[index] = value;
    }

    public float GetFloat(string name)
    {
        int index = Find(name, ParameterKind.Float);
        return index >= 0 ? _values[index] : 0f;
    }

    private bool IsSet(int index) => _values[index] != 0f;

    /// <summary>A misspelt or mistyped parameter is a warning, not an exception, so the caller's step goes on.</summary>
    private int Find(string name, ParameterKind kind)
    {
        for (int i = 0; i < ParameterNames.Length; i++)
        {
            if (ParameterNames[i] != name)
                continue;
            // Names are matched before kinds, so SetBool on the jump trigger warns about the kind
            // and returns -1 instead of reporting an unknown name.
            if (ParameterKinds[i] == kind)
                return i;
            Runtime.Log.Warning($"Animator on '{Name}': parameter '{name}' is a {ParameterKinds[i]}, not a {kind}.");
            return -1;
        }
        Runtime.Log.Warning($"Animator on '{Name}': there is no parameter '{name}'.");
        return -1;
    }
}
