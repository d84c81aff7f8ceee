using System.Collections;
using Engine.Core;
using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>
/// A component of which one live instance per type is wanted. The instance belongs to the
/// running game (one per runtime), so separate games never see each other's.
/// </summary>
public abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>
{
    /// <summary>The first live instance of <typeparamref name="T"/>; set by its creation step and never cleared.</summary>
    public static T? instance => Runtime.Current?.Services.Get<Slot>()?.Value;

    protected override void OnCreate()
    {
        Slot slot = Runtime.Services.GetOrCreate(() => new Slot());
        if (slot.Value != null && slot.Value != this && !slot.Value.IsDestroyed)
        {
            Destroy(this);
        }
        else
        {
            slot.Value = (T)this;
            StartRoutine(Instantiate());
        }
        if (slot.Value != null)
            Runtime.SceneManager.MarkPersistent(slot.Value.GameObject);
    }

    /// <summary>The start-up routine; the base waits one frame.</summary>
    public virtual IEnumerator Instantiate()
    {
        yield return null;
    }

    private sealed class Slot
    {
        public T? Value { get; set; }
    }
}
