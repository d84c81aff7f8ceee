using orvel.core.Utils;

namespace orvel.core.Data.Static;

/// <summary>One possible content of a chest, with the weight formula that decides its chances.</summary>
public class ChestPartItem : ItemData
{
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
