namespace OutpostStrike.Desktop.Rendering;

/// <summary>Orders blended items: contact shades first, then far to near, then by sorting order (a stable order by index last).</summary>
internal sealed class TransparentOrder
{
    public DrawItem[] Items { get; set; } = [];

    public int Compare(int x, int y)
    {
        ref readonly var a = ref Items[x];
        ref readonly var b = ref Items[y];
        if (a.Queue != b.Queue)
        {
            return a.Queue.CompareTo(b.Queue);
        }

        var byDistance = b.Distance.CompareTo(a.Distance);
        if (byDistance != 0)
        {
            return byDistance;
        }

        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : x.CompareTo(y);
    }

    /// <summary>Sorts the first <paramref name="count"/> indices in place without allocating (a plain quicksort with small runs by insertion).</summary>
    public void Sort(int[] order, int count) => Sort(order, 0, count - 1);

    private void Sort(int[] a, int lo, int hi)
    {
        while (hi - lo > 12)
        {
            var pivot = a[lo + ((hi - lo) / 2)];
            var i = lo;
            var j = hi;
            while (i <= j)
            {
                while (Compare(a[i], pivot) < 0)
                {
                    i++;
                }

                while (Compare(a[j], pivot) > 0)
                {
                    j--;
                }

                if (i <= j)
                {
                    (a[i], a[j]) = (a[j], a[i]);
                    i++;
                    j--;
                }
            }

            // Recurse into the smaller side, loop on the larger.
            if (j - lo < hi - i)
            {
                Sort(a, lo, j);
                lo = i;
            }
            else
            {
                Sort(a, i, hi);
                hi = j;
            }
        }

        for (var k = lo + 1; k <= hi; k++)
        {
            var v = a[k];
            var m = k - 1;
            while (m >= lo && Compare(a[m], v) > 0)
            {
                a[m + 1] = a[m];
                m--;
            }

            a[m + 1] = v;
        }
    }
}
