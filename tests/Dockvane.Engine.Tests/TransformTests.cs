/*
 * Checks that world poses and versions keep up with changes to local values and parents. The
 * random test mutates a small tree and compares each read with Composed, which works the pose out
 * from local values up the parent chain; IsInSubtree keeps the tree free of cycles, and Near
 * allows for rounding. A second test pins down one fixed order of moves and reads.
 */
namespace Dockvane.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Random moves, turns, scales and re-parentings on a small tree, with world poses read in
    /// between (which cleans parts of the tree): every read must match the pose composed afresh
    /// from the local values, and a version must move on whenever the pose it stands for changed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_poses_follow_every_change_however_reads_and_writes_interleave(int seed)
    {
        // A fixed seed repeats the same run, so a failure can be reproduced.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 9; i++)
        {
            var t = new GameObject("n" + i).Transform;
            if (i > 0)
            {
                // Builds a binary tree: nodes 1 and 2 hang under 0, and 7 and 8 under 3, which
                // gives chains of up to four nodes.
                t.SetParent(nodes[(i - 1) / 2], worldPositionStays: false);
            }

            nodes.Add(t);
        }

        // Holds, per node, the version and pose of its last read, to compare with the next one.
        var seen = nodes.ToDictionary(n => n, n => (n.Version, n.LocalToWorldMatrix));
        for (var step = 0; step < 400; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0:
                    node.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0f);
                    break;
                case 1:
                    node.LocalEulerAngles = new Vector3(0f, 0f, random.Next(0, 8) * 45f);
                    break;
                case 2:
                    // Factors from 1 to 3 stay clear of zero, so a pose can still be inverted when
                    // a node keeps its world position under a new parent.
                    node.LocalScale = new Vector3(1f + random.Next(0, 3), 1f + random.Next(0, 3), 1f);
                    break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    // Putting a node under itself or its own descendant would close a loop, and
                    // the walks up the parents would not end. Such a draw is skipped.
                    if (!IsInSubtree(parent, node))
                    {
                        node.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                    }

                    break;
                // About two steps in five read, so writes often pile up on nodes whose poses have
                // not been read since the last change.
                default:
                    for (var k = 0; k < 3; k++)
                    {
                        var read = nodes[random.Next(nodes.Count)];
                        var expected = Composed(read);
                        AssertNear(expected, read.LocalToWorldMatrix);
                        var (version, matrix) = seen[read];
                        // The check goes one way: a changed pose needs a new version, but a
                        // version may move on while the pose stays equal.
                        if (!Near(matrix, expected))
                        {
                            Assert.NotEqual(version, read.Version);
                        }

                        seen[read] = (read.Version, expected);
                    }

                    break;
            }
        }

        // The random reads may have missed some nodes since their last change, so all are checked
        // at the end.
        foreach (var n in nodes)
        {
            AssertNear(Composed(n), n.LocalToWorldMatrix);
            Assert.True(Vector3.Distance(Composed(n).Translation, n.Position) < 1e-3f);
        }
    }

    [Fact]
    public void Moving_an_ancestor_twice_moves_a_grandchild_that_was_read_in_between()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid").Transform;
        var leaf = new GameObject("leaf").Transform;
        mid.SetParent(root, worldPositionStays: false);
        leaf.SetParent(mid, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);

        root.Position = new Vector3(10f, 0f, 0f);
        mid.LocalPosition = new Vector3(0f, 5f, 0f);
        // 10 + 0 + 1 gives X and 0 + 5 gives Y. This read also brings the leaf up to date, so the
        // moves below have to mark it as changed again.
        Assert.Equal(new Vector3(11f, 5f, 0f), leaf.Position);
        root.Position = new Vector3(20f, 0f, 0f);
        // A second move with no read between must still reach the leaf, although the first has
        // already marked the tree.
        root.Position = new Vector3(30f, 0f, 0f);
        mid.LocalPosition = new Vector3(0f, 6f, 0f);

        Assert.Equal(new Vector3(31f, 6f, 0f), leaf.Position);
        Assert.Equal(new Vector3(30f, 6f, 0f), mid.Position);
    }

    /// <summary>
    /// Walks from the candidate up to the top. A node counts as part of its own subtree.
    /// </summary>
    private static bool IsInSubtree(Transform candidate, Transform root)
    {
        for (var t = candidate; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the order is scale, rotate,
    /// translate, and then the parent's matrix on the right.
    /// </summary>
    private static Matrix4x4 Composed(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Composed(t.Parent);
    }

    /// <summary>
    /// The tolerance grows with the entry, as scales multiply down the tree: 0.001 at 0, but 0.101
    /// at 100.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f * (1f + MathF.Abs(a[r, c])))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual) =>
        Assert.True(Near(expected, actual), $"expected {expected}, got {actual}");
}
