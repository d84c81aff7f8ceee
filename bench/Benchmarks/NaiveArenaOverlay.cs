using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using orvel.game.Level;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Color;
using Transform = Engine.Objects.Transform;

namespace Benchmarks;

/// <summary>
/// The arena drawn the plain raylib way over everything else: a DrawCube per cell in the cell's
/// colour, a DrawCapsule per character where the character stands, a DrawText per name label,
/// through the engine camera's view and sky. Enabled only while that camera is off.
/// </summary>
internal sealed class NaiveArenaOverlay : Overlay
{
    private Vector3[] _cells = [];
    private Raylib_cs.Color[] _cellColors = [];
    private Transform[] _characters = [];
    private Raylib_cs.Color[] _bodyColors = [];
    private WorldLabel[] _labels = [];
    private Camera3D _camera;
    private float _pitch;
    private float _fieldOfView;
    private Color _skyTop;
    private Color _skyHorizon;

    /// <summary>Takes the view, the cells and the characters' looks as they are now; the characters are followed as they move.</summary>
    public void Setup(Camera camera, List<BoxCollider> cells, Character[] characters)
    {
        Transform eye = camera.Transform;
        _camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, camera.FieldOfView, CameraProjection.Perspective);
        _pitch = MathF.Asin(Math.Clamp(eye.Forward.Y, -1f, 1f));
        _fieldOfView = camera.FieldOfView;
        _skyTop = camera.SkyTop;
        _skyHorizon = camera.SkyHorizon;

        _cells = new Vector3[cells.Count];
        _cellColors = new Raylib_cs.Color[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            _cells[i] = cells[i].Transform.Position;
            _cellColors[i] = ToRaylib(cells[i].GetComponent<MeshRenderer>()!.Color);
        }

        _characters = new Transform[characters.Length];
        _bodyColors = new Raylib_cs.Color[characters.Length];
        _labels = new WorldLabel[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            _characters[i] = characters[i].Transform;
            // The skin's first renderer is its body.
            _bodyColors[i] = ToRaylib(characters[i].GameObject.GetComponentInChildren<MeshRenderer>()!.Color);
            _labels[i] = characters[i].GameObject.GetComponentInChildren<WorldLabel>()!;
        }
    }

    public override void Draw(ICanvas2D canvas)
    {
        Raylib.ClearBackground(ToRaylib(_skyHorizon));
        DrawSky(canvas.Size);
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _cells.Length; i++)
            Raylib.DrawCube(_cells[i], 1f, 1f, 1f, _cellColors[i]);
        float r = CharacterTemplates.Radius;
        for (int i = 0; i < _characters.Length; i++)
        {
            Vector3 feet = _characters[i].Position;
            Raylib.DrawCapsule(feet + new Vector3(0f, r, 0f), feet + new Vector3(0f, CharacterTemplates.Height - r, 0f), r, 16, 8, _bodyColors[i]);
        }
        Raylib.EndMode3D();
        for (int i = 0; i < _labels.Length; i++)
        {
            WorldLabel label = _labels[i];
            Vector2 at = Raylib.GetWorldToScreen(_characters[i].Position + label.Offset, _camera);
            int size = (int)label.PixelSize;
            int width = Raylib.MeasureText(label.Text, size);
            Raylib.DrawText(label.Text, (int)at.X - width / 2, (int)at.Y - size / 2, size, ToRaylib(label.Color));
        }
    }

    /// <summary>The engine's sky: a gradient above the horizon line that reaches the top colour half a field of view up.</summary>
    private void DrawSky(Vector2 size)
    {
        float halfFov = _fieldOfView * (MathF.PI / 360f);
        float focal = size.Y * 0.5f / MathF.Tan(halfFov);
        float horizon = Math.Clamp(size.Y * 0.5f + focal * MathF.Tan(_pitch), 0f, size.Y);
        if (horizon <= 0f)
            return;
        Raylib.DrawRectangleGradientV(0, 0, (int)size.X, (int)horizon, SkyAt(0f), SkyAt(horizon));

        Raylib_cs.Color SkyAt(float y)
        {
            float elevation = _pitch + MathF.Atan((size.Y * 0.5f - y) / focal);
            return ToRaylib(Color.Lerp(_skyHorizon, _skyTop, Math.Clamp(elevation / halfFov, 0f, 1f)));
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
