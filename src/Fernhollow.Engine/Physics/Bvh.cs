using System.Runtime.CompilerServices;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Searches over a flat bounding-volume hierarchy (<see cref="BvhNode"/> arrays from
/// <see cref="BvhBuilder"/>). The leaf tests are struct type parameters, so the loops are specialised
/// per use and allocate nothing; the traversal stack lives on the call stack.
/// </summary>
internal static class Bvh
{
    /// <summary>Deepest hierarchy the builder makes; the traversal stack holds one entry per level plus one.</summary>
    public const int MaxDepth = 48;

    /// <summary>Walks the leaves the ray reaches, nearest first, until nothing left can beat <paramref name="maxDistance"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Raycast<T>(BvhNode[] nodes, int nodeCount, in RayQuery ray, ref float maxDistance, ref T test)
        where T : struct, IBvhRayTest
    {
        if (nodeCount == 0) return false;
        Span<int> stack = stackalloc int[MaxDepth + 2];
        Span<float> entries = stackalloc float[MaxDepth + 2];
        int top = 0;
        bool found = false;
        if (!ray.HitsBox(nodes[0].Min, nodes[0].Max, maxDistance, out float rootEntry)) return false;
        Push(stack, entries, ref top, 0, rootEntry);
        while (top > 0)
        {
            top--;
            // A nearer hit found since this node was pushed may already rule it out.
            if (entries[top] > maxDistance) continue;
            ref readonly BvhNode node = ref nodes[stack[top]];
            if (node.IsLeaf)
            {
                for (int i = node.Start, end = node.Start + node.Count; i < end; i++)
                    if (test.Test(i, ref maxDistance)) found = true;
                continue;
            }
            int a = node.Start, b = node.Start + 1;
            bool hitA = ray.HitsBox(nodes[a].Min, nodes[a].Max, maxDistance, out float ta);
            bool hitB = ray.HitsBox(nodes[b].Min, nodes[b].Max, maxDistance, out float tb);
            if (hitA && hitB)
            {
                // Push the farther child first so the nearer one is searched first and shrinks the range.
                if (ta <= tb) { Push(stack, entries, ref top, b, tb); Push(stack, entries, ref top, a, ta); }
                else { Push(stack, entries, ref top, a, ta); Push(stack, entries, ref top, b, tb); }
            }
            else if (hitA) Push(stack, entries, ref top, a, ta);
            else if (hitB) Push(stack, entries, ref top, b, tb);
        }
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(Span<int> stack, Span<float> entries, ref int top, int node, float entry)
    {
        stack[top] = node;
        entries[top] = entry;
        top++;
    }

    /// <summary>Visits every primitive in a leaf whose box overlaps <paramref name="box"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Overlap<T>(BvhNode[] nodes, int nodeCount, in Bounds box, ref T visitor) where T : struct, IBvhVisitor
    {
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[MaxDepth + 2];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly BvhNode node = ref nodes[stack[--top]];
            if (!box.Intersects(new Bounds(node.Min, node.Max))) continue;
            if (node.IsLeaf)
            {
                for (int i = node.Start, end = node.Start + node.Count; i < end; i++)
                    if (!visitor.Visit(i)) return;
                continue;
            }
            stack[top++] = node.Start + 1;
            stack[top++] = node.Start;
        }
    }
}
