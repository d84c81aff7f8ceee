using System.Collections.Generic;
using Engine.Logging;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Utils;

namespace orvel.core.Managers;

public sealed partial class ChestsManager
{
    /// <summary>Draws the contents without paying or granting. Throws when a formula does not parse.</summary>
    /// <remarks>
    /// Nested chests are expanded with a stack of our own rather than by recursion, in the same
    /// order: each unit of a nested chest is drawn and fully expanded before the next, and its
    /// results go to the end of the list that held it.
    /// </remarks>
    public List<UserItemData> ExpandChest(ChestStaticData chest, UserData user)
    {
        var open = new Stack<Expansion>();
        open.Push(new Expansion(Draw(chest, user)));
        while (true)
        {
            Expansion top = open.Peek();
            if (top.Remaining > 0)
            {
                top.Remaining--;
                open.Push(new Expansion(Draw(top.Nested!, user)));
                continue;
            }
            if (top.TakeNextChest(Data))
                continue;
            open.Pop();
            if (open.Count == 0)
                return top.Result;
            open.Peek().Result.AddRange(top.Result);
        }
    }

    /// <summary>The constant contents and at most one random content of one chest, nested chests not yet expanded.</summary>
    private List<UserItemData> Draw(ChestStaticData chest, UserData user)
    {
        var result = new List<UserItemData>();
        foreach (ChestPartItem content in chest.ConstantReward)
            AddChestPartItemToResuts(result, content);

        var forced = new List<ChestPartItem>();
        var weighted = new List<ChestPartItem>();
        float forcedSum = 0f;
        float weightedSum = 0f;
        ChestPartItem? notFinite = null;
        foreach (ChestPartItem content in chest.RandomReward)
        {
            if (!CanOpenChestPart(content, user))
                continue;
            if (content.IsConstantWeight)
            {
                weighted.Add(content);
                weightedSum += 1f;
                continue;
            }
            double value = Weigh(chest, content, ref notFinite);
            if (value == 1)
            {
                forced.Add(content);
                forcedSum += 1f;
            }
            else
            {
                weighted.Add(content);
                if (value >= 0)
                    weightedSum += (float)value;
            }
        }

        List<ChestPartItem> pool = forced.Count > 0 ? forced : weighted;
        float r = Random.Range(0f, forced.Count > 0 ? forcedSum : weightedSum);
        foreach (ChestPartItem content in pool)
        {
            double value = content.IsConstantWeight ? 1 : Weigh(chest, content, ref notFinite);
            if (value >= 0)
                r -= (float)value;
            if (r <= 0)
            {
                Counters.IncreaseChestPartCount(chest, content);
                Log.Debug("Выдано " + chest.Ident + " " + content.Ident);
                AddChestPartItemToResuts(result, content);
                break;
            }
        }
        if (notFinite != null)
            Log.Warning($"ChestsManager: chest \"{chest.Ident}\": the weight \"{notFinite.WeightFormula}\" of \"{notFinite.Ident}\" " +
                        "is not a finite number; it counts as 0");
        return result;
    }

    /// <summary>
    /// The formula's value for this player; a value that is not finite (1/0, sqrt(-1)) counts as
    /// 0, so it neither swallows the whole draw nor drops out of it unseen.
    /// </summary>
    private static double Weigh(ChestStaticData chest, ChestPartItem content, ref ChestPartItem? notFinite)
    {
        Expression expression = content.Expression;
        if (expression.Parameters.TryGetValue(ChestPartItem.TriesParameter, out Parameter? tries))
            tries.Value = Counters.GetChestTries(chest);
        if (expression.Parameters.TryGetValue(ChestPartItem.GoodsParameter, out Parameter? goods))
            goods.Value = Counters.GetChestPartCounts(chest, content);
        double value = expression.Value;
        // The sums are single precision: a huge finite weight would still make them infinite.
        if (float.IsFinite((float)value))
            return value;
        notFinite ??= content;
        return 0;
    }

    /// <summary>The results of one chest being expanded and the nested chest whose units are still to come.</summary>
    private sealed class Expansion
    {
        private int _index;

        public Expansion(List<UserItemData> result) => Result = result;

        public List<UserItemData> Result { get; }

        public ChestStaticData? Nested { get; private set; }

        public int Remaining { get; set; }

        /// <summary>Removes the next chest item from the results and makes its units the ones to come; false when none is left.</summary>
        public bool TakeNextChest(StaticDataContainer data)
        {
            while (_index < Result.Count)
            {
                UserItemData item = Result[_index];
                if (item.Type != ChestPartItemType.Chest)
                {
                    _index++;
                    continue;
                }
                Result.RemoveAt(_index);
                if (data.GetChestByIdent(item.Ident) is not { } nested)
                    continue;
                Nested = nested;
                Remaining = item.Amount;
                return true;
            }
            return false;
        }
    }
}
