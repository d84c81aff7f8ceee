using System.Collections.Generic;
using System.Linq;

namespace orvel.core.Data.Static.Loading;

public sealed partial class StaticDataLoader
{
    /// <summary>Levels of chests inside chests; real data nests one or two.</summary>
    public const int MaxChestNesting = 32;

    /// <summary>
    /// Refuses a chest that contains itself and chests nested deeper than
    /// <see cref="MaxChestNesting"/>, walking the chests with a stack of its own: designer data
    /// can chain far more chests than the call stack holds.
    /// </summary>
    private void CheckChestNesting(List<ChestStaticData> chests)
    {
        // Levels of chests below a chest, known once all its contents are walked.
        var depths = new Dictionary<ChestStaticData, int>();
        var path = new List<Step>();
        var onPath = new Dictionary<ChestStaticData, int>();
        foreach (ChestStaticData root in chests)
        {
            if (depths.ContainsKey(root))
                continue;
            Enter(root);
            while (path.Count > 0)
            {
                Step step = path[^1];
                List<(DataValue At, ChestStaticData Target)> contents = _nested[step.Chest];
                if (step.Next < contents.Count)
                {
                    (DataValue at, ChestStaticData target) = contents[step.Next];
                    path[^1] = step with { Next = step.Next + 1, At = at };
                    if (depths.ContainsKey(target))
                        continue;
                    if (onPath.TryGetValue(target, out int first))
                        throw path[first].At.Error("chest contains itself: " + string.Join(" → ", Cycle(first, target)));
                    Enter(target);
                    continue;
                }
                Leave(step.Chest);
            }
        }

        void Enter(ChestStaticData chest)
        {
            onPath.Add(chest, path.Count);
            path.Add(new Step(chest, 0, default));
        }

        void Leave(ChestStaticData chest)
        {
            int depth = 0;
            DataValue deepest = default;
            foreach ((DataValue at, ChestStaticData target) in _nested[chest])
            {
                if (depths[target] + 1 > depth)
                {
                    depth = depths[target] + 1;
                    deepest = at;
                }
            }
            if (depth > MaxChestNesting)
                throw deepest.Error($"chests nested more than {Number(MaxChestNesting)} levels deep ({chest.Ident} → … → {Bottom(chest)})");
            depths.Add(chest, depth);
            onPath.Remove(chest);
            path.RemoveAt(path.Count - 1);
        }

        IEnumerable<string> Cycle(int first, ChestStaticData target)
        {
            for (int i = first; i < path.Count; i++)
                yield return path[i].Chest.Ident;
            yield return target.Ident;
        }

        // The chest at the end of the deepest chain below one whose contents are all measured.
        string Bottom(ChestStaticData chest)
        {
            while (_nested[chest].Count > 0)
                chest = _nested[chest].MaxBy(content => depths[content.Target]).Target;
            return chest.Ident;
        }
    }

    /// <summary>A chest on the walk, the index of its next content and the reference last followed.</summary>
    private readonly record struct Step(ChestStaticData Chest, int Next, DataValue At);
}
