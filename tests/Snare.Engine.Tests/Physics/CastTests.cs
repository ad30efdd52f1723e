/*
 * Checks the queries of the physics world: BoxCast, Raycast and RaycastAll. Each test places a few
 * shapes, casts from the origin and compares the hits with distances worked out from the geometry;
 * no step is run, so new colliders must be visible to queries straight away. Hits are written into
 * an array the caller supplies, sorted from near to far, and the return value is how many were
 * written.
 */
using System.Numerics;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Serves as both the cast direction and, through its length of about 14.14, the cast distance;
    /// it is passed without being normalised.
    /// </summary>
    static readonly Vector3 Camera = new(0, 10, -10);

    [Fact]
    public void BoxCastTowardsTheCameraFindsWhatStandsBetweenNearestFirst()
    {
        var p = new PhysicsScene();
        // Far is created before Near, so the expected order can come only from sorting by
        // distance. BehindCamera would first be met at 11√2, about 15.6, which is beyond the cast.
        p.Box("Far", new Vector3(0, 6, -6), Vector3.One);
        p.Box("Near", new Vector3(0, 3, -3), Vector3.One);
        p.Box("BehindCamera", new Vector3(0, 12, -12), Vector3.One);
        p.Box("Aside", new Vector3(5, 3, -3), Vector3.One);
        p.Box("BehindHead", new Vector3(0, -3, 3), Vector3.One);
        var hits = new RaycastHit[20];

        var count = p.World.BoxCast(Vector3.Zero, new Vector3(0.5f), Camera, hits, Quaternion.Identity, Camera.Length());

        Assert.Equal(2, count);
        Assert.Equal("Near", hits[0].collider.Name);
        Assert.Equal("Far", hits[1].collider.Name);
        // Unit boxes on the diagonal meet once the head has risen (and backed off) by c − 1 on both axes.
        Assert.Equal(2 * MathF.Sqrt(2), hits[0].distance, 3);
        Assert.Equal(5 * MathF.Sqrt(2), hits[1].distance, 3);
        // At contact the cast box is centred at (0, 2, −2), and its edge at y = 2.5, z = −2.5
        // meets the near box's lower edge.
        Assert.Equal(2.5f, hits[0].point.Y, 3);
        Assert.Equal(-2.5f, hits[0].point.Z, 3);
    }

    [Fact]
    public void BoxCastReportsWhatItStartsInsideAtDistanceZero()
    {
        var p = new PhysicsScene();
        // The box spans −0.7 to 1.3 in x and surrounds the start, so it overlaps before any
        // movement.
        p.Box("Around", new Vector3(0.3f, 0, 0), new Vector3(2, 2, 2));
        var hits = new RaycastHit[2];

        var count = p.World.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, hits, Quaternion.Identity, 10f);

        Assert.Equal(1, count);
        Assert.Equal(0f, hits[0].distance);
    }

    [Theory]
    [InlineData(0f, 4f)]     // face meets the sphere's front
    [InlineData(0.9f, 4.2f)] // the box's edge meets the sphere's side: sqrt(0.5² − 0.4²) short of its centre plane
    [InlineData(1.1f, -1f)]  // passes beside it
    public void BoxCastAgainstSphereMeetsItsRoundSurface(float sideways, float expected)
    {
        var p = new PhysicsScene();
        p.Sphere("Ball", new Vector3(sideways, 0, 5), 0.5f);
        var hits = new RaycastHit[1];

        var count = p.World.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, hits, Quaternion.Identity, 20f);

        // A negative expected distance marks a miss. At 1.1 sideways the sphere centre is 0.6 from
        // the box's side, more than its radius of 0.5.
        Assert.Equal(expected < 0 ? 0 : 1, count);
        if (count == 1) Assert.Equal(expected, hits[0].distance, 3);
    }

    [Fact]
    public void TurnedCastBoxReachesFurtherWithItsCorner()
    {
        var p = new PhysicsScene();
        p.Box("Wall", new Vector3(0, 0, 5), new Vector3(10, 2, 1));
        var hits = new RaycastHit[1];
        // Turned 45 degrees about the vertical, the box leads with a corner √0.5, about 0.707,
        // ahead of its centre, so it meets the wall face at 4.5 after about 3.793.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        p.World.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, hits, turned, 20f);

        Assert.Equal(4.5f - MathF.Sqrt(0.5f), hits[0].distance, 3);
        Assert.Equal(-1f, hits[0].normal.Z, 3);
    }

    [Fact]
    public void FullBufferKeepsTheNearestHits()
    {
        var p = new PhysicsScene();
        // The farthest box is created first, so simply keeping the first two found would leave the
        // wrong ones in the buffer.
        for (var i = 5; i >= 1; i--) p.Box($"Target{i}", new Vector3(0, 0, i * 3), Vector3.One);
        var hits = new RaycastHit[2];

        var count = p.World.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, hits, Quaternion.Identity, 100f);

        Assert.Equal(2, count);
        Assert.Equal(["Target1", "Target2"], hits.Select(h => h.collider.Name));
    }

    [Fact]
    public void RaycastFindsTheNearestSurfaceAndItsNormal()
    {
        var p = new PhysicsScene();
        p.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        // The ball's front is at 5 − 1 = 4 and the wall's face at 10 − 0.5 = 9.5, though the wall
        // was created first.
        p.Sphere("Ball", new Vector3(0, 0, 5), 1f);

        Assert.True(p.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("Ball", hit.collider.Name);
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(-1f, hit.normal.Z, 4);

        var all = new RaycastHit[4];
        Assert.Equal(2, p.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 50f));
        Assert.Equal(9.5f, all[1].distance, 4);
        // A range of 3 ends before the ball's surface at 4.
        Assert.False(p.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3f));
    }
}
