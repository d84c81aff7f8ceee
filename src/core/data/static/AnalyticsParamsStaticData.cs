/*
 * Groups analytics settings; Appsflyer stays null when none are given.
 */
namespace orvel.core.Data.Static;

public class AnalyticsParamsStaticData
{
    public AppsflyerParamsStaticData? Appsflyer { get; set; }
}
