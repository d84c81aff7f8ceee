using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Raylib_cs;
using Color = Engine.Color;

namespace Benchmarks;

/// <summary>
/// The arena drawn the plain raylib way over everything else: a DrawCube per block, a
/// DrawCapsule per character, a DrawText per label. Enabled only while the engine's camera is off.
/// </summary>
internal sealed class NaiveArenaOverlay : Overlay
{
    private readonly List<(Vector3 Position, Color Color)> _blocks = RenderArena.Blocks();
    private readonly Raylib_cs.Color[] _colors;
    private readonly string[] _labels = new string[RenderArena.Characters];
    private readonly Camera3D _camera = new(RenderArena.CameraPosition, RenderArena.CameraTarget, Vector3.UnitY, RenderArena.FieldOfView, CameraProjection.Perspective);

    public NaiveArenaOverlay()
    {
        _colors = new Raylib_cs.Color[_blocks.Count];
        for (int i = 0; i < _blocks.Count; i++)
            _colors[i] = ToRaylib(_blocks[i].Color);
        for (int i = 0; i < _labels.Length; i++)
            _labels[i] = RenderArena.Label(i);
    }

    public override void Draw(ICanvas2D canvas)
    {
        int frame = Runtime.Time.FrameCount - 1;
        Raylib.ClearBackground(ToRaylib(RenderArena.SkyHorizon));
        Raylib.DrawRectangleGradientV(0, 0, 1280, 200, ToRaylib(RenderArena.SkyTop), ToRaylib(RenderArena.SkyHorizon));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _blocks.Count; i++)
            Raylib.DrawCube(_blocks[i].Position, 1f, 1f, 1f, _colors[i]);
        for (int c = 0; c < RenderArena.Characters; c++)
        {
            Vector3 feet = RenderArena.Feet(c, frame);
            float r = RenderArena.CharacterRadius;
            Raylib.DrawCapsule(feet + new Vector3(0f, r, 0f), feet + new Vector3(0f, RenderArena.CharacterHeight - r, 0f), r, 16, 8,
                ToRaylib(RenderArena.CharacterColor(c)));
        }
        Raylib.EndMode3D();
        for (int c = 0; c < RenderArena.Characters; c++)
        {
            Vector2 at = Raylib.GetWorldToScreen(RenderArena.Feet(c, frame) + new Vector3(0f, RenderArena.CharacterHeight + 0.5f, 0f), _camera);
            int width = Raylib.MeasureText(_labels[c], 20);
            Raylib.DrawText(_labels[c], (int)at.X - width / 2, (int)at.Y - 10, 20, Raylib_cs.Color.White);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
