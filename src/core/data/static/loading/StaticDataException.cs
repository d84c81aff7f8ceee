using System;

namespace orvel.core.Data.Static.Loading;

/// <summary>Designer data that cannot be used; the message names the file, the record and the field.</summary>
public sealed class StaticDataException : Exception
{
    public StaticDataException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
