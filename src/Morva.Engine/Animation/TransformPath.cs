/*
 * Walks down from the root one path segment at a time and gives null at the first segment without
 * a matching child.
 */
using Morva.Engine.Scenes;

namespace Morva.Engine.Animation;

/// <summary>Finds a descendant by a path of child names ("Leaf", "Frame/Leaf"; "" is the root) without allocating.</summary>
internal static class TransformPath
{
    public static Transform? Find(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root;
        int start = 0;
        while (start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            // Empty segments are skipped, so "/Frame//Leaf" finds the same as "Frame/Leaf".
            if (part.Length > 0)
            {
                Transform? next = null;
                var children = t._children;
                for (int i = 0; i < children.Count; i++)
                {
                    // Case matters, and the first match in child order is final: a later sibling
                    // of the same name is not tried.
                    if (part.SequenceEqual(children[i].GameObject.Name.AsSpan())) { next = children[i]; break; }
                }
                if (next == null) return null;
                t = next;
            }
            start = end + 1;
        }
        return t;
    }
}
