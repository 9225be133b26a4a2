using System.Numerics;
using Wayfare.Engine.Physics;

namespace Wayfare.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void TheSameSceneAndInputsGiveTheSameMotionInTwoRuns()
    {
        var first = Run();
        // Shape ids come from one counter for the whole process: shift them so the runs do not share ids.
        for (var i = 0; i < 37; i++)
        {
            _ = new Jitter2.Collision.Shapes.SphereShape(1f);
        }
        var second = Run();

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i] == second[i], $"runs part at sample {i}: {first[i]} vs {second[i]}");
        }
    }

    /// <summary>A pushed and steered box crashing into a stack of boxes; samples every body's pose each step.</summary>
    private static List<(Vector3, Quaternion)> Run()
    {
        var bodies = new List<Rigidbody>();
        Rigidbody? pushed = null;
        var scene = PhysicsScene.Build(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                bodies.Add(PhysicsScene.Box(b, $"stacked{i}", new Vector3(0.1f * i, 0.5f + i * 1.01f, 8f), mass: 50f));
            }
            pushed = PhysicsScene.Box(b, "pushed", new Vector3(0f, 0.6f, 0f), size: new Vector3(2f, 1.2f, 4f), mass: 800f);
            bodies.Add(pushed);
        });
        var samples = new List<(Vector3, Quaternion)>();
        for (var step = 0; step < 300; step++)
        {
            pushed!.AddForceAtPosition(new Vector3(400f, 0f, 6000f), pushed.Transform.TransformPoint(new Vector3(0.5f, 0f, 2f)));
            scene.Steps(1);
            foreach (var body in bodies)
            {
                samples.Add((body.Transform.Position, body.Transform.Rotation));
            }
        }
        Assert.True(bodies[5].Transform.Position.Y < 4f, "the stack should have been knocked over");
        return samples;
    }
}
