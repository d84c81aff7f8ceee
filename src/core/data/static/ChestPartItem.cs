using System.Collections.Generic;
using orvel.core.Utils;

namespace orvel.core.Data.Static;

/// <summary>One possible content of a chest, with the weight formula that decides its chances.</summary>
public class ChestPartItem : ItemData
{
    /// <summary>How often the chest was opened before.</summary>
    public const string TriesParameter = "TRIES";

    /// <summary>How often this content came out of the chest.</summary>
    public const string GoodsParameter = "GOODS";

    /// <summary>The only names a weight formula may read; the chest sets them before every evaluation.</summary>
    public static IReadOnlyList<string> FormulaParameters { get; } = new[] { TriesParameter, GoodsParameter };

    private string _weightFormula = "0";
    private Expression? _expression;

    public string WeightFormula
    {
        get => _weightFormula;
        set
        {
            _weightFormula = value ?? "";
            _expression = null;
        }
    }

    public bool IsConstantReward => _weightFormula is "0" or "";

    public bool IsConstantWeight => _weightFormula == "1";

    /// <summary>The parsed formula, built on first use and kept; throws when the formula does not parse.</summary>
    public Expression Expression => _expression ??= new ExpressionParser().EvaluateExpression(_weightFormula);
}
