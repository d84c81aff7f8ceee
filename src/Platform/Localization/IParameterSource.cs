/*
 * Supplies values for "{[name]}" placeholders; a null answer sends the lookup on to the source
 * registered before it.
 */
namespace Platform.Localization;

public interface IParameterSource
{
    string? GetParameterValue(string name);
}
