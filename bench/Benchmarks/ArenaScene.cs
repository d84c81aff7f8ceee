using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>The arena built from the engine's components: static blocks, capsules with blob shadows, labels.</summary>
internal static class ArenaScene
{
    public static ArenaProbe Build(Runtime runtime, int phaseFrames, int phases)
    {
        var camera = new GameObject(runtime, "Camera");
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = RenderArena.FieldOfView;
        view.SkyTop = RenderArena.SkyTop;
        view.SkyHorizon = RenderArena.SkyHorizon;
        camera.Transform.Position = RenderArena.CameraPosition;
        camera.Transform.LookAt(RenderArena.CameraTarget);

        var sun = new GameObject(runtime, "Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.3f));

        var blocks = new List<GameObject>();
        foreach ((Vector3 position, Color color) in RenderArena.Blocks())
        {
            var block = new GameObject(runtime, "Block");
            block.Transform.Position = position;
            MeshRenderer renderer = block.AddComponent<MeshRenderer>();
            renderer.Color = color;
            renderer.Static = true;
            blocks.Add(block);
        }

        var characters = new Transform[RenderArena.Characters];
        for (int i = 0; i < characters.Length; i++)
        {
            var character = new GameObject(runtime, RenderArena.Label(i));
            MeshRenderer body = character.AddComponent<MeshRenderer>();
            body.Shape = PrimitiveShape.Capsule;
            body.Color = RenderArena.CharacterColor(i);
            character.Transform.LocalScale = new Vector3(RenderArena.CharacterHeight);
            BlobShadow shadow = character.AddComponent<BlobShadow>();
            shadow.FootOffset = RenderArena.CharacterHeight / 2f;
            shadow.Radius = 0.55f;
            character.AddComponent<Walker>().Index = i;
            characters[i] = character.Transform;
        }
        LabelOverlay labels = new GameObject(runtime, "Labels").AddComponent<LabelOverlay>();
        labels.Characters = characters;
        NaiveArenaOverlay naive = new GameObject(runtime, "Naive").AddComponent<NaiveArenaOverlay>();

        ArenaProbe probe = new GameObject(runtime, "Probe").AddComponent<ArenaProbe>();
        probe.Setup(blocks, phaseFrames, phases, ours: [view, labels], naive: [naive]);
        return probe;
    }

    private sealed class Walker : Component
    {
        public int Index;

        protected override void OnUpdate() =>
            Transform.Position = RenderArena.Feet(Index, Runtime.Time.FrameCount - 1) + new Vector3(0f, RenderArena.CharacterHeight / 2f, 0f);
    }

    private sealed class LabelOverlay : Overlay
    {
        private string[] _labels = [];

        public Transform[] Characters
        {
            set
            {
                _characters = value;
                _labels = new string[value.Length];
                for (int i = 0; i < value.Length; i++)
                    _labels[i] = value[i].Name;
            }
        }

        private Transform[] _characters = [];

        public override void Draw(ICanvas2D canvas)
        {
            Camera? camera = Runtime.Rendering.MainCamera;
            if (camera == null)
                return;
            Matrix4x4 view = Matrix4x4.CreateLookAt(camera.Transform.Position, camera.Transform.Position + camera.Transform.Forward, camera.Transform.Up);
            Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, canvas.Size.X / canvas.Size.Y, camera.NearClip, camera.FarClip);
            Matrix4x4 toClip = view * projection;
            for (int i = 0; i < _characters.Length; i++)
            {
                Vector4 clip = Vector4.Transform(_characters[i].Position + new Vector3(0f, RenderArena.CharacterHeight / 2f + 0.5f, 0f), toClip);
                if (clip.W <= 0f)
                    continue;
                var screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * canvas.Size.X, (0.5f - clip.Y / clip.W * 0.5f) * canvas.Size.Y);
                Vector2 size = canvas.MeasureText(_labels[i], 20f);
                canvas.DrawText(_labels[i], screen - size / 2f, 20f, Color.White);
            }
        }
    }
}

/// <summary>
/// Switches between the engine's picture and the plain one every few frames, so a busy
/// machine slows both alike; times each frame of the loop and the managed bytes it allocated,
/// then blows a hole in the arena and times the rebuild.
/// </summary>
internal sealed class ArenaProbe : Component
{
    private const int HoleBlocks = 30;

    /// <summary>Frames after a switch that are not counted: the first draws of a picture warm caches up.</summary>
    private const int SettleFrames = 3;

    private List<GameObject> _blocks = new();
    private Component[] _ours = [];
    private Component[] _naive = [];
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

    public double MergeMilliseconds { get; private set; }

    public int RebuiltChunks { get; private set; }

    public double RebuildFrameMilliseconds { get; private set; }

    public void Setup(List<GameObject> blocks, int phaseFrames, int phases, Component[] ours, Component[] naive)
    {
        _blocks = blocks;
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
        if (_afterHole < 0 && (_phase < 0 || ++_frameInPhase >= _phaseFrames))
            NextPhase();
        _previousWasOurs = _phase % 2 == 0;
        _lastStamp = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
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
        foreach (Component c in _ours)
            c.Enabled = ours;
        foreach (Component c in _naive)
            c.Enabled = !ours;
    }

    /// <summary>An explosion's worth of blocks, off-centre so it crosses chunk borders; the merge is timed here, the upload lands in the frame.</summary>
    private void BlowHole()
    {
        var center = new Vector3(0.2f, -0.5f, 0.3f);
        _blocks.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, center).CompareTo(Vector3.DistanceSquared(b.Transform.Position, center)));
        for (int i = 0; i < HoleBlocks && i < _blocks.Count; i++)
            GameObject.DestroyImmediate(_blocks[i]);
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
