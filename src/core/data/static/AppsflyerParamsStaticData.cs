/*
 * Carries the AppsFlyer developer key, an empty string until set.
 */
namespace orvel.core.Data.Static;

public class AppsflyerParamsStaticData
{
    public string DevKey { get; set; } = "";
}
