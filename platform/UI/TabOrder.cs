namespace Bellwood.Platform.UI;

/// <summary>
/// Where Tab walks: controls under a lower <see cref="rank"/> come first (a panel's tabs before the page they
/// open), each group in reading order; controls under none come after all ranked ones. Arrow keys ignore it.
/// </summary>
public sealed class TabOrder : Behaviour
{
    public int rank { get; set; }

    /// <summary>The rank of the nearest marked object from <paramref name="go"/> up, or int.MaxValue.</summary>
    public static int Of(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<TabOrder>() is { } order) return order.rank;
        return int.MaxValue;
    }
}
