using System;

namespace Engine.Serialization;

/// <summary>Stores a non-public field in the record's JSON; public fields are stored without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
}
