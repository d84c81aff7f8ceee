using System;

namespace Engine.Serialization;

/// <summary>Stored text that is not JSON, or JSON whose values do not fit the record's fields.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
