using System.Collections.Generic;
using Engine.Objects;

namespace Platform.Localization;

/// <summary>A component holding global text parameters of the localisation package.</summary>
public sealed class GlobalParametersManager : Component, IParameterSource
{
    private readonly Dictionary<string, string> _values = new(System.StringComparer.Ordinal);

    public void SetParameterValue(string name, string value) => _values[name] = value;

    public string? GetParameterValue(string name) => _values.GetValueOrDefault(name);
}
