namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>A drawable with its sort keys: sorting order first, then farthest first.</summary>
internal readonly record struct DepthEntry<T>(T Item, int SortingOrder, float DistanceSquared)
{
    public static readonly IComparer<DepthEntry<T>> BackToFront = new Comparer();

    private sealed class Comparer : IComparer<DepthEntry<T>>
    {
        public int Compare(DepthEntry<T> a, DepthEntry<T> b)
        {
            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : b.DistanceSquared.CompareTo(a.DistanceSquared);
        }
    }
}
