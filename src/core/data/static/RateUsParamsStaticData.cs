/*
 * Stands for a designer section that has no settings of its own.
 */
namespace orvel.core.Data.Static;

public class RateUsParamsStaticData
{
}
