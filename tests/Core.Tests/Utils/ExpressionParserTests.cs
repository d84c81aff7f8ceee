/*
 * Checks the formula parser: the values it computes, the text it rejects, the tree it builds and
 * where its random numbers come from. EvaluateExpression parses text once into an Expression;
 * unknown names become Parameters that a caller can set, and reading Value computes the tree again
 * with their current values. Tests that need exact results pass their own number source to the
 * constructor, while the others let the parser draw from the current runtime or, without one, from
 * a fallback.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Core;
using Engine.Logging;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Utils;

public class ExpressionParserTests
{
    /// <summary>
    /// Random draws are fixed at 0. TRIES is set only when the formula mentions it, and any other
    /// parameter keeps its initial 0, which is why GOODS evaluates to 0.
    /// </summary>
    private static double Evaluate(string text, double tries = 0)
    {
        Expression expression = new ExpressionParser(() => 0).EvaluateExpression(text);
        if (expression.Parameters.TryGetValue("TRIES", out Parameter? parameter))
            parameter.Value = tries;
        return expression.Value;
    }

    /// <summary>
    /// Powers group from the right, so 2^3^2 is 2^9 = 512, while subtraction and division group
    /// from the left. A minus straight after *, / or ^ takes that operator's place: 2*-3 is 2-3 =
    /// -1 and 2/-4 is 2-4 = -2. Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// max never goes below 0 here, sqrt without an argument is 0, and its extra arguments are
    /// ignored. Results are compared to 12 decimals because the trigonometric ones are not exact.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 0)]
    [InlineData("1", 0, 1)]
    [InlineData(" 1", 0, 1)]
    [InlineData("1.5*2", 0, 3)]
    [InlineData("2+3*4", 0, 14)]
    [InlineData("(2+3)*4", 0, 20)]
    [InlineData(" ( 2 + 3 ) * 4 ", 0, 20)]
    [InlineData("2*3^2", 0, 18)]
    [InlineData("2^3*2", 0, 16)]
    [InlineData("2^3^2", 0, 512)]
    [InlineData("10-2-3", 0, 5)]
    [InlineData("1-2*3", 0, -5)]
    [InlineData("10-(2-3)", 0, 11)]
    [InlineData("-5", 0, -5)]
    [InlineData("-TRIES+3", 5, -2)]
    [InlineData("2*-3", 0, -1)]
    [InlineData("2/-4", 0, -2)]
    [InlineData("2^-3", 0, -1)]
    [InlineData("2 * -3", 0, -1)]
    [InlineData("2 ^ -3", 0, -1)]
    [InlineData("8/2/2", 0, 2)]
    [InlineData("2*(3+(4-1))", 0, 12)]
    [InlineData("max(1, 2)", 0, 2)]
    [InlineData("max((1+2)*2, 5)", 0, 6)]
    [InlineData("min(4, 3)", 0, 3)]
    [InlineData("min(TRIES, 3)", 5, 3)]
    [InlineData("max(-3)", 0, 0)]
    [InlineData("sqrt(16)", 0, 4)]
    [InlineData("sqrt()", 0, 0)]
    [InlineData("sqrt(16, 9)", 0, 4)]
    [InlineData("round(2.5)", 0, 2)]
    [InlineData("round(3.5)", 0, 4)]
    [InlineData("round(-2.5)", 0, -2)]
    [InlineData("floor(-1.5)", 0, -2)]
    [InlineData("ceiling(1.2)", 0, 2)]
    [InlineData("abs(-3)", 0, 3)]
    [InlineData("ln(e)", 0, 1)]
    [InlineData("e", 0, Math.E)]
    [InlineData("PI", 0, Math.PI)]
    [InlineData("sin(PI/2)", 0, 1)]
    [InlineData("cos(PI)", 0, -1)]
    [InlineData("tan(PI/4)", 0, 1)]
    [InlineData("asin(1)", 0, Math.PI / 2)]
    [InlineData("acos(-1)", 0, Math.PI)]
    [InlineData("atan(1)", 0, Math.PI / 4)]
    [InlineData("atan2(1, 1)", 0, Math.PI / 4)]
    [InlineData("atan2(1, 0)", 0, Math.PI / 2)]
    [InlineData("TRIES-8", 9, 1)]
    [InlineData("TRIES*TRIES", 3, 9)]
    [InlineData("GOODS", 0, 0)]
    public void EvaluatesFormula(string text, double tries, double expected) =>
        Assert.Equal(expected, Evaluate(text, tries), 12);

    /// <summary>
    /// Only an opening bracket left without its partner gives BracketNotClosed. Everything else
    /// gives UnexpectedEnd, including a surplus closing bracket, an unknown function, a function
    /// name without brackets, and two values with no operator between them.
    /// </summary>
    [Theory]
    [InlineData("(1+2", ExpressionParser.BracketNotClosed)]
    [InlineData("max(1, (2)", ExpressionParser.BracketNotClosed)]
    [InlineData("", ExpressionParser.UnexpectedEnd)]
    [InlineData("   ", ExpressionParser.UnexpectedEnd)]
    [InlineData("1 2", ExpressionParser.UnexpectedEnd)]
    [InlineData("#", ExpressionParser.UnexpectedEnd)]
    [InlineData("1.2.3", ExpressionParser.UnexpectedEnd)]
    [InlineData("3x", ExpressionParser.UnexpectedEnd)]
    [InlineData("+", ExpressionParser.UnexpectedEnd)]
    [InlineData("^2", ExpressionParser.UnexpectedEnd)]
    [InlineData("1+2)", ExpressionParser.UnexpectedEnd)]
    [InlineData(")(", ExpressionParser.UnexpectedEnd)]
    [InlineData("()", ExpressionParser.UnexpectedEnd)]
    [InlineData("1,2", ExpressionParser.UnexpectedEnd)]
    [InlineData("(1,2)+3", ExpressionParser.UnexpectedEnd)]
    [InlineData("foo(1)", ExpressionParser.UnexpectedEnd)]
    [InlineData("PI(2)", ExpressionParser.UnexpectedEnd)]
    [InlineData("2(3)", ExpressionParser.UnexpectedEnd)]
    [InlineData("(1)(2)", ExpressionParser.UnexpectedEnd)]
    [InlineData("sqrt", ExpressionParser.UnexpectedEnd)]
    [InlineData("rnd+1", ExpressionParser.UnexpectedEnd)]
    [InlineData("\uE000\uE010", ExpressionParser.UnexpectedEnd)]
    public void RejectsMalformedText(string text, string message)
    {
        var error = Assert.Throws<ExpressionParseException>(() => new ExpressionParser().EvaluateExpression(text));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// These are the three ways a formula can nest: brackets, a chain of powers that groups from
    /// the right, and function calls.
    /// </summary>
    [Theory]
    [InlineData("(", ")")]
    [InlineData("1^", "")]
    [InlineData("abs(", ")")]
    public void NestsAsDeepAsTheLimitAndNoDeeper(string open, string close)
    {
        // The whole formula is the first level.
        static string Nest(string open, string close, int levels) =>
            string.Concat(Enumerable.Repeat(open, levels)) + "1" + string.Concat(Enumerable.Repeat(close, levels));

        // With the formula itself as one level, MaxDepth - 1 openings land exactly on the limit,
        // and one more goes past it. Each shape evaluates to 1 at any depth.
        Assert.Equal(1, Math.Abs(Evaluate(Nest(open, close, ExpressionParser.MaxDepth - 1))));
        var error = Assert.Throws<ExpressionParseException>(() => Evaluate(Nest(open, close, ExpressionParser.MaxDepth)));
        Assert.Equal(ExpressionParser.TooDeep, error.Message);
    }

    [Fact]
    public void SettingParametersReevaluates()
    {
        Expression expression = new ExpressionParser().EvaluateExpression("TRIES*2+GOODS");
        // The names are sorted first because a dictionary promises no key order.
        Assert.Equal(new[] { "GOODS", "TRIES" }, Sorted(expression.Parameters.Keys));
        Assert.Equal(0, expression.Value);

        expression.Parameters["TRIES"].Value = 3;
        // Reading Value again is enough after a change: 3*2+0 = 6 here, then 3*2+1 = 7, then 0*2+1
        // = 1.
        Assert.Equal(6, expression.Value);
        expression.Parameters["GOODS"].Value = 1;
        Assert.Equal(7, expression.Value);
        expression.Parameters["TRIES"].Value = 0;
        Assert.Equal(1, expression.Value);
    }

    [Fact]
    public void FunctionsAndConstantsAreNotParameters() =>
        Assert.Empty(new ExpressionParser().EvaluateExpression("2+PI*sqrt(4)-e^rnd()").Parameters);

    [Fact]
    public void ExpressionsOfOneParserKeepTheirOwnParameters()
    {
        var parser = new ExpressionParser();
        Expression first = parser.EvaluateExpression("TRIES");
        Expression second = parser.EvaluateExpression("TRIES");

        // Parameters belong to the expression, not to the parser, so setting one here must leave
        // the other expression at 0.
        first.Parameters["TRIES"].Value = 4;

        Assert.Equal(4, first.Value);
        Assert.Equal(0, second.Value);
    }

    [Fact]
    public void BuildsTheDocumentedNodes()
    {
        var parser = new ExpressionParser();

        // The tree has no subtraction or division node. A minus becomes a negated term of a sum,
        // and a division becomes a reciprocal factor of a product, so 8/2 is held as 8 times the
        // reciprocal of 2.
        var sum = Assert.IsType<OperationSum>(parser.EvaluateExpression("-TRIES+3").ExpressionTree);
        var negate = Assert.IsType<OperationNegate>(sum.Terms[0]);
        Assert.Equal("TRIES", Assert.IsType<Parameter>(negate.Operand).Name);
        Assert.IsType<Number>(sum.Terms[1]);

        var quotient = Assert.IsType<OperationProduct>(parser.EvaluateExpression("8/2").ExpressionTree);
        Assert.IsType<OperationReciprocal>(quotient.Factors[1]);

        var power = Assert.IsType<OperationPower>(parser.EvaluateExpression("2^3^2").ExpressionTree);
        // The second power sits in the exponent, which is the tree form of 2^(3^2).
        Assert.IsType<OperationPower>(power.Exponent);

        var max = Assert.IsType<CustomFunction>(parser.EvaluateExpression("max(1, TRIES)").ExpressionTree);
        Assert.Equal("max", max.Name);
        Assert.Equal(2, max.Arguments.Count);
    }

    /// <summary>
    /// With a draw d, rnd() is d, rnd(a) is d*a and rnd(a, b) is a + d*(b-a). For d = 0.25 that
    /// gives 0.25*5 = 1.25, 2 + 0.25*2 = 2.5 and, with the bounds reversed, 4 - 0.25*2 = 3.5.
    /// </summary>
    [Theory]
    [InlineData("rnd()", 0.25)]
    [InlineData("rnd(5)", 1.25)]
    [InlineData("rnd(2, 4)", 2.5)]
    [InlineData("rnd(4, 2)", 3.5)]
    public void RandomScalesTheSource(string text, double expected) =>
        Assert.Equal(expected, new ExpressionParser(() => 0.25).EvaluateExpression(text).Value, 12);

    [Fact]
    public void RandomDrawsOnEveryEvaluation()
    {
        // Parsing must not draw: it would use up the 0.5, and the first Value would be 3.5 instead
        // of 3. Each read of Value then takes one number from the queue.
        var draws = new Queue<double>(new[] { 0.5, 0.75 });
        Expression expression = new ExpressionParser(draws.Dequeue).EvaluateExpression("rnd(2, 4)");

        Assert.Equal(3, expression.Value, 12);
        Assert.Equal(3.5, expression.Value, 12);
    }

    [Fact]
    public void RandomDrawsFromTheRuntimesSharedGenerator()
    {
        // A parser built without a source uses the current runtime's generator, so it must give
        // the same sequence as a separate SharedRandom with the same seed. Any other draw from the
        // runtime in between would shift the sequence and fail the test.
        _ = new Runtime(new RuntimeOptions { Seed = 1234, Log = new Logger(LogLevel.None, TextWriter.Null) });
        var sameSeed = new SharedRandom(1234);
        Expression expression = new ExpressionParser().EvaluateExpression("rnd()");

        for (int i = 0; i < 3; i++)
            Assert.Equal(sameSeed.NextDouble(), expression.Value);
    }

    [Fact]
    public void RandomWorksWithoutRuntime()
    {
        var values = new List<double>();
        // Starts as true so that the assertion below fails if the thread never gets as far as
        // checking.
        bool hadRuntime = true;
        Exception? failure = null;
        // A fresh thread has no current runtime.
        var thread = new Thread(() =>
        {
            try
            {
                hadRuntime = Runtime.Current != null;
                Expression expression = new ExpressionParser().EvaluateExpression("rnd(2, 4)");
                for (int i = 0; i < 100; i++)
                    values.Add(expression.Value);
            }
            catch (Exception e)
            {
                // An unhandled exception on a plain thread would end the whole test process, so it
                // is kept and asserted on the test's own thread.
                failure = e;
            }
        });
        thread.Start();
        // Join must come before the assertions: only then is the list complete and no longer being
        // written.
        thread.Join();

        Assert.Null(failure);
        Assert.False(hadRuntime);
        Assert.Equal(100, values.Count);
        Assert.All(values, v => Assert.True(v >= 2 && v < 4, $"{v} is outside [2, 4)"));
        // A fallback stuck on one number would pass the range check, so at least two different
        // values are required.
        Assert.True(new HashSet<double>(values).Count > 1);
    }

    private static string[] Sorted(IEnumerable<string> names)
    {
        var list = new List<string>(names);
        list.Sort(StringComparer.Ordinal);
        return list.ToArray();
    }
}
