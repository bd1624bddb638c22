namespace Sevenfold.Game.Presentation;

/// <summary>Small sorting helper: order 1 sorts ascending, 0 descending, anything else keeps the order.</summary>
public static class Zorv
{
    /// <summary>A sorted copy of the list; the list itself is not changed.</summary>
    public static List<int> GetSequenceList(List<int> list, int order)
    {
        var copy = new List<int>(list);
        int n = copy.Count;
        for (int pass = 0; pass < n; pass++)
        {
            for (int i = 0; i + 1 < n; i++)
            {
                bool swap = order == 1 ? copy[i] > copy[i + 1] : order == 0 && copy[i] < copy[i + 1];
                if (swap) (copy[i], copy[i + 1]) = (copy[i + 1], copy[i]);
            }
        }
        return copy;
    }

    /// <summary>A sorted copy of the array.</summary>
    public static int[] GetSequenceList(int[] array, int order) => GetSequenceList(new List<int>(array), order).ToArray();
}
