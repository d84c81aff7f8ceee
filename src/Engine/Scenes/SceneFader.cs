using System;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Covers the picture with a colour, loads a scene under it and uncovers it again. Runs on
/// real time so that a frozen game still fades.
/// </summary>
public sealed class SceneFader
{
    private readonly Runtime _runtime;
    private string? _target;
    private bool _loadRequested;

    internal SceneFader(Runtime runtime) => _runtime = runtime;

    public bool InProgress { get; private set; }

    public Color Color { get; private set; }

    /// <summary>Opacity of the covering layer, 0 to 1.</summary>
    public float Alpha { get; private set; }

    public float Speed { get; private set; }

    /// <summary>Raises the layer to full opacity at <paramref name="speed"/> per second, loads the scene, lowers it again.</summary>
    public void Fade(string sceneName, Color color, float speed)
    {
        if (speed <= 0f)
            throw new ArgumentOutOfRangeException(nameof(speed), "The fade speed must be positive.");
        if (InProgress)
        {
            _runtime.Log.Warning($"SceneFader: a fade is running; the fade to '{sceneName}' is ignored.");
            return;
        }
        _target = sceneName;
        Color = color;
        Speed = speed;
        Alpha = 0f;
        _loadRequested = false;
        InProgress = true;
    }

    internal void Update(float unscaledDelta)
    {
        if (!InProgress)
            return;
        float step = Speed * Math.Min(unscaledDelta, Timing.GameTime.MaximumDeltaTime);
        if (!_loadRequested)
        {
            Alpha = Math.Min(1f, Alpha + step);
            if (Alpha >= 1f)
            {
                _loadRequested = true;
                _runtime.SceneManager.LoadScene(_target!);
            }
            return;
        }
        Alpha = Math.Max(0f, Alpha - step);
        if (Alpha <= 0f)
        {
            InProgress = false;
            _target = null;
        }
    }
}
