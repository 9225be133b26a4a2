using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

public class PotentialPairTableTests
{
    /// <summary>
    /// A world starts with a small table of overlapping pairs: more pairs than it has room for at
    /// once (boxes stacked in twos on the ground, each touching the ground and its neighbours) must
    /// all still collide, the table growing under them.
    /// </summary>
    [Fact]
    public void MorePairsThanTheFirstTableHoldsAllStillCollide()
    {
        const int Side = 16;
        var boxes = new List<Rigidbody>();
        var scene = PhysicsScene.Build(b =>
        {
            for (var i = 0; i < Side * Side; i++)
            {
                var at = new Vector3(-24f + 3f * (i % Side), 0f, -24f + 3f * (i / Side));
                boxes.Add(PhysicsScene.Box(b, "low" + i, at + new Vector3(0f, 0.6f, 0f), new Vector3(2.9f, 1f, 2.9f)));
                boxes.Add(PhysicsScene.Box(b, "high" + i, at + new Vector3(0f, 1.8f, 0f), new Vector3(2.9f, 1f, 2.9f)));
            }
        });
        Assert.True(boxes.Count > PotentialPairTable.InitialSlots / 2);

        scene.Seconds(3f);

        Assert.All(boxes.Where((_, i) => i % 2 == 0), box => Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f));
        Assert.All(boxes.Where((_, i) => i % 2 == 1), box => Assert.InRange(box.Transform.Position.Y, 1.4f, 1.6f));
    }
}
