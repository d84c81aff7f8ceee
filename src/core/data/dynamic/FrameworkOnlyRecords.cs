/*
 * Keeps a tutorial flag and a privacy status in stored fields, behind properties that write the
 * field before raising their change event.
 */
using System;
using Engine.Serialization;
using orvel.core.Data.Static;

namespace orvel.core.Data.Dynamic;

// Framework records this game neither creates nor stores.

public class TutorialData
{
    [Stored] private bool _isComplete;

    public event Action? DataChangedEvent;

    public bool IsComplete
    {
        get => _isComplete;
        // Announces even when the value stays the same, unlike PrivacyData.Status.
        set
        {
            _isComplete = value;
            DataChangedEvent?.Invoke();
        }
    }
}

public class PrivacyData
{
    [Stored] private PrivacyStatus _status;

    public event Action? OnChanged;

    public PrivacyStatus Status
    {
        get => _status;
        set
        {
            // An unchanged status raises nothing.
            if (_status == value)
                return;
            _status = value;
            OnChanged?.Invoke();
        }
    }
}
