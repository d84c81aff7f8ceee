using System;

namespace Engine.Serialization;

/// <summary>Stored text that is not JSON, or JSON whose values do not fit the record's fields.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = message;
    }

    /// <summary>A value at <paramref name="path"/> that does not fit its field.</summary>
    public JsonRecordException(string path, string problem)
        : base($"'{path}' {problem}")
    {
        Path = path;
        Problem = problem;
    }

    /// <summary>The field or list entry that did not fit; none when the text as a whole is unreadable.</summary>
    public string? Path { get; }

    public string Problem { get; }
}
