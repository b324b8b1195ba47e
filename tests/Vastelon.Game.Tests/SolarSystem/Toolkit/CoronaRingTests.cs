using System.Numerics;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class CoronaRingTests
{
    /// <summary>Where a vertex lands once the inner edge is drawn at <paramref name="inner"/> of the outer radius.</summary>
    private static Vector2 Placed(Vector3 vertex, float inner) => new Vector2(vertex.X, vertex.Y) * (vertex.Z == 0f ? inner : 1f);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(40)]
    public void The_triangles_fill_the_band_between_the_edges_once_and_the_outer_edge_holds_the_circle(int segments)
    {
        const float inner = 0.4f;
        var mesh = CoronaRing.Create(segments);
        var outerCorners = mesh.Vertices.Where(v => v.Z == 1f).Select(v => Placed(v, inner)).ToArray();

        var covered = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = Placed(mesh.Vertices[mesh.Triangles[t]], inner);
            var b = Placed(mesh.Vertices[mesh.Triangles[t + 1]], inner);
            var c = Placed(mesh.Vertices[mesh.Triangles[t + 2]], inner);
            covered += MathF.Abs(Cross(b - a, c - a)) / 2f;
        }
        var polygon = segments * MathF.Sin(2f * MathF.PI / segments) / 2f * outerCorners[0].LengthSquared();

        Assert.Equal(segments, outerCorners.Length);
        Assert.Equal(polygon * (1f - inner * inner), covered, 1e-4f);
        for (var i = 0; i < segments; i++)
            Assert.True(((outerCorners[i] + outerCorners[(i + 1) % segments]) / 2f).Length() >= 1f - 1e-5f);
    }

    [Fact]
    public void Fewer_than_three_segments_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CoronaRing.Create(2));
}
