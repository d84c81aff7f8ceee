using System;
using Engine.Objects;
using Engine.Tweening;

namespace orvel.core.Managers;

/// <summary>
/// The one owner of the game's time scale: slows, freezes and restores it, at once or gliding,
/// and keeps the physics step in proportion so that physics stays smooth at any speed.
/// </summary>
/// <remarks>The state outlives scenes: whoever freezes the game must undo it.</remarks>
public sealed class SlowMotionManager : Component, IBaseManager
{
    public const float SLOW_MOTION_TIME_SCALE = 0.05f;

    private const float Tolerance = 0.00001f;

    /// <summary>A glide runs on the clock it changes, so it never starts from a stopped one.</summary>
    private const float GlideStartScale = 0.01f;

    private float _defaultFixedDeltaTime;
    private float _defaultTimeScale;
    private Tween? _currentTween;

    protected override void OnStart()
    {
        _defaultFixedDeltaTime = Runtime.Time.FixedDeltaTime;
        _defaultTimeScale = Runtime.Time.TimeScale;
    }

    public void EnableSlowMotion(float duration) => TweenTime(SLOW_MOTION_TIME_SCALE, duration);

    public void FullStop(float duration) => TweenTime(0f, duration);

    public void DisableSlowMotion(float duration) => TweenTime(_defaultTimeScale, duration);

    private void TweenTime(float timeScale, float tweenTime)
    {
        if (MathF.Abs(Runtime.Time.TimeScale - timeScale) <= Tolerance)
            return;
        _currentTween?.Kill();
        _currentTween = null;
        if (MathF.Abs(tweenTime) <= Tolerance)
        {
            SetScale(timeScale);
            return;
        }
        if (MathF.Abs(Runtime.Time.TimeScale) <= Tolerance)
            SetScale(GlideStartScale);
        _currentTween = Runtime.Tweens.Animate(() => Runtime.Time.TimeScale, SetScale, timeScale, tweenTime)
            .WhenComplete(() => _currentTween = null);
    }

    private void SetScale(float scale)
    {
        Runtime.Time.TimeScale = scale;
        // A zero step would never advance; a stopped clock runs no steps anyway.
        if (scale > 0f)
            Runtime.Time.FixedDeltaTime = _defaultFixedDeltaTime * scale;
    }
}
