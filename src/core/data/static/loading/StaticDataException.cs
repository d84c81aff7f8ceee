using System;

namespace orvel.core.Data.Static.Loading;

/// <summary>The designer data cannot be used; the message names the file, the record and the field.</summary>
public sealed class StaticDataException : Exception
{
    public StaticDataException()
    {
    }

    public StaticDataException(string message) : base(message)
    {
    }

    public StaticDataException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
