using System;

namespace Engine.Storage;

/// <summary>The player's data cannot be used safely; the message is one line for the player and names the file or folder.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message)
        : base(message)
    {
    }
}
