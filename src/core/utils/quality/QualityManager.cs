using System.Collections;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

namespace orvel.core.Utils;

/// <summary>
/// Fits the rendering quality level to the frame rate. Every
/// <see cref="SecondsToWaitBetweenCalculations"/> seconds of game time it judges the average
/// frame rate since the last judgement: below <see cref="LowerFpsThreshold"/> one level down,
/// above <see cref="UpperFpsThreshold"/> one level up, otherwise calm.
/// </summary>
/// <remarks>
/// It removes itself once calm judgements outnumber changes by more than
/// <see cref="IterationsWithoutChangesToStop"/>, or when it goes down again after having gone
/// back up, since then no level suits and stepping on would only flicker.
/// </remarks>
public sealed class QualityManager : Component
{
    private int _framesCount;
    private float _currentAverageFps;
    private int _stability;
    private bool _lastMovementWasDown;
    private int _flickering;

    public float SecondsToWaitBetweenCalculations { get; set; } = 10f;

    public int IterationsWithoutChangesToStop { get; set; } = 6;

    public float LowerFpsThreshold { get; set; } = 30f;

    public float UpperFpsThreshold { get; set; } = 55f;

    protected override void OnStart() => StartRoutine(Judging());

    protected override void OnUpdate()
    {
        float deltaTime = Runtime.Time.DeltaTime;
        // A paused game has no frame rate to speak of.
        if (deltaTime <= 0f)
            return;
        _currentAverageFps += (1f / deltaTime - _currentAverageFps) / (_framesCount + 1);
        _framesCount++;
    }

    private IEnumerator Judging()
    {
        // One wait for every pause: the interval is read when the judging starts.
        var pause = new WaitSeconds(SecondsToWaitBetweenCalculations);
        while (true)
        {
            yield return pause;
            Judge();
        }
    }

    private void Judge()
    {
        RenderRegistry rendering = Runtime.Rendering;
        if (_currentAverageFps < LowerFpsThreshold)
        {
            rendering.QualityLevel--;
            _stability--;
            if (!_lastMovementWasDown)
                _flickering++;
            _lastMovementWasDown = true;
            if (_flickering > 1)
                Destroy(this);
        }
        else if (_currentAverageFps > UpperFpsThreshold)
        {
            rendering.QualityLevel++;
            _stability--;
            if (_lastMovementWasDown)
                _flickering++;
            _lastMovementWasDown = false;
        }
        else
        {
            _stability++;
        }
        if (_stability > IterationsWithoutChangesToStop)
            Destroy(this);
        _framesCount = 0;
        _currentAverageFps = 0f;
    }
}
