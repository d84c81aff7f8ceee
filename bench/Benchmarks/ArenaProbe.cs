using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using orvel.game.Levels;

namespace Benchmarks;

/// <summary>
/// Switches between the engine's picture and the plain one every few frames, so a busy
/// machine slows both alike; times each frame of the loop and the managed bytes it allocated,
/// then blows a hole in the arena as an explosion does and times the rebuild.
/// </summary>
internal sealed class ArenaProbe : Component
{
    private const float WarmupSeconds = 4f;

    /// <summary>Frames after a switch that are not counted: the first draws of a picture warm caches up.</summary>
    private const int SettleFrames = 3;

    private const float HoleRadius = 2f;

    // Near the centre but off the chunk corner there, so the hole crosses chunk borders unevenly.
    private static readonly Vector3 HoleCenter = new(0.3f, Arenas.FloorTop, 0.2f);

    private Component _ours = null!;
    private Component _naive = null!;
    private int _phaseFrames;
    private int _phases;
    private int _phase = -1;
    private int _frameInPhase;
    private bool _previousWasOurs;
    private long _lastStamp;
    private long _lastBytes;
    private int _afterHole = -1;

    public List<double> Ours { get; } = new();

    public List<double> Naive { get; } = new();

    public long OursAllocatedBytes { get; private set; }

    public int HoleCells { get; private set; }

    public double MergeMilliseconds { get; private set; }

    public int RebuiltChunks { get; private set; }

    public double RebuildFrameMilliseconds { get; private set; }

    /// <param name="ours">Enabled for the engine's picture: the camera.</param>
    /// <param name="naive">Enabled for the plain one.</param>
    public void Setup(int phaseFrames, int phases, Component ours, Component naive)
    {
        _phaseFrames = phaseFrames;
        _phases = phases;
        _ours = ours;
        _naive = naive;
    }

    protected override void OnUpdate()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double frame = Stopwatch.GetElapsedTime(_lastStamp, now).TotalMilliseconds;
        if (_afterHole >= 0)
        {
            if (_afterHole++ == 0)
            {
                RebuildFrameMilliseconds = frame;
                Runtime.Quit();
            }
        }
        else if (_phase >= 0 && _frameInPhase > SettleFrames)
        {
            (_previousWasOurs ? Ours : Naive).Add(frame);
            if (_previousWasOurs)
                OursAllocatedBytes += bytes - _lastBytes;
        }
        if (_phase < 0)
            WarmUp();
        else if (_afterHole < 0 && ++_frameInPhase >= _phaseFrames)
            NextPhase();
        _previousWasOurs = _phase % 2 == 0;
        _lastStamp = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Both pictures in turn before anything is counted, so both paths are compiled and the physics
    /// library has made its one-off buffers of a new world's first second (the blocks fall asleep
    /// about a second in).
    /// </summary>
    private void WarmUp()
    {
        if (Runtime.Time.Time < WarmupSeconds)
            Show(ours: Runtime.Time.FrameCount % 2 == 0);
        else
            NextPhase();
    }

    private void NextPhase()
    {
        _phase++;
        _frameInPhase = 0;
        if (_phase == 2 * _phases)
        {
            Show(ours: true);
            BlowHole();
            _afterHole = 0;
            return;
        }
        Show(ours: _phase % 2 == 0);
    }

    private void Show(bool ours)
    {
        _ours.Enabled = ours;
        _naive.Enabled = !ours;
    }

    /// <summary>The cells round the blast go; the merge is timed here, the upload lands in the frame.</summary>
    private void BlowHole()
    {
        var found = new Collider[64];
        HoleCells = Runtime.Physics.OverlapSphere(HoleCenter, HoleRadius, found, LayerMask.Of(k.Layers.CELL));
        for (int i = 0; i < HoleCells; i++)
            found[i].GameObject.SetActive(false);
        long start = Stopwatch.GetTimestamp();
        foreach (StaticChunk chunk in Runtime.Rendering.StaticBatches.Chunks)
        {
            if (!chunk.IsDirty)
                continue;
            chunk.Rebuild();
            RebuiltChunks++;
        }
        MergeMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
