/*
 * Finds active objects by tag without walking the tree; World adds each on activation and removes
 * it on deactivation.
 */
namespace Emberdeep.Platform;

/// <summary>The active objects of each tag (untagged objects are not listed), in activation order.</summary>
internal sealed class TagRegistry
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new();

    public void Add(GameObject go)
    {
        if (go.Tag == "Untagged") return;
        if (!_byTag.TryGetValue(go.Tag, out var list)) _byTag[go.Tag] = list = new List<GameObject>();
        list.Add(go);
    }

    /// <summary>
    /// Searches under the current tag, so it must still be the one used in Add.
    /// </summary>
    public void Remove(GameObject go)
    {
        if (go.Tag == "Untagged") return;
        if (_byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
    }

    /// <summary>
    /// Remove keeps emptied lists, hence the count check.
    /// </summary>
    public GameObject? First(string tag) =>
        _byTag.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>
    /// Appends to results without clearing it.
    /// </summary>
    public void All(string tag, List<GameObject> results)
    {
        if (_byTag.TryGetValue(tag, out var list)) results.AddRange(list);
    }
}
