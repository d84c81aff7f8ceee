using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using orvel.game.Level;
using orvel.game.Levels;

namespace Benchmarks;

/// <summary>
/// Walks the characters round fixed circles by frame number, so both pictures show the same
/// motion: six round the plaza, one on the inner side of each corner deck.
/// </summary>
internal sealed class ArenaWalk : Component
{
    private const float StepPerFrame = 0.03f;
    private const int OnThePlaza = 6;
    private const float PlazaRadius = 3.5f;
    private const float DeckRadius = 1f;
    private const float DeckX = 13f;
    private const float DeckZ = 9.5f;

    // The largest arena's corner decks stand three up.
    private const float DeckTop = Arenas.FloorTop + 3f;

    private Character[] _characters = [];
    private Rigidbody[] _bodies = [];

    public void Setup(Character[] characters)
    {
        _characters = characters;
        _bodies = new Rigidbody[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            Character character = characters[i];
            // Its own steering, jumps and climbs would fight the circle; its skin still walks.
            character.Enabled = false;
            // The flourish of appearing is no part of the steady picture measured here.
            character.CancelInvoke();
            _bodies[i] = character.GetComponent<Rigidbody>()!;
            _bodies[i].IsKinematic = true;
            character.GameObject.GetComponentInChildren<Animator>()!.SetBool(Character.IS_WALKING, true);
        }
    }

    protected override void OnUpdate()
    {
        int frame = Runtime.Time.FrameCount - 1;
        for (int i = 0; i < _characters.Length; i++)
        {
            (Vector3 center, float radius, float start) = Circle(i);
            float angle = start + frame * StepPerFrame / radius;
            var round = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            _bodies[i].Position = center + round * radius;
            _characters[i].Transform.Rotation = Transform.LookRotation(new Vector3(-round.Z, 0f, round.X), Vector3.UnitY);
        }
    }

    private static (Vector3 Center, float Radius, float Start) Circle(int index)
    {
        if (index < OnThePlaza)
            return (new Vector3(0f, Arenas.FloorTop, 0f), PlazaRadius, index * MathF.Tau / OnThePlaza);
        int deck = index - OnThePlaza;
        var center = new Vector3((deck & 1) == 0 ? DeckX : -DeckX, DeckTop, (deck & 2) == 0 ? DeckZ : -DeckZ);
        return (center, DeckRadius, deck * MathF.Tau / 4f);
    }
}
