namespace Launchway.Engine.Collections;

/// <summary>
/// An in-place insertion sort for the short lists sorted every frame (cameras, canvases): stable, so items that tie
/// keep their order, and free of garbage as long as the comparison is a static method.
/// </summary>
public static class StableSort
{
    /// <param name="goesAfter">True when the first item must come after the second.</param>
    public static void InPlace<T>(List<T> list, Func<T, T, bool> goesAfter)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && goesAfter(list[j], item))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
