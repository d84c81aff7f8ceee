namespace Engine.Hosting;

/// <summary>Whether, and how, the device reports that it can reach a network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
