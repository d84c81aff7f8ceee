using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Level.Botsv2.Helpers;

/// <summary>The bomb carrier's choice of whom to run after.</summary>
/// <remarks>
/// The sweep buffer and the candidate list are made once per thread: the game has one, tests
/// run several runtimes side by side.
/// </remarks>
public static class BotHelper
{
    public const int CHARACTER_MASK = 1 << k.Layers.CHARACTER;

    private const int MaxHits = 10;

    /// <summary>Characters this low are falling off the arena and not worth the chase.</summary>
    private const float LowestTargetY = -5f;

    [ThreadStatic]
    private static RaycastHit[]? _hits;

    [ThreadStatic]
    private static List<Transform>? _candidates;

    /// <summary>
    /// The character nearest to <paramref name="characterTransform"/> that can take the bomb: a
    /// sphere grows by one unit per sweep up to <paramref name="maxSeekRadius"/>, and the first
    /// sweep that holds any visible character standing above -5 and not just rid of the bomb
    /// answers one of those at random. None when no sweep does. A sweep sees at most ten characters.
    /// </summary>
    public static GameObject? FindEnemyForPursuit(Transform characterTransform, float maxSeekRadius)
    {
        RaycastHit[] hits = _hits ??= new RaycastHit[MaxHits];
        List<Transform> candidates = _candidates ??= new List<Transform>(MaxHits);
        Runtime runtime = characterTransform.GameObject.Runtime;
        SampleSceneBombManager? bomb = MatchManagers.Find<SampleSceneBombManager>();
        Vector3 position = characterTransform.Position;
        Vector3 forward = characterTransform.Forward;
        candidates.Clear();
        float radius = 1f;
        while (true)
        {
            int count = runtime.Physics.SphereCastAll(position, radius, forward, hits, 0f, CHARACTER_MASK, includeTriggers: false);
            radius += 1f;
            if (count == 0)
            {
                if (radius > maxSeekRadius)
                    return null;
                continue;
            }
            candidates.Clear();
            for (int i = 0; i < count; i++)
            {
                Transform hit = hits[i].Collider.Transform;
                if (hit == characterTransform || candidates.Contains(hit))
                    continue;
                if (hit.GameObject.GetComponent<Character>() is { } character
                    && hit.Position.Y > LowestTargetY
                    && !(bomb?.HasCooldown(character) ?? false)
                    && !character.Invisible)
                    candidates.Add(hit);
            }
            if (candidates.Count > 0 || radius > maxSeekRadius)
                break;
        }
        if (candidates.Count == 0)
            return null;
        GameObject chosen = candidates[runtime.Random.Range(0, candidates.Count)].GameObject;
        candidates.Clear();
        return chosen;
    }
}
