// DigWall: added (README.md).
using System;
using System.Runtime.InteropServices;

namespace nkast.Aether.Physics2D.Collision;

/// <summary>
/// Sorts the broad phase's pair buffer into the order of <see cref="Pair.CompareTo"/> (by ProxyIdB, then ProxyIdA).
/// A pair is read as one 64-bit key, ProxyIdB in the high half and ProxyIdA in the low (proxy ids are never
/// negative), so that order is the keys' order. Two pairs with equal keys are equal, so the sorted buffer is the
/// same whatever the algorithm: this is a plain quicksort on the keys, with no comparer called per comparison.
/// </summary>
internal static class PairSort
{
	private const int InsertionLimit = 16;

	public static void Sort(Pair[] pairs, int count)
	{
		Span<ulong> keys = MemoryMarshal.Cast<Pair, ulong>(pairs.AsSpan(0, count));
		Sort(keys);
	}

	private static void Sort(Span<ulong> keys)
	{
		while (keys.Length > InsertionLimit)
		{
			int p = Partition(keys);
			// The smaller side is sorted by recursion, the larger by the loop: the depth stays logarithmic.
			if (p < keys.Length - p)
			{
				Sort(keys.Slice(0, p));
				keys = keys.Slice(p + 1);
			}
			else
			{
				Sort(keys.Slice(p + 1));
				keys = keys.Slice(0, p);
			}
		}
		for (int i = 1; i < keys.Length; i++)
		{
			ulong k = keys[i];
			int j = i - 1;
			while (j >= 0 && keys[j] > k)
			{
				keys[j + 1] = keys[j];
				j--;
			}
			keys[j + 1] = k;
		}
	}

	/// <summary>Median-of-three pivot, moved to its final place; returns that place.</summary>
	private static int Partition(Span<ulong> keys)
	{
		int hi = keys.Length - 1, mid = hi >> 1;
		if (keys[mid] < keys[0]) (keys[mid], keys[0]) = (keys[0], keys[mid]);
		if (keys[hi] < keys[0]) (keys[hi], keys[0]) = (keys[0], keys[hi]);
		if (keys[hi] < keys[mid]) (keys[hi], keys[mid]) = (keys[mid], keys[hi]);
		ulong pivot = keys[mid];
		(keys[mid], keys[hi - 1]) = (keys[hi - 1], keys[mid]);
		int left = 0, right = hi - 1;
		while (true)
		{
			while (keys[++left] < pivot) { }
			while (pivot < keys[--right]) { }
			if (left >= right) break;
			(keys[left], keys[right]) = (keys[right], keys[left]);
		}
		if (left != hi - 1) (keys[left], keys[hi - 1]) = (keys[hi - 1], keys[left]);
		return left;
	}
}
