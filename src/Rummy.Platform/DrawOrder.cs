namespace Rummy.Platform;

/// <summary>The world's drawing order, shared by drawing and hit tests so that what is seen on top is what is hit.</summary>
internal static class DrawOrder
{
    /// <summary>Whether <paramref name="a"/> is nearer the viewer than <paramref name="b"/>.</summary>
    internal static bool InFront(GameObject a, GameObject b)
    {
        float za = a.transform.position.Z;
        float zb = b.transform.position.Z;
        if (za != zb)
        {
            return za < zb;
        }
        int oa = a.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        int ob = b.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        return oa != ob ? oa > ob : a.mSequence > b.mSequence;
    }

    /// <summary>Sorts renderers back to front: sorting order (a group's, see <see cref="SortingGroup"/>), then far z first, then creation.</summary>
    internal static int BackToFront((SpriteRenderer R, float Z, int Order) x, (SpriteRenderer R, float Z, int Order) y)
    {
        int c = x.Order.CompareTo(y.Order);
        if (c != 0)
        {
            return c;
        }
        c = y.Z.CompareTo(x.Z);
        return c != 0 ? c : x.R.gameObject.mSequence.CompareTo(y.R.gameObject.mSequence);
    }
}
