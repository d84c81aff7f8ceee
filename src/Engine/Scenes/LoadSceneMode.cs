namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces the active one.</summary>
    Single = 0,
}
