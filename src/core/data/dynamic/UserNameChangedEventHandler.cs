/*
 * Passes the new name to handlers; UserData sends an empty string for null.
 */
namespace orvel.core.Data.Dynamic;

public delegate void UserNameChangedEventHandler(string newName);
