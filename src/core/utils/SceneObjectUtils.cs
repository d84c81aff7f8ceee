using Engine.Core;
using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>
/// Finds scene objects by dotted name paths; each step searches at any depth, pre-order, so
/// names need be unique only along the paths the program uses.
/// </summary>
public static class SceneObjectUtils
{
    public static Transform? FindDescendentTransform(Transform searchTransform, string descendantName)
    {
        if (searchTransform.Name == descendantName)
            return searchTransform;
        for (int i = 0; i < searchTransform.ChildCount; i++)
        {
            Transform child = searchTransform.GetChild(i);
            if (child.Name == descendantName)
                return child;
            Transform? found = FindDescendentTransform(child, descendantName);
            if (found != null)
                return found;
        }
        return null;
    }

    public static Transform? FindDescendentTransformByPath(Transform searchTransform, string path)
    {
        Transform? current = searchTransform;
        foreach (string name in path.Split('.'))
        {
            current = FindDescendentTransform(current, name);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>Searches the roots of the active scene in order; a root whose name is the whole path is returned as it is.</summary>
    public static Transform? FindDescendentTransformByPathOnRootTransform(string path)
    {
        Runtime runtime = Runtime.Current!;
        foreach (GameObject root in runtime.SceneManager.ActiveScene.Roots)
        {
            if (root.Name == path)
                return root.Transform;
            Transform? found = FindDescendentTransformByPath(root.Transform, path);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys every child at the end of the frame, last child first.</summary>
    public static void Clear(GameObject gameObject)
    {
        Transform t = gameObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(t.GetChild(i).GameObject);
    }

    public static void ClearImmediate(GameObject gameObject)
    {
        Transform t = gameObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            GameObject.DestroyImmediate(t.GetChild(i).GameObject);
    }
}
