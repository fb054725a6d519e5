/*
 * Resolves a split path to one GameObject, level by level: FromRoots matches the first segment
 * against the root list, then Follow descends through the children of each match. Both leave the
 * matching to Pick, which gives back either an object and an empty fault or null and a filled one.
 * ReferenceResolver puts the reference's text before the fault and passes it on.
 */
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// Walks names separated by '/' through an object tree. A name must pick exactly one object
/// at its level; the fault says what was there instead ("points nowhere: ..." or "is ambiguous: ...").
/// </summary>
internal static class ObjectPath
{
    /// <summary>
    /// ReferenceResolver.Report searches its message for this text to tell a miss the load recovers
    /// from apart from an ambiguous name, so a miss worded without it would fail the load.
    /// </summary>
    public const string NowhereFault = "points nowhere";

    public static GameObject? FromRoots(IReadOnlyList<GameObject> roots, string[] segments, out string fault)
    {
        var first = Pick(roots, segments[0], null, out fault);
        return first == null ? null : Follow(first, segments, 1, out fault);
    }

    public static GameObject? Follow(GameObject start, string[] segments, int from, out string fault)
    {
        fault = "";
        var current = start;
        for (int i = from; i < segments.Length && current != null; i++)
        {
            var children = current.Transform.Children.Select(t => t.GameObject).ToList();
            // A null result ends the loop, so fault still describes the level that failed.
            current = Pick(children, segments[i], current, out fault);
        }
        return current;
    }

    private static GameObject? Pick(IReadOnlyList<GameObject> candidates, string name, GameObject? owner, out string fault)
    {
        fault = "";
        GameObject? found = null;
        int count = 0;
        foreach (var c in candidates)
        {
            if (c.Name != name) continue;
            found ??= c;
            count++;
        }
        // Counting goes on past the first match because two siblings of the same name must give
        // null, not whichever comes first.
        if (count == 1) return found;
        if (count > 1)
        {
            string where = owner == null ? $"there are {count} root objects" : $"'{owner.Name}' has {count} children";
            fault = $"is ambiguous: {where} named '{name}'; give the one meant an \"id\"";
            return null;
        }
        string hint = NameSuggestions.Hint(name, candidates.Select(c => c.Name));
        fault = owner == null
            ? $"{NowhereFault}: there is no root object '{name}'{hint}"
            : $"{NowhereFault}: '{owner.Name}' has no child '{name}'{hint}";
        return null;
    }
}
