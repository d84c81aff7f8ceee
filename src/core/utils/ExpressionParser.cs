using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace orvel.core.Utils;

/// <summary>
/// Reads weight formulas: numbers, parameters, + - * / ^, parentheses, and a fixed set of
/// functions and constants. "+" and "-" bind loosest, then "*" and "/", then "^" (grouping
/// from the right).
/// </summary>
/// <remarks>
/// A minus right after "*", "/" or "^" is not a sign: "2*-3" reads as 2 - 3, because the
/// split at "-" comes first and leaves "2*", whose empty factor is ignored.
/// Parsing and evaluating both recurse once per level of nesting (a bracket, a function call,
/// an operator under another, each "^" of a chain), so a formula may nest at most
/// <see cref="MaxDepth"/> levels; deeper text is refused rather than overflowing the stack.
/// </remarks>
public sealed class ExpressionParser
{
    internal const string BracketNotClosed = "Bracket not closed!";
    internal const string UnexpectedEnd = "Reached unexpected end within the parsing tree";

    /// <summary>Levels of nesting a formula may have; real weights use a handful.</summary>
    public const int MaxDepth = 64;

    internal static readonly string TooDeep = $"Nested more than {MaxDepth} levels deep";

    // A cut-out group leaves the marker followed by its index written in private digits, so
    // splitting at operators can never cut through it.
    private const char PlaceholderMarker = '\uE000';
    private const char PlaceholderDigitZero = '\uE010';
    private const char PrivateUseFirst = '\uE000';
    private const char PrivateUseLast = '\uF8FF';

    private const string RandomFunction = "rnd";

    private static readonly Dictionary<string, Func<IValue[], double>> Constants = new(StringComparer.Ordinal)
    {
        ["PI"] = _ => Math.PI,
        ["e"] = _ => Math.E,
    };

    private static readonly Dictionary<string, Func<IValue[], double>> Functions = new(StringComparer.Ordinal)
    {
        ["sqrt"] = a => Math.Sqrt(Argument(a, 0)),
        ["abs"] = a => Math.Abs(Argument(a, 0)),
        ["ln"] = a => Math.Log(Argument(a, 0)),
        ["floor"] = a => Math.Floor(Argument(a, 0)),
        ["ceiling"] = a => Math.Ceiling(Argument(a, 0)),
        ["round"] = a => Math.Round(Argument(a, 0), MidpointRounding.ToEven),
        ["sin"] = a => Math.Sin(Argument(a, 0)),
        ["cos"] = a => Math.Cos(Argument(a, 0)),
        ["tan"] = a => Math.Tan(Argument(a, 0)),
        ["asin"] = a => Math.Asin(Argument(a, 0)),
        ["acos"] = a => Math.Acos(Argument(a, 0)),
        ["atan"] = a => Math.Atan(Argument(a, 0)),
        ["atan2"] = a => Math.Atan2(Argument(a, 0), Argument(a, 1)),
        ["min"] = a => Math.Min(Argument(a, 0), Argument(a, 1)),
        ["max"] = a => Math.Max(Argument(a, 0), Argument(a, 1)),
    };

    private readonly Func<double> _draw;
    private readonly Func<IValue[], double> _random;
    private Random? _fallbackRandom;

    /// <summary>"rnd" draws from the shared generator of the current runtime, so a seeded game repeats its draws.</summary>
    public ExpressionParser()
    {
        _draw = DrawShared;
        _random = Random;
    }

    /// <summary>"rnd" draws from <paramref name="draw"/>, which returns values in [0, 1).</summary>
    internal ExpressionParser(Func<double> draw)
    {
        _draw = draw;
        _random = Random;
    }

