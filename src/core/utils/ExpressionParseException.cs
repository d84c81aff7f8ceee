/*
 * Thrown by ExpressionParser when a text is not a formula or nests deeper than MaxDepth allows.
 */
using System;

namespace orvel.core.Utils;

public sealed class ExpressionParseException : Exception
{
    public ExpressionParseException()
    {
    }

    public ExpressionParseException(string message) : base(message)
    {
    }

    public ExpressionParseException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
