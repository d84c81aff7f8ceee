/*
 * Keeps the player's login times and counts of games started and finished. Setters write the
 * stored field before raising DataChangedEvent, so handlers read the new value.
 */
using System;
using Engine.Serialization;

namespace orvel.core.Data.Dynamic;

public class UserStatisticData
{
    [Stored] private uint _registrationTime;
    [Stored] private uint _lastLoginTime;
    [Stored] private int _gamesStarted;
    [Stored] private int _gamesFinished;

    public event Action? DataChangedEvent;

    public uint RegistrationTime => _registrationTime;

    /// <summary>Also becomes the registration time while that is unset; always announces a change.</summary>
    public uint LastLoginTime
    {
        get => _lastLoginTime;
        set
        {
            _lastLoginTime = value;
            // Zero means unset. If the first login is 1000, both times become 1000; a later 2000
            // moves only the last login.
            if (_registrationTime == 0)
                _registrationTime = value;
            DataChangedEvent?.Invoke();
        }
    }

    public int GamesStarted
    {
        get => _gamesStarted;
        set
        {
            // Assigning the same count does not run the handlers.
            if (_gamesStarted == value)
                return;
            _gamesStarted = value;
            DataChangedEvent?.Invoke();
        }
    }

    public int GamesFinished
    {
        get => _gamesFinished;
        set
        {
            if (_gamesFinished == value)
                return;
            _gamesFinished = value;
            DataChangedEvent?.Invoke();
        }
    }
}
