namespace orvel.core.Managers.Vibro;

/// <summary>
/// The Android backend. The vibrator service it would start and stop does not exist in the
/// desktop build, so setting up and stopping are empty and vibrating keeps the base's nothing.
/// </summary>
public sealed class AndroidVibroManager : BaseVibroManager
{
    public override void Init() { }

    public override void StopAll() { }
}
