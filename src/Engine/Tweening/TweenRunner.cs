using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Creates the runtime's tweens and updates them once per frame, after delayed calls and before
/// late updates. Game-time tweens follow the time scale and stand still at 0; real-time tweens
/// advance by the real frame time, capped like the game clock so that a stall does not skip them.
/// </summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Tweens whose target object was destroyed die quietly instead of writing into it.</summary>
    public bool SafeMode { get; private set; } = true;

    /// <summary>The least level of the library's own messages that reaches the log.</summary>
    public LogLevel LogLevel { get; private set; } = LogLevel.Warning;

    /// <summary>The settings the game chooses once at start-up.</summary>
    public void Configure(bool safeMode = true, LogLevel logLevel = LogLevel.Warning)
    {
        SafeMode = safeMode;
        LogLevel = logLevel;
    }

    public EndValueTween Animate(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create<float, FloatMath>(getter, setter, end, duration);

    public EndValueTween Animate(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create<Vector2, Vector2Math>(getter, setter, end, duration);

    public EndValueTween Animate(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <summary>Turns the shortest way; as an offset, the end is a turn in the rotation's own frame.</summary>
    public EndValueTween Animate(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Create<Quaternion, QuaternionMath>(getter, setter, end, duration);

    public EndValueTween Animate(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create<Color, ColorMath>(getter, setter, end, duration);

    public TweenSequence CreateSequence() => Add(new TweenSequence(this));

    /// <summary>Kills every tween bound to <paramref name="target"/>, parts of sequences included; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0, n = _tweens.Count; i < n; i++)
            if (_tweens[i].Sequence == null)
                killed += _tweens[i].KillBoundTo(target, complete);
        return killed;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _runtime.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    internal void Update()
    {
        if (_tweens.Count == 0)
            return;
        GameTime time = _runtime.Time;
        int frame = time.FrameCount;
        float gameDelta = time.FrameDeltaTime;
        float realDelta = Math.Min(time.UnscaledDeltaTime, GameTime.MaximumDeltaTime);
        // Tweens created by callbacks of this pass land behind n and wait for the next frame.
        for (int i = 0, n = _tweens.Count; i < n; i++)
        {
            Tween tween = _tweens[i];
            if (!tween.IsActive || tween.Sequence != null || tween.CreatedFrame == frame)
                continue;
            if (tween.IsPaused)
                tween.DropIfTargetGone();
            else
                tween.Advance(tween.UsesRealTime ? realDelta : gameDelta);
        }
        RemoveEnded();
    }

    internal bool Logs(LogLevel level) => level != LogLevel.None && level >= LogLevel;

    internal void Report(LogLevel level, string message) => _runtime.Log.Write(level, message);

    internal void ReportError(Exception e, Tween tween)
    {
        if (Logs(LogLevel.Error))
            _runtime.Log.Exception(e, $"Tweens: a tween{Describe(tween)} failed and was killed");
    }

    internal void ReportTargetGone(Tween tween)
    {
        if (Logs(LogLevel.Info))
            Report(LogLevel.Info, $"Tweens: killed a tween{Describe(tween)} whose target was destroyed.");
    }

    internal static string Describe(Tween tween) => tween.Target == null ? "" : $" on {tween.Target}";

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.IsActive && tween.Sequence == null)
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private EndValueTween Create<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        return Add(new ValueTween<T, TMath>(this, getter, setter, end, duration));
    }
}
