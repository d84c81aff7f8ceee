using orvel.core.Managers;

namespace orvel.core.Utils;

/// <summary>Runs routines for code that has no component of its own.</summary>
public sealed class CoroutineManager : SingletonBehaviour<CoroutineManager>, IBaseManager
{
}
