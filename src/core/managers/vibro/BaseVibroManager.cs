using Engine.Objects;

namespace orvel.core.Managers.Vibro;

/// <summary>Vibration that does nothing; platforms override what they can do.</summary>
public class BaseVibroManager : Component, IBaseVibroManager
{
    public virtual void Init() { }

    public virtual void StopAll() { }

    public virtual void Vibrate(VibroType type) { }
}