    /// <exception cref="ExpressionParseException">The text is not a formula.</exception>
    public Expression EvaluateExpression(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (c is >= PrivateUseFirst and <= PrivateUseLast)
                throw new ExpressionParseException(UnexpectedEnd);
        }
        var parameters = new Dictionary<string, Parameter>(StringComparer.Ordinal);
        return new Expression(ParseGroup(text, parameters, depth: 0), parameters);
    }

    private static double Argument(IValue[] arguments, int index) =>
        index < arguments.Length ? arguments[index].Value : 0;

    private double Random(IValue[] arguments) => arguments.Length switch
    {
        0 => _draw(),
        1 => arguments[0].Value * _draw(),
        _ => Lerp(arguments[0].Value, arguments[1].Value, _draw()),
    };

    private static double Lerp(double from, double to, double t) => from + (to - from) * t;

    private double DrawShared()
    {
        Runtime? runtime = Runtime.Current;
        if (runtime != null)
            return runtime.Random.NextDouble();
        _fallbackRandom ??= new Random();
        return _fallbackRandom.NextDouble();
    }

    private IValue ParseGroup(string text, Dictionary<string, Parameter> parameters, int depth)
    {
        var groups = new List<string>();
        return ParsePiece(CutGroups(text, groups), groups, parameters, allowList: false, depth + 1);
    }

    private IValue[] ParseArguments(string text, Dictionary<string, Parameter> parameters, int depth)
    {
        if (string.IsNullOrWhiteSpace(text))
            return Array.Empty<IValue>();
        var groups = new List<string>();
        IValue node = ParsePiece(CutGroups(text, groups), groups, parameters, allowList: true, depth + 1);
        return node is MultiParameterList list ? list.ItemArray : new[] { node };
    }

    /// <summary>Replaces every outermost group by a placeholder and collects the groups' insides.</summary>
    private static string CutGroups(string text, List<string> groups)
    {
        var cut = new StringBuilder(text.Length);
        int depth = 0;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '(')
            {
                if (depth++ == 0)
                    start = i + 1;
            }
            else if (c == ')')
            {
                if (depth == 0)
                    throw new ExpressionParseException(UnexpectedEnd);
                if (--depth == 0)
                {
                    groups.Add(text[start..i]);
                    AppendPlaceholder(cut, groups.Count - 1);
                }
            }
            else if (depth == 0)
            {
                cut.Append(c);
            }
        }
        if (depth > 0)
            throw new ExpressionParseException(BracketNotClosed);
        return cut.ToString();
    }

    private static void AppendPlaceholder(StringBuilder text, int index)
    {
        text.Append(PlaceholderMarker);
        foreach (char digit in index.ToString(CultureInfo.InvariantCulture))
            text.Append((char)(PlaceholderDigitZero + (digit - '0')));
    }

    private IValue ParsePiece(string text, List<string> groups, Dictionary<string, Parameter> parameters, bool allowList, int depth)
    {
        if (depth > MaxDepth)
            throw new ExpressionParseException(TooDeep);
        text = text.Trim();
        if (text.Contains(','))
        {
            // A list only makes sense as the arguments of a function.
            if (!allowList)
                throw new ExpressionParseException(UnexpectedEnd);
            return new MultiParameterList(ParseEach(text.Split(','), groups, parameters, wrapLater: null, depth));
        }
        if (text.Contains('+'))
            return Sum(ParseEach(text.Split('+'), groups, parameters, wrapLater: null, depth));
        if (text.Contains('-'))
            return Sum(ParseEach(text.Split('-'), groups, parameters, v => new OperationNegate(v), depth));
        if (text.Contains('*'))
            return Product(ParseEach(text.Split('*'), groups, parameters, wrapLater: null, depth));
        if (text.Contains('/'))
            return Product(ParseEach(text.Split('/'), groups, parameters, v => new OperationReciprocal(v), depth));
        int power = text.IndexOf('^', StringComparison.Ordinal);
        if (power >= 0)
        {
            IValue @base = ParsePiece(text[..power], groups, parameters, allowList: false, depth + 1);
            string exponent = text[(power + 1)..];
            if (exponent.Length == 0)
                return @base;
            return new OperationPower(@base, ParsePiece(exponent, groups, parameters, allowList: false, depth + 1));
        }
        return ParseOperand(text, groups, parameters, depth);
    }

    /// <summary>Parses the non-empty pieces, wrapping every piece after the first one when asked.</summary>
    private IValue[] ParseEach(string[] pieces, List<string> groups, Dictionary<string, Parameter> parameters, Func<IValue, IValue>? wrapLater, int depth)
    {
        var values = new List<IValue>(pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(pieces[i]))
                continue;
            IValue value = ParsePiece(pieces[i], groups, parameters, allowList: false, depth + 1);
            if (i > 0 && wrapLater != null)
                value = wrapLater(value);
            values.Add(value);
        }
        return values.ToArray();
    }

    private static IValue Sum(IValue[] terms) => terms.Length switch
    {
        0 => throw new ExpressionParseException(UnexpectedEnd),
        1 => terms[0],
        _ => new OperationSum(terms),
    };

    private static IValue Product(IValue[] factors) => factors.Length switch
    {
        0 => throw new ExpressionParseException(UnexpectedEnd),
        1 => factors[0],
        _ => new OperationProduct(factors),
    };

    /// <summary>A function call, a group, a constant, a number or a parameter.</summary>
    private IValue ParseOperand(string text, List<string> groups, Dictionary<string, Parameter> parameters, int depth)
    {
        int marker = text.IndexOf(PlaceholderMarker, StringComparison.Ordinal);
        if (marker >= 0)
        {
            string group = groups[ReadPlaceholder(text, marker, groups.Count)];
            string name = text[..marker];
            if (name.Length == 0)
                return ParseGroup(group, parameters, depth);
            if (TryGetFunction(name, out Func<IValue[], double>? function))
                return new CustomFunction(name, ParseArguments(group, parameters, depth), function);
            throw new ExpressionParseException(UnexpectedEnd);
        }
        if (Constants.TryGetValue(text, out Func<IValue[], double>? constant))
            return new CustomFunction(text, Array.Empty<IValue>(), constant);
        if (IsNumber(text))
            return new Number(double.Parse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
        // A function name without its parentheses is a slip, not a parameter that silently reads 0.
        if (IsName(text) && !TryGetFunction(text, out _))
        {
            if (!parameters.TryGetValue(text, out Parameter? parameter))
            {
                parameter = new Parameter(text);
                parameters.Add(text, parameter);
            }
            return parameter;
        }
        throw new ExpressionParseException(UnexpectedEnd);
    }

    private bool TryGetFunction(string name, [NotNullWhen(true)] out Func<IValue[], double>? function)
    {
        if (name == RandomFunction)
        {
            function = _random;
            return true;
        }
        return Functions.TryGetValue(name, out function);
    }

    /// <summary>The group index of the placeholder at <paramref name="marker"/>, which must end the text.</summary>
    private static int ReadPlaceholder(string text, int marker, int groupCount)
    {
        int index = 0;
        int digits = 0;
        for (int i = marker + 1; i < text.Length; i++, digits++)
        {
            int digit = text[i] - PlaceholderDigitZero;
            if (digit is < 0 or > 9)
                throw new ExpressionParseException(UnexpectedEnd);
            index = index * 10 + digit;
        }
        if (digits == 0 || index >= groupCount)
            throw new ExpressionParseException(UnexpectedEnd);
        return index;
    }

    private static bool IsNumber(string text)
    {
        bool digit = false;
        bool point = false;
        foreach (char c in text)
        {
            if (char.IsAsciiDigit(c))
                digit = true;
            else if (c == '.' && !point)
                point = true;
            else
                return false;
        }
        return digit;
    }

    private static bool IsName(string text)
    {
        if (text.Length == 0 || !(char.IsLetter(text[0]) || text[0] == '_'))
            return false;
        foreach (char c in text)
        {
            if (!(char.IsLetter(c) || char.IsAsciiDigit(c) || c == '_'))
                return false;
        }
        return true;
    }
}
