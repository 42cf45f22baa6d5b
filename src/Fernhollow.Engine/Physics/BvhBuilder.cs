/*
 * Builds the tree top-down over one shared order array, moving only indices and never the boxes
 * themselves. Build seeds that array with the identity and starts Split at the root. Split bounds
 * its slice, has ChooseSplit partition the slice in place, then recurses into both parts until a
 * slice becomes a leaf. Each slice belongs to a single node, so a subtree's reordering stays
 * inside its parent's range.
 */
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Builds a bounding-volume hierarchy over primitive boxes with a binned surface-area heuristic. The
/// result is a node array plus a permutation: the caller stores its primitives in that order so that
/// every leaf covers a contiguous range.
/// </summary>
internal static class BvhBuilder
{
    private const int Bins = 12;
    /// <summary>
    /// Slices this small become leaves without any cost test.
    /// </summary>
    private const int LeafSize = 2;
    /// <summary>
    /// Above this count a split is forced even when it costs more than a leaf; only the depth cap
    /// overrides it.
    /// </summary>
    private const int MaxLeafSize = 8;

    /// <summary>Builds over <paramref name="bounds"/>; <paramref name="order"/> receives the primitive order (length ≥ count).</summary>
    public static BvhNode[] Build(ReadOnlySpan<Bounds> bounds, int[] order, out int nodeCount)
    {
        int count = bounds.Length;
        for (int i = 0; i < count; i++) order[i] = i;
        if (count == 0)
        {
            nodeCount = 0;
            return Array.Empty<BvhNode>();
        }
        var centroids = new Vector3[count];
        for (int i = 0; i < count; i++) centroids[i] = bounds[i].Center;
        // Both sides of a split are non-empty, so n primitives give at most n leaves and n - 1
        // inner nodes: 5 need at most 9 slots. Leaves holding several primitives leave the tail
        // unused, hence nodeCount.
        var nodes = new BvhNode[Math.Max(1, 2 * count - 1)];
        nodeCount = 1;
        var builder = new Context(bounds, centroids, order, nodes);
        builder.Split(0, 0, count, 0);
        nodeCount = builder.NodeCount;
        return nodes;
    }

    private ref struct Context
    {
        private readonly ReadOnlySpan<Bounds> _bounds;
        private readonly Vector3[] _centroids;
        private readonly int[] _order;
        private readonly BvhNode[] _nodes;
        /// <summary>
        /// Next free slot; starts at 1 because the root occupies slot 0.
        /// </summary>
        public int NodeCount;

        public Context(ReadOnlySpan<Bounds> bounds, Vector3[] centroids, int[] order, BvhNode[] nodes)
        {
            _bounds = bounds;
            _centroids = centroids;
            _order = order;
            _nodes = nodes;
            NodeCount = 1;
        }

        public void Split(int nodeIndex, int start, int count, int depth)
        {
            Bounds box = Bounds.Empty, centres = Bounds.Empty;
            for (int i = start; i < start + count; i++)
            {
                box = box.Union(_bounds[_order[i]]);
                centres = centres.Encapsulate(_centroids[_order[i]]);
            }
            ref BvhNode node = ref _nodes[nodeIndex];
            node.Min = box.Min;
            node.Max = box.Max;

            // At the depth cap a leaf takes any count, because the traversal stacks in Bvh are
            // sized from MaxDepth.
            int mid = count > LeafSize && depth < Bvh.MaxDepth ? ChooseSplit(start, count, box, centres) : -1;
            if (mid < 0)
            {
                node.Start = start;
                node.Count = count;
                return;
            }
            // Both children are reserved before recursing, which keeps siblings adjacent as
            // traversal expects.
            int left = NodeCount;
            NodeCount += 2;
            node.Start = left;
            node.Count = 0;
            Split(left, start, mid - start, depth + 1);
            Split(left + 1, mid, start + count - mid, depth + 1);
        }

        /// <summary>Partitions the range at the cheapest bin boundary and returns the split index, or -1 for a leaf.</summary>
        private int ChooseSplit(int start, int count, Bounds box, Bounds centres)
        {
            Vector3 extent = centres.Size;
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            float lo = Axis(centres.Min, axis), width = Axis(extent, axis);
            // Nearly coincident centres cannot be binned, so a large slice is halved by position:
            // 20 primitives from 0 split at 10.
            if (!(width > 1e-12f)) return count > MaxLeafSize ? start + count / 2 : -1;

            Span<int> binCount = stackalloc int[Bins];
            Span<Bounds> binBox = stackalloc Bounds[Bins];
            // A default box is a point at the origin and would stretch every bin towards it.
            binBox.Fill(Bounds.Empty);
            float scale = Bins / width;
            for (int i = start; i < start + count; i++)
            {
                int b = BinOf(_centroids[_order[i]], axis, lo, scale);
                binCount[b]++;
                binBox[b] = binBox[b].Union(_bounds[_order[i]]);
            }

            // Sweep from the right to know each split's right-hand cost, then from the left.
            Span<float> rightCost = stackalloc float[Bins];
            Bounds acc = Bounds.Empty;
            int n = 0;
            for (int b = Bins - 1; b > 0; b--)
            {
                acc = acc.Union(binBox[b]);
                n += binCount[b];
                rightCost[b] = n == 0 ? 0f : acc.HalfArea * n;
            }
            float best = float.PositiveInfinity;
            int bestBin = -1;
            acc = Bounds.Empty;
            n = 0;
            for (int b = 0; b < Bins - 1; b++)
            {
                acc = acc.Union(binBox[b]);
                n += binCount[b];
                // An empty side would become a node with Count 0, which reads as an inner node.
                if (n == 0 || n == count) continue;
                float cost = acc.HalfArea * n + rightCost[b + 1];
                if (cost < best) { best = cost; bestBin = b; }
            }
            float leafCost = box.HalfArea * count;
            // With a boundary found, more than 8 primitives skip this return and split there
            // whatever the cost.
            if (bestBin < 0 || (best >= leafCost && count <= MaxLeafSize)) return count > MaxLeafSize ? start + count / 2 : -1;

            // Entries from start up to split lie in bins up to bestBin: bins 0, 7, 3 with bestBin
            // 4 become 0, 3, 7.
            int split = start;
            for (int i = start; i < start + count; i++)
            {
                if (BinOf(_centroids[_order[i]], axis, lo, scale) > bestBin) continue;
                (_order[i], _order[split]) = (_order[split], _order[i]);
                split++;
            }
            return split;
        }

        /// <summary>
        /// The clamp catches the largest centre: lo 0, width 6 and scale 2 put 6 at 12, which
        /// becomes bin 11.
        /// </summary>
        private static int BinOf(Vector3 c, int axis, float lo, float scale) =>
            Math.Clamp((int)((Axis(c, axis) - lo) * scale), 0, Bins - 1);

        private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    }
}
